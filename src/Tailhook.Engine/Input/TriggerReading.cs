using System;

namespace Tailhook.Engine.Input;

/// <summary>
/// One pad trigger's raw axis (released -1 .. pulled 1) as 0 .. 1. Until the trigger first moves the window
/// library reports the raw axis as 0, which would read as half pulled: it reads 0 until then.
/// </summary>
internal struct TriggerReading
{
    bool _moved;

    public float Read(float raw)
    {
        _moved |= raw != 0f;
        return _moved ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    /// <summary>A pad unplugged and plugged again starts afresh.</summary>
    public void Forget() => _moved = false;
}
