using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Sky;

/// <summary>
/// A small test planet for the classic real-time scattering, not part of the game: a ground sphere of radius 100
/// and a sky shell of 102.5 at the world origin under one sun, seen from just above the ground looking at the
/// horizon, or from space at three radii off. <see cref="AtmosphereScattering"/> swaps both materials between
/// their atmosphere and space shaders as the camera crosses the shell.
/// </summary>
public static class SkyPlanetScene
{
    public const string Name = "SkyPlanet";
    public const string SpaceName = "SkyPlanetSpace";
    public const float GroundRadius = 100f;
    public const float SkyRadius = 102.5f;

    /// <summary>From the ground: 0.2 above the planet's top, looking north 4° up; the sun 15° high to the north-west.</summary>
    public static void BuildFromGround(Scene scene) =>
        Build(new Vector3(0f, GroundRadius + 0.2f, 0f), FrameMath.Euler(-4f, 0f, 0f), Toward(15f, -40f));

    /// <summary>From space, 300 from the centre to the south, the sun off to the east and a little above.</summary>
    public static void BuildFromSpace(Scene scene) =>
        Build(new Vector3(0f, 0f, -300f), Quaternion.Identity, Vector3.Normalize(new Vector3(1f, 0.3f, -0.4f)));

    // Toward the sun at an elevation above the planet's top, by an azimuth from north (positive to the east).
    static Vector3 Toward(float elevationDeg, float azimuthDeg)
    {
        float e = elevationDeg * FrameMath.DegToRad, a = azimuthDeg * FrameMath.DegToRad;
        return new Vector3(System.MathF.Cos(e) * System.MathF.Sin(a), System.MathF.Sin(e), System.MathF.Cos(e) * System.MathF.Cos(a));
    }

    static void Build(Vector3 cameraAt, Quaternion cameraRotation, Vector3 towardSun)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = FrameMath.LookRotation(-towardSun, System.MathF.Abs(towardSun.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ);
        sun.AddComponent<Light>().Color = ColorF.White;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(cameraAt, cameraRotation);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.05f;
        camera.FarClip = 2000f;
        camera.ClearColor = ColorF.Black;

        var ground = new Material(SkyShaders.PlanetGroundFromAtmosphere, "Planet ground");
        var sky = new Material(SkyShaders.PlanetSkyFromAtmosphere, "Planet sky");
        MeshObjects.Create("Planet ground", DomeMesh.Build(96, 48, facingOut: true), ground).Transform.LocalScale = new Vector3(GroundRadius);
        MeshObjects.Create("Planet sky", DomeMesh.Build(96, 48), sky).Transform.LocalScale = new Vector3(SkyRadius);

        AtmosphereScattering scattering = new SceneObject("Planet").AddComponent<AtmosphereScattering>();
        (scattering.m_groundMat, scattering.m_skyMat, scattering.m_camera) = (ground, sky, camera);
        scattering.m_ground_atmosphere = SkyShaders.PlanetGroundFromAtmosphere;
        scattering.m_ground_space = SkyShaders.PlanetGroundFromSpace;
        scattering.m_sky_atmosphere = SkyShaders.PlanetSkyFromAtmosphere;
        scattering.m_sky_space = SkyShaders.PlanetSkyFromSpace;
    }
}
