using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> at the object's pose, sub-mesh i with material i
/// (a sub-mesh without a material is not drawn; a null material draws plain white).
/// <see cref="SharedMaterials"/> may be shared with other renderers; reading <see cref="Material"/> or
/// <see cref="Materials"/> first gives this renderer its own copies, so changing them touches no one else.
/// </summary>
public sealed class MeshRenderer : Renderer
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

    /// <summary>Values drawn over this renderer's materials without copying them (colours per instance); null for none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    /// <summary>Kept out of every camera's drawing while set, enabled or not (a level-of-detail switch sets it).</summary>
    public bool ForceRenderingOff { get; set; }

    /// <summary>Seen by at least one camera in the last frame drawn.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The last frame plan that let this renderer through its culling.</summary>
    internal int SeenInFrame { get; set; }

    /// <summary>The mesh's bounds carried into the world: the box around the turned and scaled local box.</summary>
    internal Bounds WorldBounds(Mesh mesh)
    {
        Matrix4x4 m = Transform.LocalToWorld;
        Bounds local = mesh.Bounds;
        Vector3 center = Vector3.Transform(local.Center, m);
        Vector3 e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { Center = center, Extents = extents };
    }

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
        IsVisible = false;
        SeenInFrame = 0;
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.MeshRenderers.Remove(this);
        if (IsVisible)
            VisibilityNotices.Notify(this, false);
    }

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
