using System;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Writes an aircraft's moving surfaces (degrees) and its first engine's speed and afterburner (per cent) into its
/// control system's channels each physics step, where the shapes synchroniser reads what the others are shown.
/// </summary>
public sealed class FcsChannelFeed : AircraftComponent
{
    public FCS? fcs;
    public QZ_AircraftControlSurface[] surfaces = Array.Empty<QZ_AircraftControlSurface>();
    public int[] surfaceChannels = Array.Empty<int>();
    public JetEngine? engine;
    public int engineChannel = -1;
    public int afterburnerChannel = -1;

    protected override void PhysicsStep()
    {
        if (fcs == null)
            return;
        int n = Math.Min(surfaces.Length, surfaceChannels.Length);
        for (int i = 0; i < n; i++)
            if (surfaces[i] != null)
                fcs.SetControlValue(surfaceChannels[i], surfaces[i].Deflection());
        if (engine == null)
            return;
        if (engineChannel >= 0)
            fcs.SetControlValue(engineChannel, engine.maxRpm > 0f ? 100f * engine.rpm / engine.maxRpm : 0f);
        if (afterburnerChannel >= 0)
            fcs.SetControlValue(afterburnerChannel, 100f * engine.ab);
    }
}
