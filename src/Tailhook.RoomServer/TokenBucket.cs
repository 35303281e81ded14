namespace Tailhook.RoomServer;

/// <summary>A rate bound: holds up to <c>capacity</c> tokens, refilled at <c>perSecond</c>; each use takes some.</summary>
internal struct TokenBucket
{
    readonly float _capacity;
    readonly float _perSecond;
    float _tokens;
    int _lastMs;

    public TokenBucket(float capacity, float perSecond, int nowMs)
    {
        _capacity = capacity;
        _perSecond = perSecond;
        _tokens = capacity;
        _lastMs = nowMs;
    }

    public bool TryTake(int nowMs, float count = 1f)
    {
        int elapsed = unchecked(nowMs - _lastMs);
        if (elapsed > 0)
        {
            _tokens = System.Math.Min(_capacity, _tokens + elapsed * 0.001f * _perSecond);
            _lastMs = nowMs;
        }
        if (count > _tokens)
            return false;
        _tokens -= count;
        return true;
    }
}
