using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>
/// The shapes that rays cast from within one box may meet: gathered from the broad phase once, so that several rays
/// (a body's wheel rays over a fixed step) are each tested against a few shapes rather than walking the tree again.
/// A ray reaching outside the box is not covered and goes through the tree.
/// </summary>
internal sealed class RayCandidates
{
    public readonly List<IDynamicTreeProxy> Shapes = new();
    public JBoundingBox Box;

    /// <summary>False when nothing was gathered, or a shape needs the tree's own cast (a body's triangle mesh,
    /// whose rays along a shared edge are cast again beside it).</summary>
    public bool Usable;

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> lies inside the box.</summary>
    public bool Covers(in JVector from, in JVector to) => Usable && Box.Contains(from) && Box.Contains(to);

    // The body's pose the box was gathered about, the farthest any of its rays' ends lies from its centre, and how far
    // the box reaches beyond every one of those ends.
    Vector3 _centre;
    Quaternion _orientation;
    float _reachM;
    float _roomM;

    /// <summary>Notes that the box holds every ray of a body at this pose, each ending within
    /// <paramref name="reachM"/> of its centre, with <paramref name="roomM"/> to spare on every side.</summary>
    public void GatheredAbout(Vector3 centre, Quaternion orientation, float reachM, float roomM)
    {
        _centre = centre;
        _orientation = orientation;
        _reachM = reachM;
        _roomM = roomM;
    }

    /// <summary>
    /// Whether the box certainly covers every ray of the body now at this pose, without working the rays out: no
    /// end has moved farther than the room. An end moves with the centre, and by at most 2·|q' − q|·reach with the
    /// turn between unit quaternions; a quaternion off unit length by e scales the turn away from the identity by
    /// 1 + e (so both add 4·|e|·reach). The float sums of the ends, the box and this test each round by a few parts
    /// in 10⁷ of the sizes involved; 10⁻⁵ of them and a millimetre are spared for it. When in doubt: false.
    /// </summary>
    public bool StillCovers(Vector3 centre, Quaternion orientation)
    {
        if (!Usable)
            return false;
        float moved = Vector3.Distance(centre, _centre);
        float turned = Vector4.Distance(AsVector4(orientation), AsVector4(_orientation));
        float offUnit = MathF.Abs(orientation.LengthSquared() - 1f) + MathF.Abs(_orientation.LengthSquared() - 1f);
        float scale = Farthest(centre) + Farthest(_centre) + _reachM + _roomM;
        float rounding = RelativeRounding * scale + RoundingM;
        return moved + 2f * _reachM * (turned + 2f * offUnit) + rounding <= _roomM;
    }

    const float RelativeRounding = 1e-5f;
    const float RoundingM = 1e-3f;

    static Vector4 AsVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static float Farthest(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    public void Clear()
    {
        Shapes.Clear();
        Usable = false;
    }
}
