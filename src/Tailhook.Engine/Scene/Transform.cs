using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the hierarchy itself.
/// World values are cached and recomputed when this transform or one above it changes.
/// Matrices follow System.Numerics: use them as <c>Vector3.Transform(point, matrix)</c>.
/// </summary>
public sealed class Transform : Component
{
    readonly List<Transform> _children = new();
    Transform? _parent;
    ITransformListener? _poseListener;
    // Transforms with a pose listener in this subtree, this one included: pose notices skip branches without any.
    int _listenersInSubtree;
    // The children whose subtrees hold a listener, in child order, so a notice does not test every child; kept in
    // place (no allocation) and gathered again after a child gains or loses its last listener or the children change.
    List<Transform>? _listenedChildren;
    bool _listenedChildrenStale = true;
    // The children read lately: every clean child is here, so marking stale visits only them, not every child (most
    // children of a moving object are never read). A child stays while it is read between one marking and the next
    // and leaves at the first marking that finds it stale, so a child read every step is filed once, not again at
    // every read. A child is in it at most once, in no particular order. A plain array with its count here, so a
    // visit reads one object fewer than a list would.
    Transform[]? _readChildren;
    int _readChildCount;
    bool _inReadChildren;

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    static int _scaleVersion;

    // The world-to-local matrix is worked out only when read: most poses are only ever read forward.
    bool _inverseDirty = true;
    // The runtime fits the first small fields into the base class's padding; declared after them, the world state
    // lies beside the read children's count and the version, so marking a child touches one line of it, not two.
    // Invariant: a stale transform has only stale descendants, so invalidation can stop at the first stale one.
    WorldPose _world = WorldPose.Stale;
    // Counts the world pose going stale; read through WorldVersion, which brings the pose up to date first.
    int _worldVersion;
    Quaternion _rotation;
    Vector3 _lossyScale;
    Matrix4x4 _localToWorld;
    // Kept apart, made at the first read: few poses are ever read backwards, and its 64 bytes in every transform
    // spread the fields every recompute reads, and every transform's neighbours, over more lines.
    StrongBox<Matrix4x4>? _worldToLocal;
    // A child's local pose as a matrix, kept while that pose holds: most parts sit still on a parent that moves every
    // step, and building the matrix anew took about a fifth of each of their recomputes. A root's pose is written
    // whenever it moves, so a root builds it in place.
    Matrix4x4 _localMatrix;
    bool _localMatrixStale = true;

    // How much of the world pose is out of date. A child's rotation is worked out only when it is read: most poses
    // worked out each step are read for their place alone (effects, wing tips, wheels), and the rotation's
    // normalising root and division are the longest chain of a recompute.
    enum WorldPose : byte
    {
        UpToDate,
        RotationStale,
        Stale,
    }

    internal Transform()
    {
    }

    /// <summary>The rigid body (or other engine part) to tell when game code writes this pose.</summary>
    internal ITransformListener? PoseListener
    {
        get => _poseListener;
        set
        {
            if (_poseListener == null && value != null)
                AddListenersUp(1);
            else if (_poseListener != null && value == null)
                AddListenersUp(-1);
            _poseListener = value;
        }
    }

    void AddListenersUp(int delta)
    {
        for (Transform? t = this; t != null; t = t._parent)
        {
            bool hadListeners = t._listenersInSubtree != 0;
            t._listenersInSubtree += delta;
            if (t._parent != null && hadListeners != (t._listenersInSubtree != 0))
                t._parent._listenedChildrenStale = true;
        }
    }

    // Before this transform leaves its parent's children.
    void LeaveParent()
    {
        Transform parent = _parent!;
        parent._children.Remove(this);
        parent.AddListenersUp(-_listenersInSubtree);
        parent._listenedChildrenStale = true;
        if (_inReadChildren)
        {
            parent.ForgetReadChild(this);
            _inReadChildren = false;
        }
    }

    // ---- hierarchy ----

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent != null)
                t = t._parent;
            return t;
        }
    }

    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : Object.SceneRef.Roots.IndexOf(Object);

    public void SetAsLastSibling()
    {
        List<Transform>? siblings = _parent?._children;
        if (siblings != null)
        {
            siblings.Remove(this);
            siblings.Add(this);
            _parent!._listenedChildrenStale = true;
        }
        else
        {
            List<SceneObject> roots = Object.SceneRef.Roots;
            roots.Remove(Object);
            roots.Add(Object);
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'; inactive children count.</summary>
    public Transform? Find(string childName)
    {
        Transform current = this;
        ReadOnlySpan<char> rest = childName;
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest.Slice(0, slash);
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (part.SequenceEqual(current._children[i].Object.Name))
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next == null)
                return null;
            if (slash < 0)
                return next;
            current = next;
            rest = rest.Slice(slash + 1);
        }
    }

    /// <summary>Re-parents this transform (null: to its scene's roots), keeping its world pose or its local one.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent || Object.Destroyed)
            return;
        if (parent != null && parent.IsChildOf(this))
        {
            EngineLog.Error("cannot parent \"" + Object.Name + "\" under its own child \"" + parent.Object.Name + "\"");
            return;
        }
        if (parent != null && parent.Object.Destroyed)
        {
            EngineLog.Error("cannot parent \"" + Object.Name + "\" under destroyed \"" + parent.Object.Name + "\"");
            return;
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        if (_parent != null)
            LeaveParent();
        else
            Object.SceneRef.Roots.Remove(Object);
        _parent = parent;
        parent?.AddListenersUp(_listenersInSubtree);
        Objects.TreeChanged();
        _scaleVersion++;
        if (parent != null)
        {
            parent._children.Add(this);
            parent._listenedChildrenStale = true;
            if (parent.Object.SceneRef != Object.SceneRef)
                Object.SetSceneDeep(parent.Object.SceneRef);
        }
        else
        {
            Object.SceneRef.Roots.Add(Object);
        }

        if (keepWorldPose)
        {
            _localPosition = parent == null ? position : Vector3.Transform(position, parent.WorldToLocal);
            _localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localScale = parent == null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        PoseChanged();
        Object.RefreshActiveInHierarchy();
    }

    /// <summary>Detaches from the parent (or scene roots) without any pose or activity work; used by destruction.</summary>
    internal void DetachFromHierarchy()
    {
        // What was worked out under the parent is kept, as if the rotation had been worked out with the place.
        if (_world == WorldPose.RotationStale)
            WorkOutRotation();
        if (_parent != null)
            LeaveParent();
        else if (!Object.SceneRef.Unloading)
        {
            Object.SceneRef.Roots.Remove(Object);
        }
        _parent = null;
    }

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            PoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Normalized(value);
            PoseChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            // Displays write their symbols' scale every frame, mostly the one they have: that changes nothing.
            if (Bitwise.Same(value, _localScale))
                return;
            _localScale = value;
            _scaleVersion++;
            Invalidate();
        }
    }

    /// <summary>
    /// Changes whenever the world pose may have changed since this was last read: a write to this transform's or an
    /// ancestor's pose or scale, or a new parent.
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            // A pose left stale would not count the next change, so it is brought up to date.
            UpdateWorld();
            return _worldVersion;
        }
    }

    /// <summary>Changes whenever a local scale is written or a transform re-parented (either can change lossy scales).</summary>
    public static int ScaleVersion => _scaleVersion;

    public Vector3 LocalEulerAngles
    {
        get => FrameMath.ToEuler(_localRotation);
        set => LocalRotation = FrameMath.Euler(value);
    }

    // ---- world pose ----

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set
        {
            _localPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
            PoseChanged();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_world != WorldPose.UpToDate)
                WorkOutRotation();
            return _rotation;
        }
        set
        {
            _localRotation = LocalFromWorld(Normalized(value));
            PoseChanged();
        }
    }

    public Vector3 EulerAngles
    {
        get => FrameMath.ToEuler(Rotation);
        set => Rotation = FrameMath.Euler(value);
    }

    /// <summary>World scale as the product of local scales (exact unless a rotated parent is scaled unevenly).</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        WritePose(position, rotation);
        PoseChanged();
    }

    /// <summary>As <see cref="SetPositionAndRotation"/>, but no pose listener is told: for a writer that tells the
    /// listeners its write concerns itself (the physics world writing a body's pose back).</summary>
    internal void SetPositionAndRotationUntold(Vector3 position, Quaternion rotation)
    {
        WritePose(position, rotation);
        Invalidate();
    }

    void WritePose(Vector3 position, Quaternion rotation)
    {
        _localPosition = _parent == null ? position : Vector3.Transform(position, _parent.WorldToLocal);
        _localRotation = LocalFromWorld(Normalized(rotation));
    }

    public Vector3 Forward
    {
        get => FrameMath.Rotate(Rotation, FrameMath.Forward);
        set => Rotation = FrameMath.LookRotation(value, FrameMath.Up);
    }

    public Vector3 Right => FrameMath.Rotate(Rotation, FrameMath.Right);
    public Vector3 Up => FrameMath.Rotate(Rotation, FrameMath.Up);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            UpdateWorld();
            if (_inverseDirty)
                UpdateInverse();
            return _worldToLocal!.Value;
        }
    }

    // ---- conversions ----

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>
    /// This transform's position in the space of <paramref name="ancestor"/>'s children (itself: zero; null, or a
    /// transform not above this one: the world), composed from the local poses in between. It leaves the world caches
    /// alone, so it costs a few turns while the poses above keep moving, and it keeps the parts' own precision far
    /// from the origin.
    /// </summary>
    public Vector3 PositionIn(Transform? ancestor)
    {
        if (ancestor == this)
            return Vector3.Zero;
        Vector3 position = _localPosition;
        for (Transform? t = _parent; t != null && t != ancestor; t = t._parent)
            position = t._localPosition + FrameMath.Rotate(t._localRotation, t._localScale * position);
        return position;
    }

    /// <summary>Rotation only: a direction keeps its length whatever the scale.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => FrameMath.Rotate(Rotation, localDirection);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => FrameMath.Rotate(Quaternion.Conjugate(Rotation), worldDirection);

    /// <summary>Rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocal);

    // ---- movement ----

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) => Rotation = FrameMath.LookRotation(worldTarget - Position, worldUp);
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, FrameMath.Up);

    public void Rotate(Vector3 eulerDeg, Space space = Space.Self)
    {
        Quaternion turn = FrameMath.Euler(eulerDeg);
        if (space == Space.Self)
            LocalRotation = _localRotation * turn;
        else
            Rotation = turn * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angleDeg)
    {
        Quaternion turn = FrameMath.AngleAxis(angleDeg, axis);
        Vector3 position = point + FrameMath.Rotate(turn, Position - point);
        SetPositionAndRotation(position, turn * Rotation);
    }

    public void Translate(Vector3 translation, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(translation) : translation;

    // ---- internals ----

    Quaternion LocalFromWorld(Quaternion world) =>
        _parent == null ? world : Quaternion.Normalize(Quaternion.Conjugate(_parent.Rotation) * world);

    // Inlined at each rotation write: a unit rotation passes with one length test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Quaternion Normalized(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-12f || float.IsNaN(lengthSquared))
            return NotARotation(q);
        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }

    // Out of line, so the message building does not stop every rotation write from inlining the test.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static Quaternion NotARotation(Quaternion q)
    {
        EngineLog.Error("rotation " + q + " is not a rotation; identity used");
        return Quaternion.Identity;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    static Vector3 SafeInverse(Vector3 s) => SafeDivide(Vector3.One, s);

    void PoseChanged()
    {
        Invalidate();
        // Tested here, so a write outside every listened subtree makes no call.
        if (_listenersInSubtree != 0)
            NotifyPoseWritten();
    }

    void NotifyPoseWritten()
    {
        if (_listenersInSubtree == 0)
            return;
        _poseListener?.OnPoseWritten(this);
        if (_listenedChildrenStale)
            GatherListenedChildren();
        // A listener may change the hierarchy; the kept list is then gathered again before the next notice.
        foreach (Transform child in CollectionsMarshal.AsSpan(_listenedChildren))
            if (child._listenersInSubtree != 0)
                child.NotifyPoseWritten();
    }

    void GatherListenedChildren()
    {
        _listenedChildren ??= new List<Transform>();
        _listenedChildren.Clear();
        foreach (Transform child in CollectionsMarshal.AsSpan(_children))
            if (child._listenersInSubtree != 0)
                _listenedChildren.Add(child);
        _listenedChildrenStale = false;
    }

    // After every write to the local pose, and when the parent changes.
    void Invalidate()
    {
        _localMatrixStale = true;
        if (_world != WorldPose.Stale)
            MarkStale();
    }

    // Called on a pose whose place is up to date. Inlined, so marking a child without read children of its own makes
    // no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void MarkStale()
    {
        _world = WorldPose.Stale;
        _worldVersion++;
        if (_readChildCount != 0)
            MarkReadChildrenStale();
    }

    // A stale child has only stale descendants, so it is not entered.
    void MarkReadChildrenStale()
    {
        int count = _readChildCount;
        Transform[] read = _readChildren!;
        // Backwards, so the last child moved into a leaving child's slot has been visited already.
        for (int i = count - 1; i >= 0; i--)
        {
            Transform child = read[i];
            if (child._world != WorldPose.Stale)
            {
                child.MarkStale();
                continue;
            }
            // Not read since the last marking (or gone stale by a write of its own): it leaves.
            child._inReadChildren = false;
            count--;
            read[i] = read[count];
            read[count] = null!;
        }
        _readChildCount = count;
    }

    void AddReadChild(Transform child)
    {
        if (_readChildren == null)
            _readChildren = new Transform[Math.Max(_children.Count, 1)];
        else if (_readChildCount == _readChildren.Length)
            Array.Resize(ref _readChildren, _readChildCount * 2);
        _readChildren[_readChildCount++] = child;
    }

    // The last one takes the leaving child's slot.
    void ForgetReadChild(Transform child)
    {
        int last = _readChildCount - 1;
        int at = Array.IndexOf(_readChildren!, child, 0, _readChildCount);
        _readChildren![at] = _readChildren[last];
        _readChildren[last] = null!;
        _readChildCount = last;
    }

    // The test inlined at every read, the work out of line: most reads find the pose up to date, and the work would
    // spend the inlining budget of the step methods that read poses.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void UpdateWorld()
    {
        if (_world == WorldPose.Stale)
            WorkOutWorld();
    }

    // The place, scale and matrix; a child's rotation waits until it is read.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void WorkOutWorld()
    {
        if (_parent == null)
        {
            WorkOutRoot();
            return;
        }
        _parent.UpdateWorld();
        WorkOutPlace();
        _world = WorldPose.RotationStale;
    }

    // The rotation, and the place too if that is stale.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void WorkOutRotation()
    {
        Transform? parent = _parent;
        if (parent == null)
        {
            WorkOutRoot();
            return;
        }
        bool placeStale = _world == WorldPose.Stale;
        // The rotation first, which brings the parent wholly up to date: its square root and division run while the
        // matrices are built and multiplied.
        _rotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        if (placeStale)
            WorkOutPlace();
        _world = WorldPose.UpToDate;
    }

    // A root's rotation is its local one, so it comes with the place.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void WorkOutRoot()
    {
        _localToWorld = LocalMatrix();
        _rotation = _localRotation;
        _lossyScale = _localScale;
        _world = WorldPose.UpToDate;
        _inverseDirty = true;
    }

    // A child's place, scale and matrix, under a parent whose own are up to date.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void WorkOutPlace()
    {
        Transform parent = _parent!;
        if (_localMatrixStale)
        {
            _localMatrix = LocalMatrix();
            _localMatrixStale = false;
        }
        _localToWorld = _localMatrix * parent._localToWorld;
        _lossyScale = parent._lossyScale * _localScale;
        if (!_inReadChildren)
        {
            parent.AddReadChild(this);
            _inReadChildren = true;
        }
        _inverseDirty = true;
    }

    // Scale, then rotation, then translation, written out instead of two matrix products. Every element comes out
    // bit for bit as from the products: adding 0 makes a negative zero positive, as the products' zero terms do; the
    // last column keeps the rotation's exact 0s and 1 (times 1, plus 0). A row at a time: the product with the
    // parent's reads rows, and rows written one element at a time stalled its loads.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Matrix4x4 LocalMatrix()
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(_localRotation);
        Vector3 s = _localScale;
        m.X = m.X * new Vector4(s.X, s.X, s.X, 1f) + Vector4.Zero;
        m.Y = m.Y * new Vector4(s.Y, s.Y, s.Y, 1f) + Vector4.Zero;
        m.Z = m.Z * new Vector4(s.Z, s.Z, s.Z, 1f) + Vector4.Zero;
        m.W = new Vector4(_localPosition, 1f) + Vector4.Zero;
        return m;
    }

    // Called on a pose whose place is up to date, as are its parents'.
    void UpdateInverse()
    {
        Matrix4x4 localInverse = Matrix4x4.CreateTranslation(-_localPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_localRotation)) * Matrix4x4.CreateScale(SafeInverse(_localScale));
        (_worldToLocal ??= new StrongBox<Matrix4x4>()).Value = _parent == null ? localInverse : _parent.WorldToLocal * localInverse;
        _inverseDirty = false;
    }
}
