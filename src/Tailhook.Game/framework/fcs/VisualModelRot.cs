using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace QW_FS.Aircrafts.Controls;

/// <summary>
/// Turns parts of the visible model about one axis by a control channel's value times a gain per part, after the
/// frame's updates and only while its renderer is seen: a surface drawn where its actuator set it.
/// </summary>
public sealed class VisualModelRot : SeenModelPart
{
    public string label = "";
    public Vector3 axis = new(0f, 1f, 0f);
    public List<Transform> transforms = new();
    public List<float> gain = new();
    public FCS? fcs;
    public sbyte controlId = 99;
    bool _refused;

    protected override void Start()
    {
        if (fcs == null || transforms.Count != gain.Count)
        {
            EngineLog.Error(this + ": needs its control system and one gain per turned part (" + transforms.Count + " parts, " + gain.Count + " gains)");
            _refused = true;
        }
    }

    protected override void LateFrameStep()
    {
        if (!isVisible || _refused)
            return;
        FCS f = fcs!;
        if ((uint)controlId >= (uint)f.controlChannels.Count)
            return;
        float value = f.GetControlValue(controlId);
        for (int i = 0; i < transforms.Count; i++)
            transforms[i].LocalRotation = FrameMath.Euler(axis * (value * gain[i]));
    }
}
