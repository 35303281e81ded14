using System.Collections.Generic;
using System.Diagnostics;
using System.Text;

namespace Tailhook.Engine.Platform;

/// <summary>
/// What a loopback peer sent, kept for the main thread as it arrived, one receive call a text (the link has no
/// framing). Bounded twice: at most a buffer's worth waits unread, and at most <see cref="BytesPerSecond"/> may
/// arrive in any one-second window; a peer past either bound is to be closed by the caller.
/// </summary>
internal sealed class LoopbackInbox
{
    // Invalid or cut UTF-8 becomes U+FFFD: what a peer sends is never trusted to be well formed.
    static readonly UTF8Encoding Utf8 = new(false, false);

    readonly object _gate = new();
    readonly Queue<byte[]> _texts = new();
    readonly int _capacityBytes;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    long _windowStartMs = long.MinValue;
    int _windowBytes;
    int _pendingBytes;

    public LoopbackInbox(int capacityBytes, int bytesPerSecond)
    {
        _capacityBytes = capacityBytes;
        BytesPerSecond = bytesPerSecond;
    }

    /// <summary>0: no budget.</summary>
    public int BytesPerSecond { get; }

    public int CapacityBytes => _capacityBytes;

    /// <summary>Counts <paramref name="bytes"/> against this second's budget; false once the budget is spent.</summary>
    public bool WithinBudget(int bytes)
    {
        if (BytesPerSecond <= 0)
            return true;
        long now = _clock.ElapsedMilliseconds;
        if (now - _windowStartMs >= 1000)
        {
            _windowStartMs = now;
            _windowBytes = 0;
        }
        _windowBytes += bytes;
        return _windowBytes <= BytesPerSecond;
    }

    /// <summary>A new peer starts with a whole second's budget.</summary>
    public void RestartBudget()
    {
        _windowStartMs = long.MinValue;
        _windowBytes = 0;
    }

    /// <summary>Keeps a copy of one receive call's bytes; false when they would pass the unread bound.</summary>
    public bool Add(byte[] buffer, int count)
    {
        lock (_gate)
        {
            if (_pendingBytes + count > _capacityBytes)
                return false;
            var text = new byte[count];
            System.Array.Copy(buffer, text, count);
            _texts.Enqueue(text);
            _pendingBytes += count;
            return true;
        }
    }

    public bool TryTake(out string text)
    {
        byte[] bytes;
        lock (_gate)
        {
            if (_texts.Count == 0)
            {
                text = "";
                return false;
            }
            bytes = _texts.Dequeue();
            _pendingBytes -= bytes.Length;
        }
        text = Utf8.GetString(bytes);
        return true;
    }

    public void Clear()
    {
        lock (_gate)
        {
            _texts.Clear();
            _pendingBytes = 0;
        }
    }
}
