using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The meshes and textures (render textures and cubes too) made while a scene was being built or was active: when
/// it unloads, their GPU copies are freed at once instead of waiting for the collector and the renderer's sweep. One
/// that lives on (a cache, an object kept across loads) is sent up again when next drawn; a render texture is drawn
/// into again. Held weakly, so the scope keeps nothing alive; any thread may make a texture.
/// </summary>
internal sealed class SceneGpuScope
{
    // Dead entries are swept out when the list has doubled since the last sweep: a scene that makes a mesh every
    // frame keeps the list near its live count.
    readonly List<WeakReference<IGpuResident>> _made = new();
    int _sweepAt = 64;

    public int Count
    {
        get
        {
            lock (_made)
                return _made.Count;
        }
    }

    public void Add(IGpuResident resident)
    {
        lock (_made)
        {
            if (_made.Count >= _sweepAt)
            {
                _made.RemoveAll(static w => !w.TryGetTarget(out _));
                _sweepAt = Math.Max(64, 2 * _made.Count);
            }
            _made.Add(new WeakReference<IGpuResident>(resident));
        }
    }

    /// <summary>Frees the GPU copies of everything still alive that was made in the scene, and forgets them all.</summary>
    public void ReleaseAll()
    {
        lock (_made)
        {
            foreach (WeakReference<IGpuResident> made in _made)
                if (made.TryGetTarget(out IGpuResident? resident))
                    GpuReleases.Release(resident);
            _made.Clear();
            _sweepAt = 64;
        }
    }
}
