using System;
using System.Numerics;

namespace QW_FS;

/// <summary>
/// A frame carried along a curve by the shortest rotation from one tangent to the next, plus a set twist, so a
/// tube's section turns about the curve only as much as it is told to. <see cref="Tangent"/> keeps the direction
/// exactly as passed in; <see cref="Normal"/> × <see cref="Binormal"/> points along it.
/// </summary>
public sealed class CurveFrame
{
    static readonly Vector3 StartTangent = Vector3.UnitZ;
    static readonly Vector3 StartNormal = Vector3.UnitY;
    static readonly Vector3 StartBinormal = -Vector3.UnitX;

    public Vector3 Position;
    public Vector3 Tangent;
    public Vector3 Normal;
    public Vector3 Binormal;

    public CurveFrame(float twist = 0f) => Reset(twist);

    public void Reset() => Reset(0f);

    /// <summary>The start frame turned by <paramref name="twist"/> degrees about its tangent (+Z).</summary>
    public void Reset(float twist)
    {
        Position = Vector3.Zero;
        Tangent = StartTangent;
        Normal = Twist(StartNormal, StartTangent, twist);
        Binormal = Twist(StartBinormal, StartTangent, twist);
    }

    public void Transport(Vector3 newPosition, Vector3 newTangent, float twist)
    {
        float from = Tangent.Length();
        float to = newTangent.Length();
        if (from > 0f && to > 0f)
        {
            Vector3 a = Tangent / from;
            Vector3 b = newTangent / to;
            Vector3 axis = Vector3.Cross(a, b);
            float sin = axis.Length();
            float cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
            // Parallel tangents need no turn; opposite ones leave the axis open, and the frame is kept as it is.
            if (sin > 1e-7f)
            {
                Quaternion turn = Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
                Normal = Vector3.Transform(Normal, turn);
                Binormal = Vector3.Transform(Binormal, turn);
            }
            Normal = Twist(Normal, b, twist);
            Binormal = Twist(Binormal, b, twist);
        }
        Tangent = newTangent;
        Position = newPosition;
    }

    // Right-hand turn about a unit axis: a positive angle turns the normal towards the binormal.
    static Vector3 Twist(Vector3 v, Vector3 axis, float degrees)
    {
        if (degrees == 0f)
            return v;
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad);
        float sin = MathF.Sin(rad);
        return v * cos + Vector3.Cross(axis, v) * sin + axis * (Vector3.Dot(axis, v) * (1f - cos));
    }
}
