using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One frame of the cockpit's touch layer with a finger resting on the drag throttle: the poll, the finger tracker,
/// the pointer events, the F/A-18C layer's knobs, buttons, panels, menus and displays, the throttle strip stepping
/// on its finger, and the screen-wide camera-and-yaw area and touch pad reading the same finger.
/// </summary>
public class CockpitTouchFrameBenchmarks
{
    readonly ScriptedInput _script = new();
    HeadlessHost _host = null!;
    ThrottleTouchController _throttle = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        _host = new HeadlessHost { Input = new InputSystem(_script) };
        KeyValueStore.SetFloat(ThrottleTouchController.SensitivityKey, 0.5f);
        new SceneObject("Local player").AddComponent<LocalPlayer>();
        new SceneObject("Touch input").AddComponent<GyroTouchInput>();
        RectTransform layer = FA18CTouchLayer.Build();
        RectTransform strip = RectTransform.Create("Throttle strip", layer.Transform);
        strip.AnchorMin = strip.AnchorMax = Vector2.Zero;
        strip.SizeDelta = new Vector2(300f, 600f);
        strip.AnchoredPosition = new Vector2(900f, 400f);
        strip.Object.AddComponent<Image>();
        _throttle = strip.Object.AddComponent<ThrottleTouchController>();
        _throttle.throttleAxis = "Throttle";
        _throttle.throttlePercent = RectTransform.Create("Throttle readout", layer.Transform).Object.AddComponent<Text>();
        CameraYawTouchInput yaw = new SceneObject("Camera and yaw area").AddComponent<CameraYawTouchInput>();
        yaw.yawTouchSizeMin = new Vector2(0.3f, 0.2f);
        yaw.yawTouchSizeMax = yaw.camTouchSizeMax = new Vector2(0.6f, 0.6f);
        yaw.yawAxis = "Yaw";
        yaw.wheelBrakeAxis = "Brake";
        QZTouchInput pad = new SceneObject("Touch pad").AddComponent<QZTouchInput>();
        pad.touchSizeMin = new Vector2(0.3f, 0.2f);
        pad.touchSizeMax = new Vector2(0.6f, 0.6f);
        _host.RunFrames(3, 0.02f);
        _script.MousePosition = new Vector2(600f, 266f);
        _script.SetMouseButton(MouseButton.Left, true);
        _host.RunFrames(60, 0.02f);
    }

    [Benchmark]
    public float OneFrameWithAFingerOnTheThrottle()
    {
        _host.RunFrame(0.02f);
        return _throttle.throttle + _throttle.fingers.Count;
    }
}
