using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>
/// Named axes and buttons that any code can set and read: touch controls, key bindings and the game's own input
/// classes meet here. A name exists from its first write ("" is a name like any other); reading an unknown axis
/// gives 0 and an unknown button is up. A button's down and up edges last for the rest of the frame they happen in.
/// A virtual mouse position, written by code that stands in for a pointer (the tilt input), lives here too.
/// </summary>
public static class VirtualInput
{
    static readonly Dictionary<string, float> Axes = new();
    static readonly Dictionary<string, ButtonState> Buttons = new();

    /// <summary>The virtual mouse, pixels; its z is free for whoever writes it.</summary>
    public static Vector3 MousePosition { get; private set; }

    public static void SetAxis(string name, float value) => Axes[name] = value;

    /// <summary>Forgets an axis, which then reads 0 until written again.</summary>
    public static void RemoveAxis(string name) => Axes.Remove(name);

    public static void SetMouseX(float x) => MousePosition = MousePosition with { X = x };

    public static void SetMouseY(float y) => MousePosition = MousePosition with { Y = y };

    public static void SetMouseZ(float z) => MousePosition = MousePosition with { Z = z };

    public static float GetAxis(string name) => Axes.TryGetValue(name, out float value) ? value : 0f;

    public static bool HasAxis(string name) => Axes.ContainsKey(name);

    /// <summary>Holds the button; a press while already held is no new edge.</summary>
    public static void PressButton(string name)
    {
        ButtonState button = Button(name);
        if (button.Held)
            return;
        button.Held = true;
        button.DownFrame = CurrentFrame;
    }

    /// <summary>Lets the button go; a release while already up is no new edge.</summary>
    public static void ReleaseButton(string name)
    {
        ButtonState button = Button(name);
        if (!button.Held)
            return;
        button.Held = false;
        button.UpFrame = CurrentFrame;
    }

    public static bool GetButton(string name) => Buttons.TryGetValue(name, out ButtonState? b) && b.Held;

    /// <summary>Pressed during this frame.</summary>
    public static bool GetButtonDown(string name) => Buttons.TryGetValue(name, out ButtonState? b) && b.DownFrame == CurrentFrame;

    /// <summary>Released during this frame.</summary>
    public static bool GetButtonUp(string name) => Buttons.TryGetValue(name, out ButtonState? b) && b.UpFrame == CurrentFrame;

    public static bool HasButton(string name) => Buttons.ContainsKey(name);

    internal static void Reset()
    {
        Axes.Clear();
        Buttons.Clear();
        MousePosition = Vector3.Zero;
    }

    static int CurrentFrame => Time.Clock.FrameCount;

    static ButtonState Button(string name)
    {
        if (!Buttons.TryGetValue(name, out ButtonState? button))
        {
            button = new ButtonState();
            Buttons.Add(name, button);
        }
        return button;
    }

    sealed class ButtonState
    {
        public bool Held;
        public int DownFrame = int.MinValue;
        public int UpFrame = int.MinValue;
    }
}
