using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Three buttons that move the main camera to the three positions of the player's current airport; their labels
/// follow the positions' names, refreshed every second of game time. Without a current airport a press leaves
/// the camera where it is and the labels keep their texts.
/// </summary>
public sealed class AirportCamera : Component
{
    public const float RefreshPeriodS = 1f;

    public Text? cam1Txt;
    public Text? cam2Txt;
    public Text? cam3Txt;

    [NonSerialized] Action? _refresh;

    static Airport? CurrentAirport
    {
        get
        {
            Airport? airport = LocalPlayer.Instance?.AirportNearest;
            return airport.IsAlive() ? airport : null;
        }
    }

    protected override void Start() =>
        InvokeRepeating(nameof(RefreshCameraLabels), _refresh ??= RefreshCameraLabels, RefreshPeriodS, RefreshPeriodS);

    public void cam1() => Switch(CurrentAirport?.cam1);

    public void cam2() => Switch(CurrentAirport?.cam2);

    public void cam3() => Switch(CurrentAirport?.cam3);

    static void Switch(CameraOption? option)
    {
        if (option.IsAlive())
            CameraManager.Instance?.SwitchAirportCamera(option);
    }

    public void RefreshCameraLabels()
    {
        Airport? airport = CurrentAirport;
        if (airport == null)
            return;
        Label(cam1Txt, airport.cam1);
        Label(cam2Txt, airport.cam2);
        Label(cam3Txt, airport.cam3);
    }

    static void Label(Text? label, CameraOption? option)
    {
        if (label != null && option.IsAlive())
            label.Content = option!.Name;
    }
}
