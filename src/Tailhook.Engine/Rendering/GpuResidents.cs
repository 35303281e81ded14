using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>An engine object that may have a copy on the GPU (a mesh, a texture, a shader).</summary>
internal interface IGpuResident
{
    /// <summary>Renderer-side copy; the renderer alone makes it, <see cref="GpuReleases"/> takes it away.</summary>
    GpuCopy? GpuCopy { get; set; }
}

/// <summary>Something the renderer keeps on the GPU for an engine object.</summary>
internal abstract class GpuCopy
{
    protected GpuCopy(object owner)
    {
        Owner = owner;
    }

    /// <summary>The renderer that made it; a copy from another renderer is stale.</summary>
    public object Owner { get; }

    /// <summary>Where it sits in its renderer's list, so it leaves in constant time; -1 once gone.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>GPU memory the copy holds, for the log: a texture's or framebuffer's pixels; 0 where not counted.</summary>
    public long Bytes { get; protected set; }

    public abstract void Release();

    internal static int BytesPerPixel(TextureFormat format) =>
        format switch { TextureFormat.RGBAHalf => 8, TextureFormat.RGBAFloat => 16, _ => 4 };
}

/// <summary>
/// The GPU copies one renderer made. The engine objects are held weakly, so one the game drops without a release
/// still frees its GPU memory at a later sweep; an explicit release frees it at the next frame.
/// </summary>
internal sealed class GpuResidents
{
    readonly List<WeakReference<object>> _sources = new();
    readonly List<GpuCopy> _copies = new();

    public int Count => _copies.Count;

    public long Bytes
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < _copies.Count; i++)
                sum += _copies[i].Bytes;
            return sum;
        }
    }

    public void Add(object source, GpuCopy copy)
    {
        copy.Slot = _copies.Count;
        _sources.Add(new WeakReference<object>(source));
        _copies.Add(copy);
    }

    /// <summary>Frees one copy now, if it is still listed here.</summary>
    public void Release(GpuCopy copy)
    {
        int slot = copy.Slot;
        if ((uint)slot >= (uint)_copies.Count || !ReferenceEquals(_copies[slot], copy))
            return;
        copy.Release();
        RemoveAt(slot);
    }

    public void SweepDead()
    {
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            if (_sources[i].TryGetTarget(out _))
                continue;
            _copies[i].Release();
            RemoveAt(i);
        }
    }

    public void ReleaseAll()
    {
        foreach (GpuCopy copy in _copies)
        {
            copy.Release();
            copy.Slot = -1;
        }
        _sources.Clear();
        _copies.Clear();
    }

    void RemoveAt(int i)
    {
        int last = _copies.Count - 1;
        _copies[i].Slot = -1;
        if (i != last)
        {
            _sources[i] = _sources[last];
            _copies[i] = _copies[last];
            _copies[i].Slot = i;
        }
        _sources.RemoveAt(last);
        _copies.RemoveAt(last);
    }
}

/// <summary>
/// Explicit releases from game code (any time, any thread): the copy is unhooked from its object at once and freed
/// by the renderer at its next frame, on the main thread where the GL context lives.
/// </summary>
internal static class GpuReleases
{
    static readonly List<GpuCopy> Pending = new();

    public static void Release(IGpuResident resident)
    {
        lock (Pending)
        {
            GpuCopy? copy = resident.GpuCopy;
            if (copy == null)
                return;
            resident.GpuCopy = null;
            Pending.Add(copy);
        }
    }

    /// <summary>Hands every pending copy to <paramref name="free"/> (its renderer frees it) and forgets them.</summary>
    public static void Drain(Action<GpuCopy> free)
    {
        lock (Pending)
        {
            for (int i = 0; i < Pending.Count; i++)
                free(Pending[i]);
            Pending.Clear();
        }
    }
}
