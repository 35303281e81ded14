using System;

namespace Tailhook.Game.Foundation;

// The rotating operations turn directions through Matrix4x4d (w 0 in, w dropped out).
public partial struct Vector3d
{
    /// <summary>Rotation matrix about a unit axis by an angle in radians; only its upper 3x3 is meaningful.</summary>
    public static Matrix4x4d AxisAngleMatrix(Vector3d axis, double angle)
    {
        double s = Math.Sin(angle);
        double c = Math.Cos(angle);
        double t = 1 - c;
        double ax = axis.x, ay = axis.y, az = axis.z;
        return new Matrix4x4d
        {
            m00 = c + ax * ax * t,
            m01 = ax * ay * t - az * s,
            m02 = ay * s + az * ax * t,
            m10 = az * s + ax * ay * t,
            m11 = c + ay * ay * t,
            m12 = ay * az * t - ax * s,
            m20 = az * ax * t - ay * s,
            m21 = ax * s + ay * az * t,
            m22 = c + az * az * t,
        };
    }

    /// <summary>A unit vector perpendicular to v.</summary>
    public static Vector3d OrthoNormalVector(Vector3d v)
    {
        if (Math.Abs(v.z) > 0.7071067811865476)
        {
            double k = 1 / Math.Sqrt(v.y * v.y + v.z * v.z);
            return new Vector3d(0, -v.z * k, v.y * k);
        }
        double k2 = 1 / Math.Sqrt(v.x * v.x + v.y * v.y);
        return new Vector3d(-v.y * k2, v.x * k2, 0);
    }

    public static double ClampedMove(double from, double to, double maxDelta)
    {
        double d = to - from;
        return d > 0 ? from + Math.Min(d, maxDelta) : from - Math.Min(-d, maxDelta);
    }

    /// <summary>Turns current toward target by at most maxRadiansDelta while its length moves by at most maxMagnitudeDelta.</summary>
    public static Vector3d RotateTowards(Vector3d current, Vector3d target, double maxRadiansDelta, double maxMagnitudeDelta)
    {
        double a = current.magnitude;
        double b = target.magnitude;
        if (!(a > 0 && b > 0))
            return MoveTowards(current, target, maxMagnitudeDelta);
        Vector3d c = current / a;
        Vector3d u = target / b;
        double dot = c.x * u.x + c.y * u.y + c.z * u.z;
        if (dot > 1)
            return MoveTowards(current, target, maxMagnitudeDelta);
        Vector3d axis;
        double turn;
        if (dot <= -1)
        {
            axis = OrthoNormalVector(c);
            turn = maxRadiansDelta;
        }
        else
        {
            axis = Normalize(Cross(c, u));
            turn = Math.Min(maxRadiansDelta, Math.Acos(dot));
        }
        Vector3d r = (Vector3d)(AxisAngleMatrix(axis, turn) * (Vector4d)c);
        return r * ClampedMove(a, b, maxMagnitudeDelta);
    }

    /// <summary>Spherical interpolation of direction with the length interpolated linearly; t is not clamped.</summary>
    public static Vector3d SlerpUnclamped(Vector3d a, Vector3d b, double t)
    {
        double ma = a.magnitude;
        double mb = b.magnitude;
        if (ma == 0 || mb == 0)
            return Lerp(a, b, t);
        double dot = Dot(a, b) / (ma * mb);
        if (dot > 1)
            return Lerp(a, b, t);
        double length = (1 - t) * ma + mb * t;
        Vector3d axis;
        double turn;
        if (dot <= -1)
        {
            axis = OrthoNormalVector(a / ma);
            turn = t * Math.PI;
        }
        else
        {
            axis = Normalize(Cross(a, b));
            turn = Math.Acos(dot) * t;
        }
        Vector3d r = (Vector3d)(AxisAngleMatrix(axis, turn) * new Vector4d(a.x / ma, a.y / ma, a.z / ma, 0));
        return r * length;
    }

    public static Vector3d Slerp(Vector3d a, Vector3d b, double t) => SlerpUnclamped(a, b, Math.Min(Math.Max(t, 0), 1));
}
