using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Session;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Tanker;

/// <summary>
/// Air refuelling practice over the airfield: the A-7E tanker on its track at its height and speed, heading north, and
/// the player's F/A-18C in the pre-contact position, 40 m behind the drogue and level with it.
/// </summary>
public static class TankerScene
{
    public const string Name = "tanker";
    public const string TankerName = "Tanker";

    /// <summary>The tanker's start, m: north of the airfield at its track height.</summary>
    public static readonly Vector3 TankerStartM = new(0f, AI_TankerFlight.RacetrackAltitudeM, 4000f);

    /// <summary>True airspeed for the track's indicated speed at its height, m/s.</summary>
    public static readonly float TankerTrueMps = AI_TankerFlight.RacetrackIasMps * SinglePlayerScene.TankerTrueOverIndicated;

    /// <summary>The receiver's start relative to the tanker's centre of gravity: 40 m behind the drogue's trail point.</summary>
    public static readonly Vector3 PreContactOffsetM = RefuellingEquipment.PodExitM + new Vector3(-FA18C.FA18CTemplate.ProbeTipM.X, -3f - FA18C.FA18CTemplate.ProbeTipM.Y, -70f);

    /// <summary>Flying with the tanker at its speed; throttle and pitch near level flight, trimmed by the pilot.</summary>
    public static readonly FlightStart PreContact = new("PreContact", TankerStartM + PreContactOffsetM, 0f, 2f, TankerTrueMps, 0.45f,
        OnGround: false, GearDown: false, FlapMode: 0);

    public static void Build(Scene scene)
    {
        AirfieldScene.Build(PreContact);
        Aircraft template = Resources.Load<Aircraft>(SessionTemplates.TankerPath)!;
        Aircraft.AircraftInitialConfig start = new()
        {
            initialType = Aircraft.InitialType.Normal,
            iniSpeed = TankerTrueMps,
            velocityAx = Vector3.UnitZ,
            velocity = Vector3.UnitZ,
            iniIntFuel = 1f,
            iniThrottle = 0.7f,
        };
        Aircraft tanker = AircraftSpawner.SpawnCopy(template, TankerStartM, Quaternion.Identity, UnitType.AI, start);
        tanker.Object.Name = TankerName;
    }
}
