using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Tailhook.Engine.Maths;

/// <summary>
/// Rotations in the engine frame: x right, y up, z forward, left-handed, positive angles by the left-hand rule.
/// System.Numerics quaternion maths gives the same numbers in this frame (+90° about y takes +z to +x),
/// so these helpers only fix the conventions: degrees, Euler order z then x then y, read-back in 0..360.
/// </summary>
public static class FrameMath
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    // Below this squared length a direction counts as zero.
    const float ZeroLengthSquared = 1e-12f;

    /// <summary>Rotation by Euler angles in degrees: about z, then x, then y.</summary>
    public static Quaternion Euler(float xDeg, float yDeg, float zDeg) =>
        // Yaw-pitch-roll applies roll (z) first, then pitch (x), then yaw (y): exactly our order.
        Quaternion.CreateFromYawPitchRoll(yDeg * DegToRad, xDeg * DegToRad, zDeg * DegToRad);

    public static Quaternion Euler(Vector3 deg) => Euler(deg.X, deg.Y, deg.Z);

    /// <summary>Euler angles in degrees (z, then x, then y), each in 0..360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double norm = x * x + y * y + z * z + w * w;
        if (norm < 1e-12)
            return Vector3.Zero;
        double s = 2.0 / norm;
        // Entries of the rotation matrix R = Ry * Rx * Rz (column vectors) that the decomposition needs.
        double r02 = s * (x * z + w * y);
        double r12 = s * (y * z - w * x);
        double r22 = 1 - s * (x * x + y * y);
        double r10 = s * (x * y + w * z);
        double r11 = 1 - s * (x * x + z * z);
        double r20 = s * (x * z - w * y);
        double r00 = 1 - s * (y * y + z * z);

        double sinPitch = Math.Clamp(-r12, -1.0, 1.0);
        double pitch = Math.Asin(sinPitch);
        double yaw, roll;
        if (Math.Abs(sinPitch) < 0.999999)
        {
            yaw = Math.Atan2(r02, r22);
            roll = Math.Atan2(r10, r11);
        }
        else
        {
            // Pitch at ±90°: yaw and roll turn about the same axis; put it all in yaw.
            yaw = Math.Atan2(-r20, r00);
            roll = 0;
        }
        return new Vector3(Wrap360(pitch), Wrap360(yaw), Wrap360(roll));
    }

    static float Wrap360(double rad)
    {
        double deg = rad * (180.0 / Math.PI);
        deg %= 360.0;
        if (deg < 0)
            deg += 360.0;
        float result = (float)deg;
        // A tiny negative angle rounds up to exactly 360 in float; that is 0.
        return result >= 360f ? 0f : result;
    }

    /// <summary>Rotation whose forward (z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.
    /// A zero forward gives identity; an up parallel to forward falls back to the shortest turn from +z.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < ZeroLengthSquared)
            return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < ZeroLengthSquared)
            return FromToRotation(Forward, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // Row-vector matrix: row i is the image of axis i.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>The shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < ZeroLengthSquared || to.LengthSquared() < ZeroLengthSquared)
            return Quaternion.Identity;
        Vector3 a = Vector3.Normalize(from);
        Vector3 b = Vector3.Normalize(to);
        float dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f)
            return Quaternion.Identity;
        if (dot <= -1f + 1e-6f)
        {
            // Opposite directions: half a turn about any axis square to `from`.
            Vector3 axis = Vector3.Cross(a, Right);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(a, Up);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Rotation of <paramref name="deg"/> degrees about <paramref name="axis"/> (left-hand rule). A zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float deg, Vector3 axis)
    {
        if (axis.LengthSquared() < ZeroLengthSquared)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), deg * DegToRad);
    }

    /// <summary>
    /// <paramref name="v"/> turned by <paramref name="rotation"/>, bit for bit as <see cref="Vector3.Transform(Vector3, Quaternion)"/>
    /// turns it: the same two quaternion products, lane by lane in the same order, of (v, 1) and the conjugate.
    /// The library's turn is too big for the JIT to inline, so every call spills the caller's live vectors; this
    /// one is inlined. Its multiply-adds all multiply by ±1, which is exact, so they round as a separate multiply
    /// and add would, with or without fused hardware.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Rotate(Quaternion rotation, Vector3 v)
    {
        Vector128<float> q = rotation.AsVector128();
        Vector128<float> conjugate = q * Vector128.Create(-1f, -1f, -1f, 1f);
        Vector128<float> point = Vector128.Create(v.X, v.Y, v.Z, 1f);
        return Product(q, Product(point, conjugate)).AsVector3();
    }

    // The quaternion product a·b, as the library's Quaternion multiplication forms it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<float> Product(Vector128<float> a, Vector128<float> b)
    {
        Vector128<float> sum = b * a.GetElement(3);
        sum = Vector128.MultiplyAddEstimate(Vector128.Shuffle(b, Vector128.Create(3, 2, 1, 0)) * a.GetElement(0), Vector128.Create(1f, -1f, 1f, -1f), sum);
        sum = Vector128.MultiplyAddEstimate(Vector128.Shuffle(b, Vector128.Create(2, 3, 0, 1)) * a.GetElement(1), Vector128.Create(1f, 1f, -1f, -1f), sum);
        return Vector128.MultiplyAddEstimate(Vector128.Shuffle(b, Vector128.Create(1, 0, 3, 2)) * a.GetElement(2), Vector128.Create(-1f, 1f, 1f, -1f), sum);
    }

    /// <summary>
    /// Spherical interpolation of vectors by <paramref name="t"/> (clamped to 0..1): the direction turns from
    /// <paramref name="a"/>'s toward <paramref name="b"/>'s and the length goes linearly between theirs.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        float la = a.Length(), lb = b.Length();
        if (la * la < ZeroLengthSquared || lb * lb < ZeroLengthSquared)
            return Vector3.Lerp(a, b, t);
        Vector3 da = a / la, db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 direction;
        if (angle < 1e-5f)
            direction = Vector3.Normalize(Vector3.Lerp(da, db, t));
        else
        {
            // Opposite directions have no plane of their own: turn through any one containing them.
            Vector3 axis = Vector3.Cross(da, db);
            if (axis.LengthSquared() < ZeroLengthSquared)
                axis = Vector3.Cross(da, MathF.Abs(da.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            direction = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        }
        return direction * (la + (lb - la) * t);
    }

    /// <summary>The angle in degrees between two rotations (0..180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return dot >= 1f ? 0f : 2f * MathF.Acos(dot) * RadToDeg;
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);
}
