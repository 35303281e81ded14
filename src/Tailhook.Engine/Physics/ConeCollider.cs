using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A cone with its apex at the object's origin, opening along local +z: unscaled it is 1 long with a base of radius 1,
/// so the object's scale (x, y half-widths of the base, z length) sizes it; the larger of x and y is the base's radius.
/// A sensor's beam is this cone stretched to its range and width, and a target behind the apex is never inside it.
/// As a trigger it meets spheres by its own equation (<see cref="Overlaps"/>): a beam kilometres long meets a target a
/// few metres across, where the support-map test in single precision misses now and then.
/// </summary>
public sealed class ConeCollider : Collider
{
    // Jitter2's cone has its apex up its y axis, three quarters of the height above the primitive's origin (its
    // centre of mass), and opens downward.
    const float ApexAboveCentre = 0.75f;

    internal override RigidBodyShape CreatePrimitive() => new ConeShape(1f, 1f);

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale, out Vector3 centre, out JMatrix linear)
    {
        Vector3 s = Vector3.Max(Vector3.Abs(scale), new Vector3(MinimumExtent));
        // The primitive turned apex back (its y onto -z), stretched by the scale, and its apex moved to the origin.
        JMatrix onZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f).ToMatrix();
        linear = JMatrix.Multiply(JMatrix.CreateScale(s.X, s.Y, s.Z), onZ);
        centre = new Vector3(0f, 0f, ApexAboveCentre * s.Z);
    }

    /// <summary>Whether a sphere (world centre and radius) meets the cone where its object stands now.</summary>
    public bool Overlaps(Vector3 centre, float radius)
    {
        Transform t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        float length = MathF.Max(s.Z, MinimumExtent), baseRadius = MathF.Max(MathF.Max(s.X, s.Y), MinimumExtent);
        Vector3 offset = centre - t.Position;
        Vector3 axis = t.Forward;
        float along = Vector3.Dot(offset, axis);
        float across = (offset - along * axis).Length();
        return ConeDistance(across, along, baseRadius, length) <= radius;
    }

    /// <summary>
    /// Distance from a point, <paramref name="across"/> the axis and <paramref name="along"/> it from the apex, to the
    /// solid cone of <paramref name="length"/> and base <paramref name="baseRadius"/>: 0 inside, else the distance to the
    /// nearer of the slanted side and the base (in the plane through the axis, the cone is a triangle).
    /// </summary>
    public static float ConeDistance(float across, float along, float baseRadius, float length)
    {
        if (along >= 0f && along <= length && across * length <= along * baseRadius)
            return 0f;
        float side = SegmentDistance(across, along, 0f, 0f, baseRadius, length);
        float bottom = SegmentDistance(across, along, 0f, length, baseRadius, length);
        return MathF.Min(side, bottom);
    }

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
