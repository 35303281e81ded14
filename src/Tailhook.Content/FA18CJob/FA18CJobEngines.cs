using QW_FS.Base;
using QW_FS.Dynamics.Engine;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.FA18CJob;

/// <summary>The job-based F/A-18C's two F404 engines and their summed thrust.</summary>
public static class FA18CJobEngines
{
    public static ThrustForce Add(SceneObject root, FlightMetrics fly, FCS fcs, SceneObject fuelObj) => root.AddComponent<ThrustForce>();
}
