using System;
using System.Numerics;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Double-precision 4-vector: columns and rows of <see cref="Matrix4x4d"/> and the homogeneous form of a
/// <see cref="Vector3d"/> (a direction enters with w 0 and leaves with w dropped).
/// </summary>
public struct Vector4d : IEquatable<Vector4d>
{
    public double x;
    public double y;
    public double z;
    public double w;

    public Vector4d(double x, double y, double z, double w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public Vector4d(double x, double y, double z)
        : this(x, y, z, 0)
    {
    }

    public Vector4d(double x, double y)
        : this(x, y, 0, 0)
    {
    }

    public static Vector4d zero => new(0, 0, 0, 0);
    public static Vector4d one => new(1, 1, 1, 1);

    public double this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Invalid Vector4d index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector4d index!");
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

    public static Vector4d FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector4 ToVector4(Vector4d v) => new((float)v.x, (float)v.y, (float)v.z, (float)v.w);

    public readonly Vector4 ToVector4() => ToVector4(this);

    public static implicit operator Vector4d(Vector3d v) => new(v.x, v.y, v.z, 0);

    public static explicit operator Vector3d(Vector4d v) => new(v.x, v.y, v.z);

    public readonly double magnitude => Math.Sqrt(x * x + y * y + z * z + w * w);

    public readonly double sqrMagnitude => x * x + y * y + z * z + w * w;

    public static double Magnitude(Vector4d v) => v.magnitude;

    public static double SqrMagnitude(Vector4d v) => v.sqrMagnitude;

    /// <summary>
    /// Normalised through single precision with a 1e-5 threshold (unlike <see cref="Normalize(Vector4d)"/>,
    /// which stays in double and has none); existing callers depend on that rounding.
    /// </summary>
    public readonly Vector4d normalized
    {
        get
        {
            float fx = (float)x, fy = (float)y, fz = (float)z, fw = (float)w;
            float length = MathF.Sqrt(fx * fx + fy * fy + fz * fz + fw * fw);
            if (length > 1e-5f)
                return new Vector4d(fx / length, fy / length, fz / length, fw / length);
            return zero;
        }
    }

    public static Vector4d Normalize(Vector4d v)
    {
        if (v.x == 0 && v.y == 0 && v.z == 0 && v.w == 0)
            return zero;
        return v / v.magnitude;
    }

    public void Normalize() => this = Normalize(this);

    public void Scale(Vector4d b)
    {
        x *= b.x;
        y *= b.y;
        z *= b.z;
        w *= b.w;
    }

    public static Vector4d operator +(Vector4d a, Vector4d b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4d operator -(Vector4d a, Vector4d b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4d operator -(Vector4d a) => new(-a.x, -a.y, -a.z, -a.w);
    public static Vector4d operator *(Vector4d a, double d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4d operator *(double d, Vector4d a) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4d operator /(Vector4d a, double d) => new(a.x / d, a.y / d, a.z / d, a.w / d);

    public static bool operator ==(Vector4d a, Vector4d b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(Vector4d a, Vector4d b) => !(a == b);

    public static double Dot(Vector4d a, Vector4d b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static double Distance(Vector4d a, Vector4d b) => (a - b).magnitude;

    public static Vector4d Min(Vector4d a, Vector4d b) =>
        new(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Min(a.z, b.z), Math.Min(a.w, b.w));

    public static Vector4d Max(Vector4d a, Vector4d b) =>
        new(Math.Max(a.x, b.x), Math.Max(a.y, b.y), Math.Max(a.z, b.z), Math.Max(a.w, b.w));

    public static Vector4d Project(Vector4d a, Vector4d b)
    {
        if (a == zero || b == zero)
            return zero;
        double m = b.magnitude;
        return b * (Dot(a, b) / (m * m));
    }

    /// <summary>t is single precision here; it is widened before the multiplication.</summary>
    public static Vector4d Lerp(Vector4d a, Vector4d b, float t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        return a + (b - a) * (double)t;
    }

    public static Vector4d LerpUnclamped(Vector4d a, Vector4d b, double t) => a + (b - a) * t;

    public static Vector4d MoveTowards(Vector4d current, Vector4d target, double maxDistanceDelta)
    {
        Vector4d d = target - current;
        double m = d.magnitude;
        if (maxDistanceDelta >= m || m == 0)
            return target;
        return current + d / m * maxDistanceDelta;
    }

    public readonly bool Equals(Vector4d other) => this == other;

    /// <summary>Values of another type are simply unequal: .NET callers (collections) rely on Equals never throwing.</summary>
    public override readonly bool Equals(object? obj) => obj is Vector4d other && this == other;

    public override readonly int GetHashCode() =>
        DoubleHash.Of(x) ^ (DoubleHash.Of(y) << 2) ^ (DoubleHash.Of(z) >> 2) ^ (DoubleHash.Of(w) >> 1);

    public override readonly string ToString() => "(" + x + ", " + y + ", " + z + ", " + w + ")";

    public readonly string ToString(string format) =>
        "(" + x.ToString(format) + ", " + y.ToString(format) + ", " + z.ToString(format) + ", " + w.ToString(format) + ")";
}
