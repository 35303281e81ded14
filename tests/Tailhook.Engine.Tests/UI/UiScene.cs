using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Tests.UI;

/// <summary>A headless host with scripted input and a window size of its own (put back afterwards), for building canvases.</summary>
public sealed class UiScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ScriptedInput Input = new();

    public UiScene(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        Host.Input = new InputSystem(Input);
        Screen.SetSize(width, height);
    }

    public void Dispose() => Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);

    public static void Resize(int width, int height) => Screen.SetSize(width, height);

    public Canvas Overlay(string name = "Canvas", int sortOrder = 0, float scale = 1f)
    {
        RectTransform rect = RectTransform.Create(name);
        Canvas canvas = rect.Object.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScaleFactor = scale;
        return canvas;
    }

    public Canvas MatchWidth(float referenceWidth, string name = "Canvas")
    {
        Canvas canvas = Overlay(name);
        canvas.ScaleMode = CanvasScaleMode.MatchWidth;
        canvas.ReferenceWidth = referenceWidth;
        return canvas;
    }

    /// <summary>A rectangle with point anchors at the parent's centre, its pivot in the middle.</summary>
    public static RectTransform Box(string name, Component parent, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image ImageBox(string name, Component parent, Vector2 position, Vector2 size)
    {
        Image image = Box(name, parent, position, size).Object.AddComponent<Image>();
        image.Color = new ColorF(0.5f, 0.5f, 0.5f);
        return image;
    }

    public void Frame() => Host.RunFrame(0.02f);

    public void MoveTo(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Frame();
    }

    public void Press()
    {
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void Release()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>Presses and releases a key over two frames (with Shift held when asked).</summary>
    public void Tap(Key key, bool shift = false)
    {
        Input.SetKey(Key.LeftShift, shift);
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Input.SetKey(Key.LeftShift, false);
        Frame();
    }

    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }
}
