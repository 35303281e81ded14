using QW_FS.Base;
using QW_FS.Dynamics.Engine;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.FA18CJob;

/// <summary>The job-based F/A-18C's landing gear.</summary>
public static class FA18CJobGear
{
    public static void Add(SceneObject root, FlightMetrics fly, FCS fcs, ThrustForce thrust)
    {
    }
}
