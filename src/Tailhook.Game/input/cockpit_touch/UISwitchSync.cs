using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A lever that polls the player's aircraft every frame: picture 1 while the chosen part is out (hook down, wings
/// folded, probe extended, gear down), 0 otherwise; the gear lamp shows 1 while the gear agrees with its command.
/// </summary>
public sealed class UISwitchSync : Component
{
    public enum Operate { Hook, WingFold, FuleProbe, Gear, GearIndicator }

    const float CommandDown = 0.95f;
    const float CommandUp = 0.05f;

    public SpriteSwitch? switcher;
    public Aircraft? flightData;
    public Operate operate;

    protected override void Start() => FrameStep();

    protected override void FrameStep()
    {
        // The player's aircraft, never another one that happens to be found first.
        if (!flightData.IsAlive())
            flightData = LocalPlayer.Instance?.PlayerAircraft;
        if (flightData == null || switcher == null)
            return;
        int shown = Shown(flightData, operate);
        if (shown >= 0)
            switcher.SwitchSprite(shown);
    }

    // The picture for the chosen part, or -1 for a value that shows nothing.
    static int Shown(Aircraft aircraft, Operate operate) => operate switch
    {
        Operate.Hook => aircraft.LANDINGHOOK_DOWN ? 1 : 0,
        Operate.WingFold => aircraft.WING_FOLD ? 1 : 0,
        Operate.FuleProbe => aircraft.FULEPROBE_EXTEND ? 1 : 0,
        Operate.Gear => aircraft.LANDINGGEAR_DOWN ? 1 : 0,
        Operate.GearIndicator => GearAgrees(aircraft) ? 1 : 0,
        _ => -1,
    };

    static bool GearAgrees(Aircraft aircraft)
    {
        float command = aircraft.FLIGHT_CONTROLLER?.FCS_GEAR_CMD ?? 0f;
        return aircraft.LANDINGGEAR_DOWN ? command > CommandDown : command < CommandUp;
    }
}
