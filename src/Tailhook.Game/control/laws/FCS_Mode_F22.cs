namespace Tailhook.Game.Control;

/// <summary>
/// Flight-control modes of the land-based jet: the law comes on by ground speed (20 m/s) rather than nose
/// attitude, take-off entry leaves the engagement alone, and a roll-out below 50 m/s returns to take-off mode.
/// On a catapult it takes the catapult configuration's own trims and leaves the catapult mode once its flaps
/// are AUTO, like the other jets.
/// </summary>
public sealed class FCS_Mode_F22 : FcsModeBase
{
    protected override bool LawEngagedOnTakeoffRoll() => Inputs.GsMps >= 20f;

    protected override bool TakeoffEngagesLaw() => pitchController != null && pitchController.fcs_enable;

    protected override void SetCatapultTrims(ControllerMode catapultMode) => SetEntryTrims(catapultMode);

    protected override void ArrestedRollout()
    {
    }

    protected override void UnarrestedRollout()
    {
        if (Inputs.Grounded && Inputs.Frame > 100f && Inputs.GsMps < 50f)
            ChangeState(Takeoff);
    }
}
