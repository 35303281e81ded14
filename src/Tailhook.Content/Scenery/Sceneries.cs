using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Session;
using Tailhook.Content.Sky;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Scenery;

/// <summary>
/// The single-player flight's flying areas, by scenery number: 0 the open sea (the carrier's, no land), 1 NAS Fallon
/// (a desert airfield in Nevada) and 2 the coastal airfield, the default. Each template's root carries its
/// <see cref="Game.Scenery"/> and its start points; the scene's sea round the airfield's land square is the earth's
/// ocean, which the open sea replaces with the planet's ocean and Fallon hides.
/// </summary>
public static class Sceneries
{
    public const string OpenSeaPath = "Scenery/OpenSea";
    public const string FallonPath = "Scenery/NASFallon";
    public const string AirfieldPath = "Scenery/Airfield";
    public static readonly string[] Paths = { OpenSeaPath, FallonPath, AirfieldPath };
    /// <summary>The setup screen's captions, in scenery-number order.</summary>
    public static readonly string[] Names = { "Open sea", "NAS Fallon", "Airfield" };
    public const int AirfieldIdx = 2;

    public static void Register()
    {
        Resources.RegisterTemplate(OpenSeaPath, BuildOpenSea);
        Resources.RegisterTemplate(FallonPath, FallonScenery.Build);
        Resources.RegisterTemplate(AirfieldPath, BuildAirfield);
    }

    /// <summary>The sky tuning the scene already loaded (a scenery is built while its scene runs), or a fresh one.</summary>
    internal static QW_Atmosphere_Config SkyTuning() =>
        Resources.IsRegistered(SkyConfig.ResourcePath) ? Resources.Load<QW_Atmosphere_Config>(SkyConfig.ResourcePath)! : SkyConfig.Load();

    /// <summary>A scenery's root: its place and time on the earth and whether the earth's ocean shows.</summary>
    public static Game.Scenery Root(string name, float latitudeDeg, float longitudeDeg, float utcOffsetH, bool ocean)
    {
        Game.Scenery scenery = new SceneObject(name).AddComponent<Game.Scenery>();
        scenery.initinalCoordinate = new Vector2(latitudeDeg, longitudeDeg);
        scenery.initinalUTC = utcOffsetH;
        scenery.showEarthOcean = ocean;
        return scenery;
    }

    // Sea all round: the planet's ocean at the earth's radius, its surface at the airfield's sea level, in place of
    // the scene's flat sea; the carrier steams at the scene's "CSP" marker as ever.
    static SceneObject BuildOpenSea()
    {
        Game.Scenery scenery = Root("Open sea", AirfieldScene.LatitudeDeg, AirfieldScene.LongitudeDeg, AirfieldScene.UtcOffsetH, ocean: false);
        Planet ocean = SeaPlanet.Create(scenery.Transform, SkyTuning().mOceanMat!);
        ocean.Transform.LocalPosition = new Vector3(0f, AirfieldScene.SeaLevelM, 0f);
        scenery.planet = ocean;
        SinglePlayerScene.AddAirborneStart(scenery.Transform);
        return scenery.Object;
    }

    static SceneObject BuildAirfield()
    {
        Game.Scenery scenery = Root("Airfield", AirfieldScene.LatitudeDeg, AirfieldScene.LongitudeDeg, AirfieldScene.UtcOffsetH, ocean: true);
        scenery.meshRenders.AddRange(AirfieldScene.AddLand(scenery.Transform, SkyTuning()));
        SinglePlayerScene.AddRunwayStart(scenery.Transform);
        SinglePlayerScene.AddAirborneStart(scenery.Transform);
        return scenery.Object;
    }
}
