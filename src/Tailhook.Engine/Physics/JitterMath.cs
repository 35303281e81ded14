using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter2's types; both store x, y, z (and w) in the same order.</summary>
/// <remarks>The vectors and quaternions are reinterpreted whole rather than built a component at a time: the step
/// converts hundreds of them, and the JIT copies a whole value in a register where it would gather the components
/// one by one.</remarks>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => Unsafe.BitCast<Vector3, JVector>(v);
    public static Vector3 ToNumerics(this JVector v) => Unsafe.BitCast<JVector, Vector3>(v);
    public static JQuaternion ToJitter(this Quaternion q) => Unsafe.BitCast<Quaternion, JQuaternion>(q);
    public static Quaternion ToNumerics(this JQuaternion q) => Unsafe.BitCast<JQuaternion, Quaternion>(q);
    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <remarks>Set on the identity a component at a time: the sixteen-value constructor is a call the JIT does not
    /// inline, its matrix handed back through memory.</remarks>
    public static Matrix4x4 ToNumerics(this JSymmetricMatrix m)
    {
        Matrix4x4 r = Matrix4x4.Identity;
        r.M11 = m.M11;
        r.M12 = m.M12;
        r.M13 = m.M13;
        r.M21 = m.M12;
        r.M22 = m.M22;
        r.M23 = m.M23;
        r.M31 = m.M13;
        r.M32 = m.M23;
        r.M33 = m.M33;
        return r;
    }
}
