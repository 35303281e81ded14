using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A leading-edge slat: travels at its own rate toward the slat command (plus, optionally, the speed brake and
/// a roll assist), and gives the sections it covers angle, lift, drag and moment increments in proportion to
/// its extension and to its effectiveness at the wing's equivalent angle of attack.
/// </summary>
public sealed class SlatEffect : AircraftComponent
{
    public bool isLeft;
    public bool rollAssist;
    /// <summary>Gain of the roll assist by the aircraft's angle of attack; none means 1.</summary>
    public Curve? rollAssistGainVsAlpha;
    public float slat_deflection = 1f;
    public int Model_ID = ModelSlots.None;
    public bool[]? AffectedSections;
    public float slatAOAOffset;
    public float slatCLOffset;
    public float slatCDPlus;
    public float slatCMPlus;
    /// <summary>Effectiveness by the wing's equivalent angle of attack; none means 1.</summary>
    public Curve? ratio;
    public Wing? wing;
    public float slatPosition;
    public float slatSpeed = 1f;
    public bool slateSpeedBrake;
    public float slatTarget;

    protected override void OnCreate() => wing = GetComponent<Wing>();

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        float target = controller.FCS_SLAT_CMD;
        if (slateSpeedBrake)
            target += System.Math.Clamp(controller.FCS_BRAKE_CMD, 0f, 0.5f);
        slatTarget = target;
        if (rollAssist)
        {
            float roll = isLeft ? controller.FCS_ROLL_CMD : -controller.FCS_ROLL_CMD;
            FlightData? fd = aircraft!.Fd;
            if (rollAssistGainVsAlpha != null && fd != null)
                roll *= rollAssistGainVsAlpha.Evaluate(fd.Alpha);
            slatTarget = MathHelpers.Clamp01(roll + slatTarget);
        }
        slatPosition = MathHelpers.MoveTowards(slatPosition, slatTarget, slatSpeed * Clock.FixedDeltaTime);
    }

    protected override void FrameStep() => ModelSlots.Write(Aircraft, Model_ID, slat_deflection * slatPosition);

    public void SetSlatEffect(out float aoaOffset, out float clOffset, out float cdPlus, out float cmPlus)
    {
        float k = ratio != null && wing.IsAlive() ? ratio.Evaluate(wing!.equAOA) : 1f;
        float e = k * System.MathF.Abs(slatPosition);
        aoaOffset = e * slatAOAOffset;
        clOffset = e * slatCLOffset;
        cdPlus = e * slatCDPlus;
        cmPlus = e * slatCMPlus;
    }
}
