using System;
using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A component that draws one mesh it builds itself (3-D text, shape-kit symbols) with one blended material,
/// at its object's pose. The mesh is rebuilt, in place, only after a value changed: setting the same value every
/// frame costs nothing. Its GPU copy goes with the component.
/// </summary>
public abstract class GeneratedMesh : Renderer
{
    Mesh _mesh;
    readonly Material?[] _materials = new Material?[1];
    bool _dirty = true;

    protected GeneratedMesh(string meshName)
    {
        _mesh = new Mesh(meshName);
    }

    /// <summary>The kind's shared material unless set.</summary>
    public Material Material
    {
        get => _materials[0] ?? DefaultMaterial;
        set => _materials[0] = value;
    }

    /// <summary>The mesh as it stands (rebuilt first if anything changed).</summary>
    public Mesh Mesh
    {
        get
        {
            if (_dirty)
            {
                _dirty = false;
                Rebuild(_mesh);
            }
            return _mesh;
        }
    }

    internal ReadOnlySpan<Material?> DrawMaterials
    {
        get
        {
            _materials[0] ??= DefaultMaterial;
            return _materials;
        }
    }

    protected abstract Material DefaultMaterial { get; }

    /// <summary>Writes the mesh anew from the component's values.</summary>
    protected abstract void Rebuild(Mesh mesh);

    /// <summary>Sets a field and marks the mesh for rebuilding when the value differs.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
    }

    protected void Invalidate() => _dirty = true;

    // A copy builds a mesh of its own: a shared one would show whichever copy rebuilt it last, and lose its GPU copy
    // with the first copy destroyed.
    protected internal override void OnCopied(CopyMap map)
    {
        _mesh = new Mesh(_mesh.Name);
        _dirty = true;
    }

    protected internal override void OnEnable() => RenderRegistry.GeneratedMeshes.Add(this);
    protected internal override void OnDisable() => RenderRegistry.GeneratedMeshes.Remove(this);
    protected internal override void OnDestroy() => _mesh.Release();
}
