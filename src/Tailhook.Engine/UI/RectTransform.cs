using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle: anchors (fractions of the parent's size),
/// pivot (fraction of its own size), anchored position (pivot relative to the anchors' reference point) and size
/// delta (size beyond the anchors' span). It sits beside the object's <see cref="Scene.Transform"/>, which keeps
/// the pose: the transform's local x, y is the pivot's place in the parent's rectangle, so world matrices,
/// rotation and scale work for UI objects as for any other.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);

    // The point of the parent's rectangle the anchored position was last measured from. The anchored position is
    // the transform's local x, y minus it, so a write to the transform's local position is one to the anchored
    // position; when the parent's rectangle changes, the local position moves with the reference.
    Vector2 _anchorReference;

    // The parent's rectangle and size as last measured, kept while the tree and the settings the layout reads are
    // as they were then (a rectangle's size follows only those): a knob put back every frame would otherwise
    // measure every rectangle above it up to the root each time.
    RectTransform? _parent;
    Vector2 _parentSize;
    int _parentMeasuredTree, _parentMeasuredLayouts;

    /// <summary>A new object with a rectangle under <paramref name="parent"/> (its local pose kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        RectTransform rect = o.AddComponent<RectTransform>();
        if (parent != null)
            o.Transform.SetParent(parent, keepWorldPose: false);
        rect.Sync();
        return rect;
    }

    /// <summary>Set by a root canvas, which places and sizes its own rectangle.</summary>
    internal bool DrivenByCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (value == _anchorMin)
                return;
            _anchorMin = value;
            Relayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (value == _anchorMax)
                return;
            _anchorMax = value;
            Relayout();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (value == _pivot)
                return;
            _pivot = value;
            Relayout();
        }
    }

    /// <summary>Size beyond the span of the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (value == _sizeDelta)
                return;
            _sizeDelta = value;
            Canvases.Changed();
            SyncChildren();
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Vector3 local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorReference;
        }
        set
        {
            _anchorReference = AnchorReference();
            float z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(_anchorReference + value, z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>The rectangle in its own local units, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => SizeIn(ParentSize());

    /// <summary>The rectangle of the parent object, or null when the parent is no UI object.</summary>
    public RectTransform? ParentRect => Transform.Parent?.Object.GetComponent<RectTransform>();

    // The pose lives in the transform; these read and write it there.
    public Vector3 LocalPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }
    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }
    public Vector3 LocalEulerAngles { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("four corners are needed", nameof(corners));
        Rect r = Rect;
        Matrix4x4 m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>
    /// Where a screen point (pixels from the bottom-left) falls on this rectangle's plane, in its local units.
    /// <paramref name="camera"/> is null for a screen-overlay canvas, whose world units are screen pixels, and the
    /// viewing camera for a world-space one. False when the plane is seen edge-on or lies behind the camera.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        Vector3 origin, direction;
        if (camera == null)
        {
            origin = new Vector3(screenPoint, -1f);
            direction = Vector3.UnitZ;
        }
        else
        {
            Maths.Ray ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
            origin = ray.Origin;
            direction = ray.Direction;
        }
        Matrix4x4 worldToLocal = Transform.WorldToLocal;
        Vector3 localOrigin = Vector3.Transform(origin, worldToLocal);
        Vector3 localDirection = Vector3.TransformNormal(direction, worldToLocal);
        if (MathF.Abs(localDirection.Z) < 1e-9f)
        {
            localPoint = default;
            return false;
        }
        float t = -localOrigin.Z / localDirection.Z;
        if (camera != null && t < 0f)
        {
            localPoint = default;
            return false;
        }
        Vector3 hit = localOrigin + localDirection * t;
        localPoint = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside this rectangle (borders included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPoint(screenPoint, camera, out Vector2 local) && Rect.Contains(local);

    /// <summary>A world-space vector (x, y, 0) in local units: rotation and scale undone, no translation (screen-pixel drags on an overlay canvas).</summary>
    public Vector2 WorldToLocalVector(Vector2 worldVector)
    {
        Vector3 local = Vector3.TransformNormal(new Vector3(worldVector, 0f), Transform.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Moves the transform with the anchors' reference point, keeping the anchored position.</summary>
    internal void Sync()
    {
        MeasureParent();
        Sync(_parent, _parentSize);
    }

    /// <summary>As <see cref="Sync()"/>, with the parent's rectangle and size already known: the layout pass walks
    /// down the tree with them, rather than every rectangle measuring its parents again up to the root.</summary>
    internal void Sync(RectTransform? parent, Vector2 parentSize)
    {
        if (DrivenByCanvas)
            return;
        Vector2 reference = AnchorReference(parent, parentSize);
        if (reference == _anchorReference)
            return;
        Vector3 local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(new Vector2(local.X, local.Y) - _anchorReference + reference, local.Z);
        _anchorReference = reference;
    }

    /// <summary>Size-only write for a root canvas (its rectangle follows the screen).</summary>
    internal void SetDriven(Vector2 size)
    {
        DrivenByCanvas = true;
        bool changed = _sizeDelta != size || _anchorMin != Vector2.Zero || _anchorMax != Vector2.Zero || _pivot != new Vector2(0.5f, 0.5f);
        if (!changed)
            return;
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        Canvases.Changed();
        SyncChildren();
    }

    internal Vector2 SizeIn(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    Vector2 ParentSize()
    {
        MeasureParent();
        return _parentSize;
    }

    Vector2 AnchorReference()
    {
        MeasureParent();
        return AnchorReference(_parent, _parentSize);
    }

    void MeasureParent()
    {
        int tree = Objects.TreeVersion, layouts = Canvases.LayoutChanges;
        if (tree == _parentMeasuredTree && layouts == _parentMeasuredLayouts)
            return;
        _parent = ParentRect;
        _parentSize = _parent?.Size ?? Vector2.Zero;
        _parentMeasuredTree = tree;
        _parentMeasuredLayouts = layouts;
    }

    Vector2 AnchorReference(RectTransform? parent, Vector2 parentSize)
    {
        if (parent == null)
            return Vector2.Zero;
        Vector2 anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return (anchor - parent._pivot) * parentSize;
    }

    void Relayout()
    {
        Canvases.Changed();
        Sync();
        SyncChildren();
    }

    // The children's reference points follow this rectangle's size and pivot.
    void SyncChildren()
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            RectTransform? child = t.GetChild(i).Object.GetComponent<RectTransform>();
            child?.Relayout();
        }
    }
}
