using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A cone with its apex at the object's origin, opening along local +z: unscaled it is 1 long with a base of radius 1,
/// so the object's scale (x, y half-widths of the base, z length) sizes it; the larger of x and y is the base's radius.
/// A sensor's beam is this cone stretched to its range and width, and a target behind the apex is never inside it.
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
}
