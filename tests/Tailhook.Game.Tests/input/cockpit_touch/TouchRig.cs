using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;

namespace Tailhook.Game.Tests;

/// <summary>
/// A headless host with scripted fingers and a pixel overlay canvas (the default 1280 × 720 screen) on which
/// touch controls sit; one frame is one 0.02 s physics step. A normal run logs no error.
/// </summary>
public sealed class TouchRig : IDisposable
{
    public const float Frame = 0.02f;

    public readonly HeadlessHost Host;
    public readonly ScriptedInput Input = new();
    public readonly Canvas Canvas;
    public readonly LogCapture Log = new();

    /// <summary>On a host of its own, or on <paramref name="host"/> (an aircraft rig's) when given.</summary>
    public TouchRig(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        Host.Input = new InputSystem(Input);
        RectTransform rect = RectTransform.Create("Touch overlay");
        Canvas = rect.Object.AddComponent<Canvas>();
        Host.RunFrame(Frame);
    }

    public void Dispose()
    {
        Log.Dispose();
        if (Log.Errors.Count > 0)
            throw new InvalidOperationException(string.Join("\n", Log.Errors));
    }

    /// <summary>A control on a hit-tested rectangle, <paramref name="centre"/> in pixels from the bottom-left.</summary>
    public T Control<T>(string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        RectTransform rect = RectTransform.Create(name, Canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        rect.Object.AddComponent<Image>().Color = new ColorF(1f, 1f, 1f, 0.2f);
        return rect.Object.AddComponent<T>();
    }

    /// <summary>Finger 0 is the mouse's left button; others are scripted fingers.</summary>
    public void Finger(int finger, bool down, Vector2 at)
    {
        if (finger == 0)
        {
            Input.MousePosition = at;
            Input.SetMouseButton(MouseButton.Left, down);
        }
        else
            Input.SetTouch(finger, down, at);
    }

    public void Run(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>Puts the finger down and waits till a control has claimed it and stepped once with it.</summary>
    public void Touch(int finger, Vector2 at)
    {
        Finger(finger, true, at);
        Run(4);
    }

    /// <summary>Moves the held finger by <paramref name="step"/> each frame for <paramref name="frames"/> frames.</summary>
    public Vector2 Drag(int finger, Vector2 from, Vector2 step, int frames)
    {
        Vector2 at = from;
        for (int i = 0; i < frames; i++)
        {
            at += step;
            Finger(finger, true, at);
            Run();
        }
        return at;
    }

    public void Lift(int finger, Vector2 at)
    {
        Finger(finger, false, at);
        Run(2);
    }
}
