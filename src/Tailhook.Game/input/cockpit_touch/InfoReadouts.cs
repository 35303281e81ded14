using System.Globalization;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Units = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>The autopilot's held altitude (display units) and heading, "----" while it is off or there is no aircraft.</summary>
public sealed class UIAutopilotInfoSync : Component
{
    public const string Off = "----";

    public Text? alt;
    public Text? hdg;

    readonly HudTextCache _texts = new();

    protected override void FrameStep()
    {
        Autopilot? autopilot = LocalPlayer.Instance?.PlayerAircraft?.FLIGHT_COMMAND_MANAGER?.autopilot_compouent;
        if (autopilot == null || !autopilot.IsActiveAndEnabled)
        {
            Write(alt, Off, long.MinValue);
            Write(hdg, Off, long.MinValue);
            return;
        }
        WriteWhole(alt, autopilot.desired_b_alt * Units.AltitudeConversion);
        WriteWhole(hdg, autopilot.desired_heading);
    }

    void WriteWhole(Text? text, float value) => Write(text, null, HudTextCache.Whole(value));

    void Write(Text? text, string? fixedText, long key)
    {
        if (_texts.Changed(text, key))
            text!.Content = fixedText ?? key.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The wing-sweep button's readout: the sweep commanded twice, then the sweep lever's, each plus 20°.</summary>
public sealed class UIWingSweepBtnInfoSync : Component
{
    const int SweepOffsetDeg = 20;

    public Text? txt;
    public PlayerInput? WingSweepAxis;

    Aircraft? _aircraft;
    readonly HudTextCache _texts = new();

    protected override void FrameStep()
    {
        if (!_aircraft.IsAlive())
            _aircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (_aircraft?.FLIGHT_CONTROLLER is not { } controller)
            return;
        int v = (int)controller.FCS_WING_FOLD_CMD + SweepOffsetDeg;
        int w = (int)(WingSweepAxis?.GetAxis() ?? 0f) + SweepOffsetDeg;
        if (_texts.Changed(txt, HudTextCache.Pair(v, w)))
            txt!.Content = "\n" + v.ToString(CultureInfo.InvariantCulture) + "° " + v.ToString(CultureInfo.InvariantCulture) + "°\n" + w.ToString(CultureInfo.InvariantCulture) + "°";
    }
}

/// <summary>A stored setting's value, with two decimals (0.00 while it is not stored).</summary>
public sealed class StelmValueSync : Component
{
    public Text? text;
    public string StelmKey = "";

    readonly HudTextCache _texts = new();

    protected override void FrameStep()
    {
        float value = KeyValueStore.GetFloat(StelmKey);
        if (_texts.Changed(text, HudTextCache.Fixed(value, 2)))
            text!.Content = value.ToString("F2", CultureInfo.InvariantCulture);
    }
}
