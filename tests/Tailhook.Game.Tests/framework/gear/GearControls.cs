using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Tests;

using ControlChannel = QW_FS.Systems.AircraftSystem.ControlChannel;

/// <summary>
/// The control system a gear controller reads, on a fixture's body: the axes "Steer" and "Throttle" moved through
/// the input source manager as the pilot's keys move them, the flight-control channel "Brake", and the control channels
/// "Throttle" and "NoseWheelSteer".
/// </summary>
public sealed class GearControls
{
    public const int Throttle = 0, SteerOut = 1;
    public readonly InputSourceManager Sources;
    public readonly InputConfig Config = new() { inputId = (int)InputId.Aircraft };
    public readonly Inputs Inputs;
    public readonly FCS Fcs;

    public GearControls(SceneObject root)
    {
        Sources = new SceneObject("Input sources").AddComponent<InputSourceManager>();
        Config.axisList.Add(new Axis { label = "Steer" });
        Config.axisList.Add(new Axis { label = "Throttle" });
        var inputs = new SceneObject("Inputs");
        inputs.SetActive(false);
        inputs.Transform.SetParent(root.Transform, false);
        Inputs = inputs.AddComponent<Inputs>();
        Inputs.config = Config;
        inputs.SetActive(true);
        Fcs = root.AddComponent<FCS>();
        Fcs.input = Inputs;
        Fcs.fcsChannelList.Add(new FcsChannel { label = "Brake" });
        Fcs.controlChannels.Add(new ControlChannel { label = "Throttle" });
        Fcs.controlChannels.Add(new ControlChannel { label = "NoseWheelSteer" });
    }

    /// <summary>The pilot's steering axis, −1 .. 1.</summary>
    public void Steer(float value) => Sources.TriggerAxisAct(new AxisAction(0, value), InputId.Aircraft);

    /// <summary>The pilot's throttle lever, 0 .. 1.</summary>
    public void Lever(float value) => Sources.TriggerAxisAct(new AxisAction(1, value), InputId.Aircraft);

    public void Brake(float value) => Fcs.fcsChannelList[0].X = value;

    public void SetThrottle(float value) => Fcs.SetControlValue(Throttle, value);
}
