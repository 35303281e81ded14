using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.F35C;
using Tailhook.Content.FA18C;
using Tailhook.Content.Session;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Tools;

/// <summary>
/// A look at the aircraft standing on the airfield's runway, not a flight: two F/A-18Cs made from the one template
/// side by side, the left in livery 0 and the right in livery 1, and an F-35C beside them standing on its struts,
/// seen from ahead and to the left.
/// </summary>
public static class ApronScene
{
    public const string Name = "Apron";

    /// <summary>Where the two F/A-18Cs stand, on the runway 100 m past its threshold, 14 m apart; seen from ahead, livery 0 is on the left.</summary>
    public static readonly Vector3[] LiveryPositionsM = { Runway.Threshold36 + new Vector3(7f, 0f, 100f), Runway.Threshold36 + new Vector3(-7f, 0f, 100f) };
    /// <summary>Where the F-35C stands, ahead of the pair and to the right as seen.</summary>
    public static readonly Vector3 StrutsPositionM = Runway.Threshold36 + new Vector3(-16f, 0f, 80f);
    public const string StrutsAircraftName = "F-35C on its struts";
    public static readonly Vector3 ViewM = Runway.Threshold36 + new Vector3(-14f, 6f, 128f);

    public static void Build(Scene scene)
    {
        AirfieldScene.BuildWorld(0f, touchLayer: false);
        SessionTemplates.AddConfigs();
        Aircraft template = Resources.Load<Aircraft>(FA18CTemplate.ResourcePath)!;
        AircraftLiveryManager choice = template.GetComponent<AircraftLiveryManager>()!;
        int chosen = choice.id;
        var start = new Aircraft.AircraftInitialConfig
        {
            initialType = Aircraft.InitialType.Takeoff,
            velocityAx = Vector3.UnitZ,
            iniGearState = true,
            iniIntFuel = 0.5f,
        };
        for (int i = 0; i < LiveryPositionsM.Length; i++)
        {
            // As the livery screen does: the number goes on the template, and the copy made next wears it.
            choice.id = i;
            Vector3 at = LiveryPositionsM[i] + new Vector3(0f, FA18CAirframe.CgHeightAtRestM, 0f);
            AircraftSpawner.SpawnCopy(template, at, Quaternion.Identity, UnitType.AI, start).Object.Name = "F/A-18C livery " + i;
        }
        choice.id = chosen;

        Aircraft f35 = Resources.Load<Aircraft>(F35CTemplate.ResourcePath)!;
        Vector3 f35At = StrutsPositionM + new Vector3(0f, ContentAircraft.For("F35C").CgHeightAtRestM, 0f);
        AircraftSpawner.SpawnCopy(f35, f35At, FrameMath.Euler(0f, 90f, 0f), UnitType.AI, start).Object.Name = StrutsAircraftName;

        Camera camera = AirfieldScene.BuildCamera(null);
        camera.Transform.Position = ViewM;
        camera.Transform.Rotation = FrameMath.LookRotation(Runway.Threshold36 + new Vector3(0f, 1.5f, 100f) - ViewM);
    }
}
