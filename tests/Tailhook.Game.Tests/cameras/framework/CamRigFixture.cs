using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.Controls.Cam;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;

namespace Tailhook.Game.Tests.Framework;

/// <summary>A kind that records its calls in the fixture's trace.</summary>
public sealed class RecordingCameraMan : CameraMan
{
    public List<string>? trace;
    public int doubleTaps;

    public override void Initialize(GameEntity? target) => trace?.Add("init " + Object.Name);

    public override void OnDoubleClick(CamController controller) => doubleTaps++;
}

/// <summary>
/// The second framework's camera arrangement on a headless host: a rig holding the main camera with its manager
/// and rig controller, the session, common inputs with a view selector, a next-view button, a double-tap button and
/// drag and zoom axes, the three free kinds, and a fixture entity 1,000 m up flying north.
/// </summary>
public sealed class CamRigFixture : IDisposable
{
    public const string Selector = "cam selector";
    public const string NextButton = "cam next";
    public const string TapButton = "cam double tap";
    public const string DragX = "drag x";
    public const string DragY = "drag y";
    public const string ZoomAxis = "zoom";

    public readonly TempDataFolder Data = new();
    public readonly HeadlessHost Host = new();
    public readonly LogCapture Log = new();
    public readonly List<string> Trace = new();
    public readonly Transform Rig;
    public readonly Camera Camera;
    public readonly CamController Controller;
    public readonly CamManager Manager;
    public readonly FsPlayer Session;
    public readonly Inputs Inputs;
    public readonly GameEntity Entity;
    public readonly WingmanCamera Wingman;
    public readonly FlybyCamera Flyby;
    public readonly QW_FS.Systems.Controls.Cam.GroundCamera Ground;

    public CamRigFixture()
    {
        Session = new SceneObject("FsPlayer").AddComponent<FsPlayer>();
        var config = new InputConfig();
        config.switchList.Add(new Switch { label = Selector, statusCount = 3 });
        config.buttonList.Add(new Button { label = NextButton, triggerMode = ButtonTriggerMode.Press });
        config.buttonList.Add(new Button { label = TapButton, triggerMode = ButtonTriggerMode.Press });
        config.axisList.Add(new Axis { label = DragX });
        config.axisList.Add(new Axis { label = DragY });
        config.axisList.Add(new Axis { label = ZoomAxis });
        var inputsObject = new SceneObject("Common inputs");
        Inputs = inputsObject.AddComponent<Inputs>();
        Inputs.config = config;
        Inputs.CopyConfiguration();
        new SceneObject("InputSourceManager").AddComponent<InputSourceManager>().commonInputs = Inputs;

        Entity = new SceneObject("Entity").AddComponent<GameEntity>();
        Entity.Transform.Position = new Vector3(0f, 1000f, 0f);
        Entity.camTrackPoint = new Vector3(0f, 1f, 2f);
        Entity.velocity = new Vector3(0f, 0f, 150f);

        Wingman = new SceneObject("Wingman camera").AddComponent<WingmanCamera>();
        Flyby = new SceneObject("Flyby camera").AddComponent<FlybyCamera>();
        Ground = new SceneObject("Ground camera").AddComponent<QW_FS.Systems.Controls.Cam.GroundCamera>();

        Rig = new SceneObject("Camera rig").Transform;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.SetActive(false);
        cameraObject.Transform.SetParent(Rig, false);
        Camera = cameraObject.AddComponent<Camera>();
        Controller = cameraObject.AddComponent<CamController>();
        Controller.inputConfig = config;
        Controller.deltaAxisX = DragX;
        Controller.deltaAxisY = DragY;
        Controller.zoomDeltaAxis = ZoomAxis;
        Manager = cameraObject.AddComponent<CamManager>();
        Manager.config = config;
        Manager.camIdSwitch = Selector;
        Manager.camButton = NextButton;
        Manager.doubleTapButton = TapButton;
        Manager.wingman = Wingman;
        Manager.flyby = Flyby;
        Manager.ground = Ground;
        cameraObject.SetActive(true);
        // Past the common inputs' switch initialisation (0.05 s), so the selector moves only when a test moves it.
        // With no entity tracked yet the manager warns that selector position 0 has no view: a test counts its own lines.
        Host.RunFrames(4);
        Log.Warnings.Clear();
    }

    /// <summary>A kind under the entity that records its calls.</summary>
    public RecordingCameraMan RecordingKind(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Entity.Transform, false);
        RecordingCameraMan kind = o.AddComponent<RecordingCameraMan>();
        kind.trace = Trace;
        return kind;
    }

    /// <summary>A kind of the given class on an object under the entity at a local position.</summary>
    public T OnboardKind<T>(string name, Vector3 localPosition) where T : CameraMan, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Entity.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o.AddComponent<T>();
    }

    public static CamConfig View(CamType type, CameraMan? kind, float fov = 60f, Vector2 clip = default) => new()
    {
        id = type.ToString(),
        camType = type,
        cameraMan = kind,
        enableRot = true,
        eulerLimit = new Vector4(-80f, 80f, -180f, 180f),
        fov = fov,
        clip = clip,
    };

    public void Track(params CamConfig[] views)
    {
        Entity.camConfigs.Clear();
        Entity.camConfigs.AddRange(views);
        Session.OnPlayerAircraftSpawn(Entity);
    }

    public void Dispose()
    {
        Log.Dispose();
        Data.Dispose();
    }
}
