using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Folds a torque link's two arms by the distance between its mounts, less a trim.</summary>
public sealed class GearAntiRot : Component
{
    public float maxLength;
    public Transform? topPoint, btnPoint;
    public float distanceTrim;
    public Transform? topBar;
    public Vector3 topBarAxis;
    public Transform? btnBar;
    public Vector3 btnBarAxis;
    TorqueLink.Arms _arms;

    protected override void LateFrameStep()
    {
        if (topPoint == null || btnPoint == null)
            return;
        float length = _arms.Distance(topPoint, btnPoint);
        float theta = Math.Clamp(_arms.FoldDeg(MathF.Abs(length - distanceTrim), maxLength), -90f, 90f);
        TorqueLink.Fold(topBar, topBarAxis, btnBar, btnBarAxis, theta, ref _arms);
    }
}

/// <summary>Folds a torque link's two arms by the distance between the arms themselves.</summary>
public sealed class GearAntiRot2 : Component
{
    public float maxLength;
    public Transform? topBar;
    public Vector3 topBarAxis;
    public Transform? btnBar;
    public Vector3 btnBarAxis;
    TorqueLink.Arms _arms;

    protected override void LateFrameStep()
    {
        if (topBar == null || btnBar == null)
            return;
        float theta = _arms.FoldDeg(_arms.Distance(topBar, btnBar), maxLength);
        TorqueLink.Fold(topBar, topBarAxis, btnBar, btnBarAxis, theta, ref _arms);
    }
}

/// <summary>The fold law both torque links share.</summary>
public static class TorqueLink
{
    /// <summary>The arms' angle for mounts <paramref name="length"/> apart: arccos(length / <paramref name="maxLength"/>), straight at full stretch.</summary>
    public static float FoldDeg(float length, float maxLength) =>
        MathF.Acos(Math.Clamp(length / maxLength, -1f, 1f)) * 57.29578f;

    /// <summary>Turns the arms by <paramref name="theta"/> about their axes.</summary>
    public static void Fold(Transform? top, Vector3 topAxis, Transform? bottom, Vector3 bottomAxis, float theta, ref Arms arms)
    {
        arms.Top.Write(top, topAxis * theta);
        arms.Bottom.Write(bottom, bottomAxis * theta);
    }

    /// <summary>The two arms' poses as last written, the fold angle of the last length, and the mounts' common frame.</summary>
    public struct Arms
    {
        public EulerPose Top, Bottom;
        float _lengthM, _maxLengthM, _foldDeg;
        bool _folded;
        Transform? _from, _to, _common, _toParent;
        // Each mount's parent when that parent sits right on the common frame (null for a mount on it), used while
        // both mounts lie that close, as every torque link's do. Looked at again when the tree changes too: a
        // destroyed mount leaves its parent without a new scale version.
        Transform? _fromVia, _toVia;
        bool _near;
        Vector3 _commonScale;
        int _scaleVersion, _treeVersion;

        /// <summary>
        /// How far apart two mounts are, measured in their nearest common frame: the link's own length whatever the
        /// aircraft does around it (world positions far from the origin would round it to millimetres), and no world
        /// poses rebuilt for it. The frame and its scale are looked for again only after a re-parenting or a scale
        /// change (<see cref="Transform.ScaleVersion"/> counts both): finding them walks every parent up to the root,
        /// several times. Mounts at most one level below that frame are placed from the parents kept with it, as
        /// <see cref="Transform.PositionIn"/> places them: with many aircraft every parent link read is a cold line.
        /// </summary>
        public float Distance(Transform a, Transform b)
        {
            // With many aircraft the second mount's parent is a cold load that would wait on the mount's own: both
            // start loading now, together with the first mount.
            if (_toParent != null)
                CacheHint.FetchObject(_toParent);
            bool refound = !ReferenceEquals(a, _from) || !ReferenceEquals(b, _to) || _scaleVersion != Transform.ScaleVersion;
            if (refound)
            {
                Transform? common = a;
                while (common != null && !b.IsChildOf(common))
                    common = common.Parent;
                Vector3 scale = Vector3.One;
                for (Transform? t = common; t != null; t = t.Parent)
                    scale *= t.LocalScale;
                _from = a;
                _to = b;
                _common = common;
                _toParent = b.Parent;
                _commonScale = scale;
                _scaleVersion = Transform.ScaleVersion;
            }
            if (refound || _treeVersion != Objects.TreeVersion)
            {
                _near = Near(a, _common, out _fromVia) & Near(b, _common, out _toVia);
                _treeVersion = Objects.TreeVersion;
            }
            Vector3 from = _near ? Place(a, _fromVia) : a.PositionIn(_common);
            Vector3 to = _near ? Place(b, _toVia) : b.PositionIn(_common);
            return (_commonScale * (from - to)).Length();
        }

        // Whether the mount sits on the common frame or one level below it; via is the level between, if any.
        static bool Near(Transform mount, Transform? common, out Transform? via)
        {
            via = mount.Parent;
            if (mount == common || via == common)
            {
                via = null;
                return mount != common;
            }
            return via != null && via.Parent == common;
        }

        // The mount's place in the common frame, by the same sums as PositionIn.
        static Vector3 Place(Transform mount, Transform? via) =>
            via == null ? mount.LocalPosition : via.LocalPosition + FrameMath.Rotate(via.LocalRotation, via.LocalScale * mount.LocalPosition);

        /// <summary>
        /// <see cref="TorqueLink.FoldDeg"/>, worked out again only when the length's or the reach's bits change: a strut
        /// standing still, as every strut does in flight, keeps its link's length, and the arccosine is not taken again.
        /// </summary>
        public float FoldDeg(float length, float maxLength)
        {
            if (!_folded || !Bitwise.Same(length, _lengthM) || !Bitwise.Same(maxLength, _maxLengthM))
            {
                _foldDeg = TorqueLink.FoldDeg(length, maxLength);
                _lengthM = length;
                _maxLengthM = maxLength;
                _folded = true;
            }
            return _foldDeg;
        }
    }
}
