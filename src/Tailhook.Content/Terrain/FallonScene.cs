using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Content.Scenery;
using Tailhook.Content.Session;
using Tailhook.Content.Sky;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Terrain;

/// <summary>
/// The player's F/A-18C in the air over the Fallon basin at 250 knots indicated, on the cube-sphere terrain under the
/// sky of the stored date and time; the field's surface at the scene's origin.
/// </summary>
public static class FallonScene
{
    public const string Name = "Fallon";
    /// <summary>Pacific standard time.</summary>
    public const float UtcOffsetH = -8f;

    static readonly ColorF Sky = new(0.45f, 0.66f, 0.92f);
    static readonly ColorF Haze = new(0.78f, 0.82f, 0.88f);
    static readonly ColorF Ambient = new(0.42f, 0.46f, 0.52f);
    static readonly ColorF Sunlight = new(1f, 0.96f, 0.88f);
    static readonly ColorF SunGlow = new(1f, 0.94f, 0.76f);

    /// <summary>
    /// 12 km east of the field, 3,000 m above the sea (1,801 m above the field) at the airborne start's speed, heading
    /// south (180) for the ranges, whose tallest top, about 3,100 m, stands 46 km ahead.
    /// </summary>
    public static readonly FlightStart Start = FlightStart.Airborne with
    {
        Name = "Fallon",
        PositionM = new Vector3(12000f, FlightStart.AirborneAltitudeM - FallonTerrain.FieldElevationM, 0f),
        HeadingDeg = 180f,
    };

    public static void Build(Scene scene) => Build(Start);

    /// <summary>The scene with the aircraft at <paramref name="start"/>, on an atlas of <paramref name="cellTexels"/> texel steps a cell.</summary>
    public static TerrainGenerationJobs Build(FlightStart start, int cellTexels = FallonTerrain.CellTexels)
    {
        FloatingOrigin origin = EarthOrigin.Create(FallonTerrain.LatitudeDeg, FallonTerrain.LongitudeDeg, UtcOffsetH);
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Haze;
        RenderSettings.FogDensityPerM = 1f / 60000f;
        QW_Atmosphere_Setting sky = SkySetup.Add(origin, Sun.Create(FrameMath.Euler(25f, 250f, 0f), Sunlight, SunGlow, showDisc: false));

        Atmosphere atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.windSpeed = atmosphere.windGust = atmosphere.windTurbulence = 0f;
        PlayerInputRig.Create(start.Throttle);
        new SceneObject("Local player").AddComponent<LocalPlayer>();
        SessionTemplates.AddConfigs();
        new SceneObject("Sound gate").AddComponent<FlightSoundGate>();

        Aircraft aircraft = AirfieldScene.Spawn(start);
        TerrainGenerationJobs terrain = FallonTerrain.Create(origin.Transform, aircraft.Transform, SkySetup.GroundMaterial(sky), cellTexels);
        FallonTerrain.AddScenery(terrain, UtcOffsetH);
        MainCameraRig.Build(Sky, aircraft);
        return terrain;
    }
}
