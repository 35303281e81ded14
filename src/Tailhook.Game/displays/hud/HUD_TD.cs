using System.Numerics;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The infrared missile's target designator box: while the master arm is on and an infrared missile is selected
/// it marks where the seeker's target vector points, pinned to the mask's edge. Any other weapon hides it.
/// </summary>
public sealed class HUD_TD : HudProjectedPart
{
    public bool flicker;
    public float flickerSpeed = 10f;
    public RectTransform? mask;
    public RectTransform? IR_TD_RT;
    public Image? IR_TD_IMG;

    protected override void Start() => FindHud();

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null || !FollowHudCamera())
            return;
        ARMController? arm = aircraft.ARM_CONTROLLER;
        // A box left from an infrared missile must not stay up once another weapon is chosen.
        if (arm == null || !arm.ARM || arm.SelectedWeaponType != WeaponType.IRAAM)
        {
            if (IR_TD_IMG != null && IR_TD_IMG.Enabled)
                IR_TD_IMG.Enabled = false;
            return;
        }
        if (IR_TD_IMG != null && !IR_TD_IMG.Enabled)
            IR_TD_IMG.Enabled = true;
        if (IR_TD_RT != null)
            HudPlacement.PlaceAtWorldPoint(hudCamera!, TargetPoint(aircraft.Transform.Position, arm.IR_TARGET_VECTOR), IR_TD_RT, mask,
                IR_TD_IMG?.GetComponent<SpriteSwitch>(), flicker, flickerSpeed);
    }

    /// <summary>The aircraft's position plus the target vector's direction times its distance (the position itself for a zero vector).</summary>
    public static Vector3 TargetPoint(Vector3 aircraft, Vector4 target)
    {
        var d = new Vector3(target.X, target.Y, target.Z);
        float l = d.Length();
        return aircraft + (l > 0.00001f ? d / l : Vector3.Zero) * target.W;
    }
}
