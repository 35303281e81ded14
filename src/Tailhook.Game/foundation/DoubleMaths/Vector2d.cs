using System;
using System.Numerics;

namespace Tailhook.Game.Foundation;

/// <summary>Double-precision 2-vector; same conventions as <see cref="Vector3d"/> (exact equality, per-type index message).</summary>
public struct Vector2d : IEquatable<Vector2d>
{
    const double RadToDeg = 57.29577951308232;

    public double x;
    public double y;

    public Vector2d(double x, double y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2d zero => new(0, 0);
    public static Vector2d one => new(1, 1);
    public static Vector2d up => new(0, 1);
    public static Vector2d down => new(0, -1);
    public static Vector2d right => new(1, 0);
    public static Vector2d left => new(-1, 0);

    public double this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException("Invalid Vector2d index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector2d index!");
            }
        }
    }

    public void Set(double newX, double newY)
    {
        x = newX;
        y = newY;
    }

    public static Vector2d FromVector2(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToVector2(Vector2d v) => new((float)v.x, (float)v.y);

    public static implicit operator Vector3d(Vector2d v) => new(v.x, v.y, 0);

    public static explicit operator Vector2d(Vector3d v) => new(v.x, v.y);

    public static implicit operator Vector4d(Vector2d v) => new(v.x, v.y, 0, 0);

    public static explicit operator Vector2d(Vector4d v) => new(v.x, v.y);

    public readonly double magnitude => Math.Sqrt(x * x + y * y);

    public readonly double sqrMagnitude => x * x + y * y;

    public static double SqrMagnitude(Vector2d v) => v.sqrMagnitude;

    public readonly Vector2d normalized
    {
        get
        {
            Vector2d copy = this;
            copy.Normalize();
            return copy;
        }
    }

    public void Normalize()
    {
        if (x == 0 && y == 0)
            return;
        double m = magnitude;
        x /= m;
        y /= m;
    }

    public void Scale(Vector2d b)
    {
        x *= b.x;
        y *= b.y;
    }

    public static Vector2d operator +(Vector2d a, Vector2d b) => new(a.x + b.x, a.y + b.y);
    public static Vector2d operator -(Vector2d a, Vector2d b) => new(a.x - b.x, a.y - b.y);
    public static Vector2d operator -(Vector2d a) => new(-a.x, -a.y);
    public static Vector2d operator *(Vector2d a, double d) => new(a.x * d, a.y * d);
    public static Vector2d operator *(double d, Vector2d a) => new(a.x * d, a.y * d);
    public static Vector2d operator /(Vector2d a, double d) => new(a.x / d, a.y / d);

    public static bool operator ==(Vector2d a, Vector2d b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2d a, Vector2d b) => !(a == b);

    public static double Dot(Vector2d a, Vector2d b) => a.x * b.x + a.y * b.y;

    public static double Distance(Vector2d a, Vector2d b) => (a - b).magnitude;

    public static Vector2d Min(Vector2d a, Vector2d b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));

    public static Vector2d Max(Vector2d a, Vector2d b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));

    public static Vector2d Reflect(Vector2d inDirection, Vector2d inNormal) =>
        inDirection + inNormal * (-2 * Dot(inDirection, inNormal));

    /// <summary>Unsigned angle in degrees, returned in single precision; a zero argument gives 90.</summary>
    public static float Angle(Vector2d from, Vector2d to)
    {
        double dot = Dot(from.normalized, to.normalized);
        dot = Math.Min(Math.Max(dot, -1), 1);
        return (float)(Math.Acos(dot) * RadToDeg);
    }

    public static Vector2d ClampMagnitude(Vector2d v, double maxLength) =>
        maxLength * maxLength >= v.sqrMagnitude ? v : v.normalized * maxLength;

    public static Vector2d Lerp(Vector2d a, Vector2d b, double t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        return a + (b - a) * t;
    }

    public static Vector2d LerpUnclamped(Vector2d a, Vector2d b, double t) => a + (b - a) * t;

    public static Vector2d MoveTowards(Vector2d current, Vector2d target, double maxDistanceDelta)
    {
        Vector2d d = target - current;
        double m = d.magnitude;
        if (maxDistanceDelta >= m || m == 0)
            return target;
        return current + d / m * maxDistanceDelta;
    }

    /// <summary>
    /// Critically damped spring step, as <see cref="Vector3d.SmoothDamp(Vector3d, Vector3d, ref Vector3d, double, double, double)"/>
    /// but with the single-precision denominator constants widened, which stored tunings were made with.
    /// </summary>
    public static Vector2d SmoothDamp(Vector2d current, Vector2d target, ref Vector2d currentVelocity,
        double smoothTime, double maxSpeed, double deltaTime)
    {
        const double c2 = 0.48f;
        const double c3 = 0.235f;
        smoothTime = Math.Max(0.0001, smoothTime);
        double omega = 2 / smoothTime;
        double k = omega * deltaTime;
        double e = 1 / (k + 1 + k * (k * c2) + k * (k * (k * c3)));
        Vector2d change = current - target;
        Vector2d goal = target;
        change = ClampMagnitude(change, maxSpeed * smoothTime);
        target = current - change;
        Vector2d temp = (currentVelocity + change * omega) * deltaTime;
        currentVelocity = (currentVelocity - temp * omega) * e;
        Vector2d output = target + (change + temp) * e;
        if (Dot(goal - current, output - goal) > 0)
        {
            output = goal;
            currentVelocity = (output - goal) / deltaTime;
        }
        return output;
    }

    public readonly bool Equals(Vector2d other) => this == other;

    /// <summary>Values of another type are simply unequal: .NET callers (collections) rely on Equals never throwing.</summary>
    public override readonly bool Equals(object? obj) => obj is Vector2d other && this == other;

    public override readonly int GetHashCode() => DoubleHash.Of(x) ^ (DoubleHash.Of(y) << 2);

    public override readonly string ToString() => "(" + x + ", " + y + ")";

    public readonly string ToString(string format) => "(" + x.ToString(format) + ", " + y.ToString(format) + ")";
}
