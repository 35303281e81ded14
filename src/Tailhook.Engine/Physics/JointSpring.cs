namespace Tailhook.Engine.Physics;

/// <summary>
/// The suspension spring: rate (N/m), damper (N·s/m) and target position, the fraction of the travel at which the
/// spring is at rest (0 full extension, 1 full compression; below 0 it pushes even at full extension).
/// </summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    /// <summary>
    /// Push of the strut (never a pull) at a compression of <paramref name="compressionM"/> out of
    /// <paramref name="travelM"/>, compressing at <paramref name="compressionRateMps"/>.
    /// </summary>
    public readonly float Force(float travelM, float compressionM, float compressionRateMps)
    {
        float force = Spring * (compressionM - TargetPosition * travelM) + Damper * compressionRateMps;
        return force > 0f ? force : 0f;
    }

    public override readonly string ToString() => "(" + Spring + ", " + Damper + ", " + TargetPosition + ")";
}
