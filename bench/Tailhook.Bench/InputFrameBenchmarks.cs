using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One frame of the pilot's input: the poll, the action map's update and notices, the pad reader's readout and the
/// merge of the demands, with both sticks deflected (the left one slewing the camera), a stick key ramping and a
/// button going down and up.
/// </summary>
public class InputFrameBenchmarks
{
    readonly ScriptedInput _script = new();
    InputSystem _input = null!;
    PlayerInputManger _manager = null!;
    HeadlessHost _host = null!;
    bool _pressed;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _input = new InputSystem(_script);
        _host.Input = _input;
        var o = new SceneObject("Player input");
        o.AddComponent<GamePadInput>();
        o.AddComponent<Gyro>();
        o.AddComponent<GyroTouchInput>();
        _manager = o.AddComponent<PlayerInputManger>();
        _script.SetGamepadConnected(0, true);
        _script.SetGamepadAxis(0, GamepadAxis.RightX, 0.6f);
        _script.SetGamepadAxis(0, GamepadAxis.RightY, -0.4f);
        _script.SetGamepadAxis(0, GamepadAxis.LeftX, 0.5f);
        _script.SetKey(Key.A, true);
        _host.RunFrames(3, 0.02f);
    }

    [Benchmark]
    public float OneFrameOfInput()
    {
        // A face button pressed every other frame: a button edge and its handler each frame.
        _pressed = !_pressed;
        _script.SetGamepadButton(0, GamepadButton.FaceDown, _pressed);
        _input.Poll();
        return _manager.pitch + _manager.roll + _manager.cameraRot.X;
    }
}
