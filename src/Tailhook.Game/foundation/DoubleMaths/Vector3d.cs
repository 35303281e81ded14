using System;
using System.Numerics;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Double-precision 3-vector. Earth-scale geometry (positions millions of metres from the earth centre) loses
/// metres in single precision, so those conversions widen into this type and narrow the result again.
/// Equality is exact (no tolerance); a NaN component makes a value unequal to everything, itself included.
/// </summary>
public partial struct Vector3d : IEquatable<Vector3d>
{
    const double RadToDeg = 57.29577951308232;

    public double x;
    public double y;
    public double z;

    public Vector3d(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3d(double x, double y)
    {
        this.x = x;
        this.y = y;
        z = 0;
    }

    public static Vector3d zero => new(0, 0, 0);
    public static Vector3d one => new(1, 1, 1);
    public static Vector3d up => new(0, 1, 0);
    public static Vector3d down => new(0, -1, 0);
    public static Vector3d right => new(1, 0, 0);
    public static Vector3d left => new(-1, 0, 0);
    public static Vector3d forward => new(0, 0, 1);
    public static Vector3d back => new(0, 0, -1);

    public double this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Invalid Vector3d index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3d index!");
            }
        }
    }

    public void Set(double newX, double newY, double newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public static Vector3d FromVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector3(Vector3d v) => new((float)v.x, (float)v.y, (float)v.z);

    public readonly Vector3 ToVector3() => ToVector3(this);

    public readonly double magnitude => Math.Sqrt(x * x + y * y + z * z);

    public readonly double sqrMagnitude => x * x + y * y + z * z;

    public static double Magnitude(Vector3d v) => v.magnitude;

    public static double SqrMagnitude(Vector3d v) => v.sqrMagnitude;

    public readonly Vector3d normalized => Normalize(this);

    /// <summary>Divides by the length; only the exact zero vector is left alone (no small-length threshold).</summary>
    public static Vector3d Normalize(Vector3d v)
    {
        if (v.x == 0 && v.y == 0 && v.z == 0)
            return zero;
        double m = v.magnitude;
        return new Vector3d(v.x / m, v.y / m, v.z / m);
    }

    public void Normalize() => this = Normalize(this);

    public static Vector3d ClampMagnitude(Vector3d v, double maxLength) =>
        v.sqrMagnitude > maxLength * maxLength ? Normalize(v) * maxLength : v;

    public static double Distance(Vector3d a, Vector3d b) => (a - b).magnitude;

    public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3d operator -(Vector3d a) => new(-a.x, -a.y, -a.z);
    public static Vector3d operator *(Vector3d a, double d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3d operator *(double d, Vector3d a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3d operator /(Vector3d a, double d) => new(a.x / d, a.y / d, a.z / d);

    public static bool operator ==(Vector3d a, Vector3d b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3d a, Vector3d b) => !(a == b);

    public static Vector3d Scale(Vector3d a, Vector3d b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public void Scale(Vector3d b) => this = Scale(this, b);

    public static Vector3d Min(Vector3d a, Vector3d b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Min(a.z, b.z));

    public static Vector3d Max(Vector3d a, Vector3d b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y), Math.Max(a.z, b.z));

    public static double Dot(Vector3d a, Vector3d b) => a.x * b.x + a.y * b.y + a.z * b.z;

    public static Vector3d Cross(Vector3d a, Vector3d b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static Vector3d Reflect(Vector3d inDirection, Vector3d inNormal) =>
        inDirection + inNormal * (-2 * Dot(inDirection, inNormal));

    public static Vector3d Project(Vector3d vector, Vector3d onNormal)
    {
        if (IsExactZero(vector) || IsExactZero(onNormal))
            return zero;
        double m = onNormal.magnitude;
        return onNormal * (Dot(vector, onNormal) / (m * m));
    }

    public static Vector3d ProjectOnPlane(Vector3d vector, Vector3d planeNormal) => vector - Project(vector, planeNormal);

    public static Vector3d Exclude(Vector3d excludeThis, Vector3d fromThat) => fromThat - Project(fromThat, excludeThis);

    /// <summary>Unsigned angle in degrees, returned in single precision; a zero argument gives 90.</summary>
    public static float Angle(Vector3d from, Vector3d to)
    {
        double dot = Dot(Normalize(from), Normalize(to));
        dot = Math.Min(Math.Max(dot, -1), 1);
        return (float)(Math.Acos(dot) * RadToDeg);
    }

    public static Vector3d Lerp(Vector3d a, Vector3d b, double t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        return a + (b - a) * t;
    }

    public static Vector3d LerpUnclamped(Vector3d a, Vector3d b, double t) => a + (b - a) * t;

    public static Vector3d MoveTowards(Vector3d current, Vector3d target, double maxDistanceDelta)
    {
        Vector3d d = target - current;
        double m = d.magnitude;
        if (maxDistanceDelta >= m || m == 0)
            return target;
        return current + d / m * maxDistanceDelta;
    }

    /// <summary>Critically damped spring step toward target; never overshoots.</summary>
    public static Vector3d SmoothDamp(Vector3d current, Vector3d target, ref Vector3d currentVelocity,
        double smoothTime, double maxSpeed, double deltaTime)
    {
        smoothTime = Math.Max(0.0001, smoothTime);
        double omega = 2 / smoothTime;
        double k = omega * deltaTime;
        double e = 1 / (k + 1 + k * (k * 0.48) + k * (k * (k * 0.235)));
        Vector3d change = current - target;
        Vector3d goal = target;
        change = ClampMagnitude(change, maxSpeed * smoothTime);
        target = current - change;
        Vector3d temp = (currentVelocity + change * omega) * deltaTime;
        currentVelocity = (currentVelocity - temp * omega) * e;
        Vector3d output = target + (change + temp) * e;
        if (Dot(goal - current, output - goal) > 0)
        {
            output = goal;
            currentVelocity = (output - goal) / deltaTime;
        }
        return output;
    }

    /// <summary>As the full form, stepping by the engine's duration of the current frame.</summary>
    public static Vector3d SmoothDamp(Vector3d current, Vector3d target, ref Vector3d currentVelocity, double smoothTime, double maxSpeed) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Clock.DeltaTime);

    /// <summary>As the full form with no speed limit, stepping by the engine's duration of the current frame.</summary>
    public static Vector3d SmoothDamp(Vector3d current, Vector3d target, ref Vector3d currentVelocity, double smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, double.PositiveInfinity, Clock.DeltaTime);

    public readonly bool Equals(Vector3d other) => this == other;

    /// <summary>Values of another type are simply unequal: .NET callers (collections) rely on Equals never throwing.</summary>
    public override readonly bool Equals(object? obj) => obj is Vector3d other && this == other;

    public override readonly int GetHashCode() =>
        DoubleHash.Of(x) ^ (DoubleHash.Of(y) << 2) ^ (DoubleHash.Of(z) >> 2);

    public override readonly string ToString() => "(" + x + ", " + y + ", " + z + ")";

    public readonly string ToString(string format) =>
        "(" + x.ToString(format) + ", " + y.ToString(format) + ", " + z.ToString(format) + ")";

    static bool IsExactZero(Vector3d v) => v.x == 0 && v.y == 0 && v.z == 0;
}
