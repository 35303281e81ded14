using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Game;

/// <summary>
/// The orientation of a part's own frame as the world directions of its three axes, built once a step from the
/// part's unit rotation for the many points and directions it turns between its frame and the world: a turn is
/// three multiplies and two adds (or three dot products back), not the two quaternion products of
/// <see cref="Vector3.Transform(Vector3, Quaternion)"/>, and the same to within float rounding.
/// </summary>
public readonly struct FrameRotation
{
    readonly Vector3 _x, _y, _z;

    public FrameRotation(Quaternion rotation)
    {
        float x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        float xx = x * x, yy = y * y, zz = z * z, xy = x * y, xz = x * z, yz = y * z, wx = w * x, wy = w * y, wz = w * z;
        _x = new Vector3(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy));
        _y = new Vector3(2f * (xy - wz), 1f - 2f * (xx + zz), 2f * (yz + wx));
        _z = new Vector3(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (xx + yy));
    }

    /// <summary>A direction given in the frame's axes, in the world's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 ToWorld(Vector3 v) => _x * v.X + _y * v.Y + _z * v.Z;

    /// <summary>A direction given in the world's axes, in the frame's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 ToFrame(Vector3 v) => new(Vector3.Dot(_x, v), Vector3.Dot(_y, v), Vector3.Dot(_z, v));

    /// <summary>The world's up axis in the frame's axes.</summary>
    public Vector3 WorldUp => new(_x.Y, _y.Y, _z.Y);
}
