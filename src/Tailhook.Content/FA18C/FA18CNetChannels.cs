using System.Collections.Generic;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's ten control channels, which other players' copies are moved by: the stabilators (degrees), the
/// left engine's speed and afterburner (per cent), the hook (degrees), the probe (per cent) and the wing fold
/// (degrees); three spare.
/// </summary>
public static class FA18CNetChannels
{
    public const int RightStabilator = 0, LeftStabilator = 1, Engine = 2, Afterburner = 3, Hook = 4, Probe = 5, WingFold = 6;
    public const int Count = 10;
    static readonly string[] Labels = { "stabilator right", "stabilator left", "engine", "afterburner", "hook", "probe", "wing fold", "spare 7", "spare 8", "spare 9" };

    public static void Add(SceneObject root)
    {
        FCS fcs = root.AddComponent<FCS>();
        foreach (string label in Labels)
            fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel { label = label });

        var surfaces = new List<QZ_AircraftControlSurface>();
        root.GetComponentsInChildren(surfaces, includeInactive: true);
        FcsChannelFeed feed = root.AddComponent<FcsChannelFeed>();
        feed.fcs = fcs;
        feed.surfaces = new[] { Named(surfaces, FA18CAirframe.RightStabilator.Name + " hinge"), Named(surfaces, FA18CAirframe.LeftStabilator.Name + " hinge") };
        feed.surfaceChannels = new[] { RightStabilator, LeftStabilator };
        feed.engine = root.Transform.Find("LeftEngine")?.Object.GetComponent<JetEngine>();
        feed.engineChannel = Engine;
        feed.afterburnerChannel = Afterburner;

        if (root.GetComponentInChildren<ArrestHook>(includeInactive: true) is ArrestHook hook)
        {
            hook.fcs = fcs;
            hook.outId = Hook;
        }
        if (root.GetComponentInChildren<FuelProbeController>(includeInactive: true) is FuelProbeController probe)
        {
            probe.fcs = fcs;
            probe.fcsOutId = Probe;
        }
        if (root.GetComponentInChildren<WingFoldController>(includeInactive: true) is WingFoldController fold)
        {
            fold.fcs = fcs;
            fold.outId = WingFold;
        }
    }

    static QZ_AircraftControlSurface Named(List<QZ_AircraftControlSurface> surfaces, string name) =>
        surfaces.Find(s => s.Object.Name == name) ?? throw new System.InvalidOperationException("the F/A-18C has no surface " + name);
}
