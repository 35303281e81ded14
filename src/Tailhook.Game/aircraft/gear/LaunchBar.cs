using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The nose gear's launch bar, on the nose-gear collider tagged "AircraftCatapult": the tuning of a catapult
/// launch (the force curves over launch time in multiples of g, their factor, the hold-back bar and its geometry)
/// and the bar itself, lowered onto the catapult's shuttle while the launch-bar command is 1.
/// </summary>
public sealed class LaunchBar : AircraftComponent
{
    public Transform? launchBarTF;
    public Transform? launchBarTip;
    /// <summary>Where the hold-back bar attaches on the aircraft.</summary>
    public Transform? tensionBar;
    public float launchBarLength = 1f;
    public float Yoffset;
    /// <summary>Launch acceleration over launch time (s), in multiples of g before <see cref="launchForce"/>.</summary>
    public Curve forwardForceCurve = new();
    public Curve upForceCurve = new();
    public float launchForce = 1f;
    public SceneObject? holdBackBar;
    public float holdBackBarLength = 1f;
    public float holdBackBarBackDisFromBar = 0.5f;
    public SuspensionStates? noseGearSuspensionStates;

    /// <summary>The bar's height above the catapult track, m; written by the catapult and the take-off spot.</summary>
    public float launchBarAimYoffset { get; set; }

    protected override void PhysicsStep()
    {
        if (launchBarTF == null)
            return;
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null || controller.FCS_LAUNCH_BAR_CMD == 0f)
        {
            launchBarTF.LocalRotation = Quaternion.Identity;
            return;
        }
        // Aimed in the mount's axes, so the bar's own turn does not feed back into its aim.
        Transform frame = launchBarTF.Parent ?? launchBarTF;
        Vector3 aim = launchBarTF.Position + frame.Forward * launchBarLength - frame.Up * (launchBarAimYoffset - Yoffset);
        launchBarTF.LookAt(aim, frame.Up);
    }
}
