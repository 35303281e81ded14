using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>Something the renderer keeps on the GPU for an engine object.</summary>
internal interface IGpuCopy
{
    /// <summary>The renderer that made it; a copy from another renderer is stale.</summary>
    object Owner { get; }
    void Release();
}

/// <summary>
/// The GPU copies one renderer made. The engine objects are held weakly, so a mesh or texture the game drops
/// frees its GPU memory at the next sweep instead of living as long as the window.
/// </summary>
internal sealed class GpuResidents<T> where T : class
{
    readonly List<WeakReference<T>> _sources = new();
    readonly List<IGpuCopy> _copies = new();

    public void Add(T source, IGpuCopy copy)
    {
        _sources.Add(new WeakReference<T>(source));
        _copies.Add(copy);
    }

    public void SweepDead()
    {
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            if (_sources[i].TryGetTarget(out _))
                continue;
            _copies[i].Release();
            int last = _sources.Count - 1;
            _sources[i] = _sources[last];
            _copies[i] = _copies[last];
            _sources.RemoveAt(last);
            _copies.RemoveAt(last);
        }
    }

    public void ReleaseAll()
    {
        foreach (IGpuCopy copy in _copies)
            copy.Release();
        _sources.Clear();
        _copies.Clear();
    }
}
