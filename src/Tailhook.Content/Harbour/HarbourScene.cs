using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Content.Meshes;
using Tailhook.Content.Scenery;
using Tailhook.Content.Sky;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Harbour;

/// <summary>
/// The first scene until the game's own exist: sea, sky and sun, a carrier with a jet on its deck, and a camera
/// the mouse orbits around it, under the sky of the stored date and time of day.
/// </summary>
public static class HarbourScene
{
    public const string Name = "Harbour";

    /// <summary>A naval harbour on an eastern seaboard.</summary>
    public const float LatitudeDeg = 36.95f, LongitudeDeg = -76.33f, UtcOffsetH = -5f;

    static readonly ColorF Sky = new(0.42f, 0.62f, 0.86f);
    static readonly ColorF Haze = new(0.72f, 0.80f, 0.89f);
    static readonly ColorF Ambient = new(0.40f, 0.45f, 0.54f);
    static readonly ColorF Sunlight = new(1f, 0.95f, 0.86f);
    static readonly ColorF SunGlow = new(1f, 0.93f, 0.72f);

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Haze;
        RenderSettings.FogDensityPerM = 1f / 7000f;

        var painted = new Material(Shader.Lit, "Painted");

        // The harbour's earth and sky: the sun, moon and stars stand where the stored date and time put them.
        QW_Atmosphere_Setting sky = SkySetup.Add(Sun.Create(FrameMath.Euler(18f, 255f, 0f), Sunlight, SunGlow, showDisc: false), LatitudeDeg, LongitudeDeg, UtcOffsetH);

        SeaSurface.Create(40000f, 80, SkySetup.SeaMaterial(sky));
        // Moored: the carrier is not driven, so it neither steams nor rocks.
        SceneObject carrier = Objects.Instantiate(Resources.Load<SceneObject>(CarrierTemplate.ResourcePath)!);
        carrier.Name = CarrierTemplate.Name;
        SceneObject jet = MeshObjects.Create("Jet", JetMesh.Build(), painted);
        jet.Transform.SetParent(carrier.Transform, keepWorldPose: false);
        jet.Transform.LocalPosition = new Vector3(-8f, CarrierMesh.DeckHeightM + 0.05f, 70f);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfViewDeg = 50f;
        camera.FarClip = CameraManager.FarClipM;
        camera.NearClip = 0.5f;
        camera.ClearColor = Sky;
        SkySetup.CameraEffects(cameraObject);
        MouseOrbitCamera orbit = cameraObject.AddComponent<MouseOrbitCamera>();
        orbit.Target = new Vector3(0f, CarrierMesh.DeckHeightM, 20f);
        orbit.DistanceM = 280f;
        orbit.YawDeg = 215f;
        orbit.PitchDeg = 12f;
        cameraObject.AddComponent<HarbourHud>();
    }
}
