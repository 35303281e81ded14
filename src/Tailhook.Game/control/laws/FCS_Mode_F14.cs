namespace Tailhook.Game.Control;

/// <summary>
/// Flight-control modes of the swing-wing jet: the law comes on only after the nose has been up for 25 checks,
/// and a fast runway roll-out holds the nose on a pure rate law while the auto-throttle is cut.
/// </summary>
public sealed class FCS_Mode_F14 : FcsModeBase
{
    /// <summary>Consecutive take-off checks with the nose wheel off the ground.</summary>
    public int noseUpFrames;
    public OnSpeedThrottleController? throttleController;

    protected override bool LawEngagedOnTakeoffRoll()
    {
        noseUpFrames = Inputs.NoseGrounded ? 0 : noseUpFrames + 1;
        return noseUpFrames > 24;
    }

    protected override void SetCatapultTrims(ControllerMode catapultMode) => SetEntryTrims(catapultMode);

    protected override void ArrestedRollout()
    {
    }

    protected override void UnarrestedRollout()
    {
        if (!Inputs.Grounded || Inputs.Frame <= 100f)
            return;
        if (Inputs.GsMps < 55f)
        {
            ChangeState(Takeoff);
            SetThrottleCut(false);
        }
        else
        {
            if (pitchController != null)
            {
                pitchController.pitch_rate_cmd_gain = 1f;
                pitchController.aoa_cmd_gain = 0f;
            }
            SetThrottleCut(true);
        }
    }

    void SetThrottleCut(bool cut)
    {
        if (throttleController != null)
            throttleController.cut = cut;
    }
}
