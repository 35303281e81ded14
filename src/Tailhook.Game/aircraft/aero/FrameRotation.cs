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
    // The same numbers a column at a time: each holds one world component of the three axes.
    readonly Vector3 _worldX, _worldY, _worldZ;

    // Inlined, the axes go straight into the caller's field: a call would leave them as narrow stores on the
    // stack for the caller to reload wide, a stall on every panel step.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public FrameRotation(Quaternion rotation)
    {
        float x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        float xx = x * x, yy = y * y, zz = z * z, xy = x * y, xz = x * z, yz = y * z, wx = w * x, wy = w * y, wz = w * z;
        // The world directions of the frame's x (a), y (b) and z (c) axes.
        float ax = 1f - 2f * (yy + zz), ay = 2f * (xy + wz), az = 2f * (xz - wy);
        float bx = 2f * (xy - wz), by = 1f - 2f * (xx + zz), bz = 2f * (yz + wx);
        float cx = 2f * (xz + wy), cy = 2f * (yz - wx), cz = 1f - 2f * (xx + yy);
        _x = new Vector3(ax, ay, az);
        _y = new Vector3(bx, by, bz);
        _z = new Vector3(cx, cy, cz);
        _worldX = new Vector3(ax, bx, cx);
        _worldY = new Vector3(ay, by, cy);
        _worldZ = new Vector3(az, bz, cz);
    }

    /// <summary>A direction given in the frame's axes, in the world's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 ToWorld(Vector3 v) => _x * v.X + _y * v.Y + _z * v.Z;

    /// <summary>
    /// A direction given in the world's axes, in the frame's: the three dot products with the axes, taken a column
    /// at a time (a dot-product instruction is slow on some machines) and summed as that instruction sums, the
    /// last product with a zero added first, so that an exact zero keeps the sign the dot product gives it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 ToFrame(Vector3 v) => _worldX * v.X + _worldY * v.Y + (_worldZ * v.Z + Vector3.Zero);

    /// <summary>The world's up axis in the frame's axes.</summary>
    public Vector3 WorldUp => _worldY;
}
