using System;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Double-precision rotation (x, y, z vector part, w scalar). Only the interpolations and the conversion from a
/// matrix normalise; the constructor, Set and the product keep whatever length they are given.
/// </summary>
public struct Quaterniond : IEquatable<Quaterniond>
{
    const double RadToDeg = 57.29577951308232;

    public double x;
    public double y;
    public double z;
    public double w;

    public Quaterniond(double x, double y, double z, double w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaterniond identity => new(0, 0, 0, 1);

    public double this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Invalid Quaterniond index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Invalid Quaterniond index!");
            }
        }
    }

    public void Set(double newX, double newY, double newZ, double newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    /// <summary>Hamilton product: rotating by a · b rotates by b first, then by a.</summary>
    public static Quaterniond operator *(Quaterniond a, Quaterniond b) => new(
        a.y * b.z + (a.w * b.x + a.x * b.w) - a.z * b.y,
        a.z * b.x + (a.w * b.y + a.y * b.w) - a.x * b.z,
        a.x * b.y + (a.w * b.z + a.z * b.w) - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Applies the rotation matrix of q to v; a rotation only when q has unit length.</summary>
    public static Vector3d operator *(Quaterniond q, Vector3d v)
    {
        double qx = q.x * 2, qy = q.y * 2, qz = q.z * 2;
        double px = v.x, py = v.y, pz = v.z;
        return new Vector3d(
            pz * (q.x * qz + q.w * qy) + (py * (q.x * qy - q.w * qz) + px * (1 - (q.y * qy + q.z * qz))),
            pz * (q.y * qz - q.w * qx) + (px * (q.x * qy + q.w * qz) + py * (1 - (q.x * qx + q.z * qz))),
            px * (q.x * qz - q.w * qy) + py * (q.y * qz + q.w * qx) + pz * (1 - (q.x * qx + q.y * qy)));
    }

    public static bool operator ==(Quaterniond a, Quaterniond b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(Quaterniond a, Quaterniond b) => !(a == b);

    /// <summary>Rotation by an angle in degrees about an axis, which is normalised first (a zero axis stays zero).</summary>
    public static Quaterniond AngleAxis(double angle, Vector3d axis)
    {
        Vector3d n = Vector3d.Normalize(axis);
        double h = angle / 180 * Math.PI * 0.5;
        double s = Math.Sin(h);
        return new Quaterniond(n.x * s, n.y * s, n.z * s, Math.Cos(h));
    }

    /// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
    public static Quaterniond Euler(double x, double y, double z)
    {
        double hx = x * Math.PI / 360, hy = y * Math.PI / 360, hz = z * Math.PI / 360;
        var qx = new Quaterniond(Math.Sin(hx), 0, 0, Math.Cos(hx));
        var qy = new Quaterniond(0, Math.Sin(hy), 0, Math.Cos(hy));
        var qz = new Quaterniond(0, 0, Math.Sin(hz), Math.Cos(hz));
        return qy * qx * qz;
    }

    public static Quaterniond Euler(Vector3d v) => Euler(v.x, v.y, v.z);

    /// <summary>Euler angles in degrees, each in 0..360.</summary>
    public Vector3d eulerAngles
    {
        readonly get
        {
            Vector3d rad = MatrixToEuler(ToMatrix(this));
            return new Vector3d(rad.x * 180 / Math.PI, rad.y * 180 / Math.PI, rad.z * 180 / Math.PI);
        }
        set => this = Euler(value.x, value.y, value.z);
    }

    public readonly void ToAngleAxis(out double angle, out Vector3d axis)
    {
        double a = 2 * Math.Acos(w);
        if (a != 0)
        {
            double s = 1 / Math.Sqrt(1 - w * w);
            axis = new Vector3d(x * s, y * s, z * s);
            angle = a * 180 / Math.PI;
        }
        else
        {
            axis = new Vector3d(1, 0, 0);
            angle = 0;
        }
    }

    /// <summary>
    /// Rotation whose forward axis is forward and whose up axis lies in the plane of forward and up.
    /// A zero forward, or one parallel to up, has no such rotation: identity then.
    /// </summary>
    public static Quaterniond LookRotation(Vector3d forward, Vector3d up)
    {
        Matrix4x4d m = LookRotationMatrix(forward, up);
        if (double.IsNaN(m.m00) || double.IsInfinity(m.m00) || double.IsNaN(m.m02) || double.IsInfinity(m.m02))
            return identity;
        return FromMatrix(m);
    }

    public static Quaterniond LookRotation(Vector3d forward) => LookRotation(forward, Vector3d.up);

    public void SetLookRotation(Vector3d view) => this = LookRotation(view);

    public void SetLookRotation(Vector3d view, Vector3d up) => this = LookRotation(view, up);

    /// <summary>The conjugate, which is the inverse of a unit quaternion only.</summary>
    public static Quaterniond Inverse(Quaterniond q) => new(-q.x, -q.y, -q.z, q.w);

    public static double Dot(Quaterniond a, Quaterniond b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Angle in degrees between two rotations; q and −q are the same rotation, 0 apart.</summary>
    public static double Angle(Quaterniond a, Quaterniond b) => 2 * Math.Acos(Math.Min(Math.Abs(Dot(a, b)), 1)) * RadToDeg;

    public static Quaterniond LerpUnclamped(Quaterniond a, Quaterniond b, double t)
    {
        if (Dot(a, b) < 0)
            b = new Quaterniond(-b.x, -b.y, -b.z, -b.w);
        var r = new Quaterniond(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);
        double length = Math.Sqrt(r.w * r.w + (r.z * r.z + (r.x * r.x + r.y * r.y)));
        return new Quaterniond(r.x / length, r.y / length, r.z / length, r.w / length);
    }

    public static Quaterniond Lerp(Quaterniond a, Quaterniond b, double t) => LerpUnclamped(a, b, Clamp01(t));

    public static Quaterniond SlerpUnclamped(Quaterniond a, Quaterniond b, double t)
    {
        double d = Dot(a, b);
        if (d < 0)
        {
            b = new Quaterniond(-b.x, -b.y, -b.z, -b.w);
            d = -d;
        }
        if (d < 1)
        {
            double theta = Math.Acos(d);
            double sa = Math.Sin((1 - t) * theta);
            double sb = Math.Sin(t * theta);
            double inv = 1 / Math.Sin(theta);
            return new Quaterniond((a.x * sa + b.x * sb) * inv, (a.y * sa + b.y * sb) * inv,
                (a.z * sa + b.z * sb) * inv, (a.w * sa + b.w * sb) * inv);
        }
        return LerpUnclamped(a, b, Clamp01(t));
    }

    public static Quaterniond Slerp(Quaterniond a, Quaterniond b, double t) => SlerpUnclamped(a, b, Clamp01(t));

    public static Quaterniond RotateTowards(Quaterniond from, Quaterniond to, double maxDegreesDelta)
    {
        double angle = Angle(from, to);
        if (angle == 0)
            return to;
        return SlerpUnclamped(from, to, Math.Min(1, maxDegreesDelta / angle));
    }

    public static Matrix4x4d ToMatrix(Quaterniond q)
    {
        double qx = q.x * 2, qy = q.y * 2, qz = q.z * 2;
        return new Matrix4x4d
        {
            m00 = 1 - (q.y * qy + q.z * qz),
            m01 = q.x * qy - q.w * qz,
            m02 = q.x * qz + q.w * qy,
            m10 = q.x * qy + q.w * qz,
            m11 = 1 - (q.x * qx + q.z * qz),
            m12 = q.y * qz - q.w * qx,
            m20 = q.x * qz - q.w * qy,
            m21 = q.y * qz + q.w * qx,
            m22 = 1 - (q.x * qx + q.y * qy),
            m33 = 1,
        };
    }

    internal static Matrix4x4d LookRotationMatrix(Vector3d forward, Vector3d up)
    {
        Vector3d f = forward / forward.magnitude;
        var r = new Vector3d(up.y * f.z - up.z * f.y, up.z * f.x - up.x * f.z, up.x * f.y - up.y * f.x);
        r /= r.magnitude;
        var u = new Vector3d(f.y * r.z - f.z * r.y, f.z * r.x - f.x * r.z, f.x * r.y - f.y * r.x);
        return new Matrix4x4d
        {
            m00 = r.x, m01 = u.x, m02 = f.x,
            m10 = r.y, m11 = u.y, m12 = f.y,
            m20 = r.z, m21 = u.z, m22 = f.z,
        };
    }

    /// <summary>The rotation of a matrix's upper 3x3, normalised.</summary>
    internal static Quaterniond FromMatrix(Matrix4x4d m)
    {
        Quaterniond q;
        double tr = m.m00 + m.m11 + m.m22;
        if (tr > 0)
        {
            double g = Math.Sqrt(tr + 1);
            double h = 0.5 / g;
            q = new Quaterniond(h * (m.m21 - m.m12), h * (m.m02 - m.m20), h * (m.m10 - m.m01), g * 0.5);
        }
        else
        {
            int i = m.m11 > m.m00 ? 1 : 0;
            if (m.m22 > m[i, i])
                i = 2;
            int j = (i + 1) % 3;
            int k = (j + 1) % 3;
            double t = Math.Sqrt(m[i, i] - m[j, j] - m[k, k] + 1);
            double h = 0.5 / t;
            q = default;
            q[i] = t * 0.5;
            q.w = h * (m[k, j] - m[j, k]);
            q[j] = h * (m[j, i] + m[i, j]);
            q[k] = h * (m[k, i] + m[i, k]);
        }
        double length = Math.Sqrt(q.w * q.w + (q.z * q.z + (q.x * q.x + q.y * q.y)));
        return new Quaterniond(q.x / length, q.y / length, q.z / length, q.w / length);
    }

    /// <summary>Euler angles in radians (applied z, x, y) read from a rotation matrix, each in 0..2π.</summary>
    internal static Vector3d MatrixToEuler(Matrix4x4d m)
    {
        double ex, ey, ez;
        if (!(m.m12 < 1))
        {
            ex = -Math.PI / 2;
            ey = Math.Atan2(-m.m01, m.m00);
            ez = 0;
        }
        else if (m.m12 > -1)
        {
            ex = Math.Asin(-m.m12);
            ey = Math.Atan2(m.m02, m.m22);
            ez = Math.Atan2(m.m10, m.m11);
        }
        else
        {
            ex = Math.PI / 2;
            ey = Math.Atan2(m.m01, m.m00);
            ez = 0;
        }
        return new Vector3d(WrapTwoPi(ex), WrapTwoPi(ey), WrapTwoPi(ez));
    }

    public readonly bool Equals(Quaterniond other) => this == other;

    /// <summary>Values of another type are simply unequal: .NET callers (collections) rely on Equals never throwing.</summary>
    public override readonly bool Equals(object? obj) => obj is Quaterniond other && this == other;

    public override readonly int GetHashCode() =>
        DoubleHash.Of(x) ^ (DoubleHash.Of(y) << 2) ^ (DoubleHash.Of(z) >> 2) ^ (DoubleHash.Of(w) >> 1);

    public override readonly string ToString() => "(" + x + ", " + y + ", " + z + ", " + w + ")";

    public readonly string ToString(string format) =>
        "(" + x.ToString(format) + ", " + y.ToString(format) + ", " + z.ToString(format) + ", " + w.ToString(format) + ")";

    static double Clamp01(double t) => Math.Max(Math.Min(t, 1), 0);

    static double WrapTwoPi(double angle)
    {
        if (angle < 0)
            return angle + 2 * Math.PI;
        if (angle > 2 * Math.PI)
            return angle - 2 * Math.PI;
        return angle;
    }
}
