using System.Numerics;
using Tailhook.Content.Scenery;
using Tailhook.Content.Weapons;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Tools;

/// <summary>
/// The launch-table recorder at work, not a flight: an AIM-9M fired from rest level north at 1,000 m, its speed
/// recorded once a second into the 000 class's curves, which after 8 s of flight are converted and written as the
/// table image "LaunchTables/MissileData.exr" in the data folder. Runs headless as well.
/// </summary>
public static class LaunchTablesScene
{
    public const string Name = "LaunchTables";
    public static readonly ColorF Background = new(0.3f, 0.45f, 0.7f, 1f);
    public static readonly Vector3 LaunchPointM = new(0f, 1000f, 0f);

    public static void Build(Scene scene)
    {
        EarthOrigin.Create(36.82f, -76.03f, -5f);
        new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = LaunchPointM + new Vector3(-30f, 10f, -40f);
        eye.Transform.Rotation = FrameMath.LookRotation(new Vector3(30f, -10f, 140f));
        eye.AddComponent<Camera>().ClearColor = Background;

        MissileTemplates.Register();
        var launcher = new SceneObject("Launcher");
        launcher.Transform.Position = LaunchPointM;
        SceneObject missile = Objects.Instantiate(Resources.Load<SceneObject>(MissileTemplates.Aim9Path)!);
        missile.Transform.SetParent(launcher.Transform, false);

        MissileTest recorder = new SceneObject("Launch-table recorder").AddComponent<MissileTest>();
        recorder.g = launcher;
        recorder.tas000 = true;
        recorder.data = new ArmSteerLaunchData();
        recorder.Object.AddComponent<LaunchTableRun>().recorder = recorder;
    }
}
