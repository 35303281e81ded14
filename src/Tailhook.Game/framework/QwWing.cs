using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics;

/// <summary>
/// The second framework's wing as the wing bender reads it: the normal force of its last step. Its flight
/// dynamics belong to that framework and are not built yet.
/// </summary>
public sealed class Wing : Component
{
    public float normalForce;
    /// <summary>Scales the wing's forces per axis; a hidden pylon's wing is set to zero.</summary>
    public System.Numerics.Vector3 dynamicsRatio = System.Numerics.Vector3.One;
}
