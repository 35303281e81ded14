using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> at the object's pose, sub-mesh i with material i
/// (a sub-mesh without a material is not drawn; a null material draws plain white).
/// <see cref="SharedMaterials"/> may be shared with other renderers; reading <see cref="Material"/> or
/// <see cref="Materials"/> first gives this renderer its own copies, so changing them touches no one else.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material?[] _materials = Array.Empty<Material?>();
    bool _ownCopies;
    MeshFilter? _filter;

    /// <summary>A copy of the materials array (the materials themselves may be shared). Allocates: not for every frame.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = (Material?[])value.Clone();
            _ownCopies = false;
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
                _materials = new Material?[1];
            _materials[0] = value;
            _ownCopies = false;
        }
    }

    /// <summary>This renderer's own materials (copied from the shared ones on first access). Allocates: not for every frame.</summary>
    public Material?[] Materials
    {
        get
        {
            MakeOwnCopies();
            return (Material?[])_materials.Clone();
        }
        set
        {
            _materials = (Material?[])value.Clone();
            _ownCopies = true;
        }
    }

    /// <summary>This renderer's own first material, copied from the shared one on first access.</summary>
    public Material? Material
    {
        get
        {
            MakeOwnCopies();
            return _materials.Length > 0 ? _materials[0] : null;
        }
        set
        {
            SharedMaterial = value;
            _ownCopies = true;
        }
    }

    internal ReadOnlySpan<Material?> DrawMaterials => _materials;

    /// <summary>The mesh to draw, or null; the filter is looked up again only when it went away.</summary>
    internal Mesh? FindMesh()
    {
        if (!_filter.IsAlive())
            _filter = GetComponent<MeshFilter>();
        return _filter?.Mesh;
    }

    internal Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    protected internal override void OnEnable() => RenderRegistry.MeshRenderers.Add(this);

    // A copy makes its own material copies when asked, and finds its own mesh filter.
    protected internal override void OnCopied(CopyMap map)
    {
        _ownCopies = false;
        _filter = null;
    }

    protected internal override void OnDisable() => RenderRegistry.MeshRenderers.Remove(this);

    void MakeOwnCopies()
    {
        if (_ownCopies)
            return;
        for (int i = 0; i < _materials.Length; i++)
        {
            Material? shared = _materials[i];
            if (shared != null)
                _materials[i] = new Material(shared) { Name = shared.Name + " (Instance)" };
        }
        _ownCopies = true;
    }
}
