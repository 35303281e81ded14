namespace Tailhook.Engine.Physics;

/// <summary>How a force or torque handed to a <see cref="Rigidbody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons (N·m), acting over the step, mass counts.</summary>
    Force,

    /// <summary>Metres per second squared (rad/s²), acting over the step, mass ignored.</summary>
    Acceleration,

    /// <summary>Newton-seconds (N·m·s), all at once, mass counts.</summary>
    Impulse,

    /// <summary>Metres per second (rad/s), all at once, mass ignored.</summary>
    VelocityChange,
}
