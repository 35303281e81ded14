using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The weapon handle: up and down step the weapon type, right and left the weapon within the type; while held it
/// keeps the stores page up (asked for every frame, 0.4 s ahead).
/// </summary>
public sealed class ArmTouchControllerHandle : FlickHandle
{
    protected override void WhileHeld() =>
        MessageBus.Send(GamePadInput.StoreManagerMessage, null, GamePadInput.StoreManagerDelaySeconds);

    protected override void Up() => MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, 1);
    protected override void Down() => MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, -1);
    protected override void Right() => MessageBus.SendValue(GameCommandNames.cmd_cycle_arm, 1);
    protected override void Left() => MessageBus.SendValue(GameCommandNames.cmd_cycle_arm, -1);
}

/// <summary>The radar handle: up drops the designation, down designates under the cursor, sideways steps the marked track.</summary>
public sealed class RadarTouchControllerHandle : FlickHandle
{
    protected override void Up() => MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, -1);
    protected override void Down() => MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
    protected override void Right() => MessageBus.SendValue(GameCommandNames.cmd_FCR_cycle_LS, -1);
    protected override void Left() => MessageBus.SendValue(GameCommandNames.cmd_FCR_cycle_LS, 1);
}
