using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;

namespace Tailhook.Bench;

/// <summary>One frame's input: the poll of every device, then the reads a flight's controls make.</summary>
public class InputPollBenchmarks
{
    static readonly string[] Axes = { "Pitch", "Roll", "Yaw", "Brake", "CameraRotX", "CameraRotY" };

    readonly ScriptedInput _script = new();
    InputSystem _input = null!;
    float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        _input = new InputSystem(_script);
        _script.SetKey(Key.W, true);
        _script.SetGamepadConnected(0, true);
        _script.SetGamepadAxis(0, GamepadAxis.LeftX, 0.3f);
        foreach (string axis in Axes)
            VirtualInput.SetAxis(axis, 0.1f);
        VirtualInput.PressButton("Fire");
    }

    [Benchmark]
    public float PollAndRead()
    {
        _script.MousePosition += Vector2.One;
        _input.Poll();
        float sum = Gamepads.Axis(0, GamepadAxis.LeftX) + Mouse.Delta.X;
        if (Keyboard.IsHeld(Key.W) && !Keyboard.IsDown(Key.S))
            sum += 1f;
        foreach (string axis in Axes)
            sum += VirtualInput.GetAxis(axis);
        if (VirtualInput.GetButton("Fire") && !VirtualInput.GetButtonDown("Fire"))
            sum += 1f;
        _sink = sum;
        return _sink;
    }
}
