using System;
using System.Globalization;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.UI;

/// <summary>
/// The speed brake's box: the switch item's position ("DN", "HOLD", "UP") and the control channel's value in
/// whole degrees, the value also at the handle. It follows the player's aircraft as it spawns.
/// </summary>
public sealed class SpeedBrakeInfobox : Component
{
    public const string Degree = "°";

    public Text? infoTxt;
    public Text? handelTxt;
    public AxisToSwitch? axitToSwitch;
    public string fcsControlChannel = "";
    public string statusText = "";
    public string valueText = "0";
    public FCS? fcs;

    [NonSerialized] BoundEvent<float>? _channel;
    [NonSerialized] PlayerAircraftWatch? _watch;

    protected override void Start()
    {
        if (infoTxt == null || handelTxt == null || axitToSwitch == null)
        {
            EngineLog.Error(this + ": needs its two texts and its switch item; it shows nothing");
            return;
        }
        axitToSwitch.switchStatusUpdate.AddListener(OnSwitchStatusUpdate);
        _watch = new PlayerAircraftWatch(Follow);
        _watch.Start();
    }

    protected override void OnDestroy()
    {
        _watch?.Stop();
        _channel?.RemoveListener(OnChannelValueUpdate);
    }

    void Follow(GameEntity? aircraft)
    {
        _channel?.RemoveListener(OnChannelValueUpdate);
        _channel = null;
        fcs = aircraft?.GetComponentInChildren<FCS>();
        if (fcs == null)
            return;
        int i = fcs.GetControlChannelIdx(fcsControlChannel);
        if (i < 0)
            return;
        _channel = fcs.GetControlChannelEvent(i);
        _channel.AddListener(OnChannelValueUpdate);
    }

    void OnSwitchStatusUpdate(int status)
    {
        statusText = status switch
        {
            0 => "DN",
            1 => "HOLD",
            2 => "UP",
            _ => statusText,
        };
        ShowInfo();
    }

    void OnChannelValueUpdate(float value)
    {
        valueText = value.ToString("F0", CultureInfo.InvariantCulture);
        ShowInfo();
        handelTxt!.Content = valueText + Degree;
    }

    void ShowInfo() => infoTxt!.Content = statusText + " " + valueText + Degree;
}
