using System;
using System.Threading;

namespace Tailhook.Engine.Audio;

/// <summary>
/// Mixed frames waiting for the device: the main thread writes, the device's audio thread reads, with no lock
/// (one writer, one reader). A read with too little waiting plays silence for the rest.
/// </summary>
internal sealed class AudioRing
{
    readonly float[] _frames;
    long _written;
    long _read;

    public AudioRing(int capacityFrames) => _frames = new float[Math.Max(1, capacityFrames)];

    public int Capacity => _frames.Length;

    /// <summary>Frames written and not read yet.</summary>
    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    public int Free => Capacity - Count;

    /// <summary>Writes as many of <paramref name="frames"/> as fit; returns how many.</summary>
    public int Write(ReadOnlySpan<float> frames)
    {
        long written = _written;
        int n = Math.Min(frames.Length, Capacity - (int)(written - Volatile.Read(ref _read)));
        for (int i = 0; i < n; i++)
            _frames[(written + i) % _frames.Length] = frames[i];
        Volatile.Write(ref _written, written + n);
        return n;
    }

    /// <summary>Fills <paramref name="into"/> from the oldest frames, silence past what is waiting; returns the frames that were real.</summary>
    public int Read(Span<float> into)
    {
        long read = _read;
        int n = Math.Min(into.Length, (int)(Volatile.Read(ref _written) - read));
        for (int i = 0; i < n; i++)
            into[i] = _frames[(read + i) % _frames.Length];
        into.Slice(n).Clear();
        Volatile.Write(ref _read, read + n);
        return n;
    }
}
