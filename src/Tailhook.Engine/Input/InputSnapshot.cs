using System;
using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>What every input device reported at one poll.</summary>
internal sealed class InputSnapshot
{
    public const int KeyCount = 349;
    public const int MouseButtonCount = 7;
    public const int GamepadCount = 4;
    public const int AxisCount = 6;
    public const int ButtonCount = 18;
    /// <summary>Emulated fingers; finger 0 is the left mouse button, the others only scripts set.</summary>
    public const int FingerCount = 5;
    /// <summary>Typed characters kept per poll; a burst beyond this in one frame is cut short.</summary>
    public const int CharCapacity = 32;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    /// <summary>Pixels from the bottom-left of the window.</summary>
    public Vector2 MousePosition;
    /// <summary>Wheel travel since the last poll (y: away from the user is positive).</summary>
    public Vector2 Scroll;
    public readonly bool[] GamepadConnected = new bool[GamepadCount];
    public readonly float[] GamepadAxes = new float[GamepadCount * AxisCount];
    public readonly bool[] GamepadButtons = new bool[GamepadCount * ButtonCount];
    public readonly bool[] FingerDown = new bool[FingerCount];
    public readonly Vector2[] FingerPosition = new Vector2[FingerCount];
    /// <summary>Characters typed since the last poll, in order (text entry, not keys).</summary>
    public readonly char[] Chars = new char[CharCapacity];
    public int CharCount;

    public void AddChar(char c)
    {
        if (CharCount < CharCapacity)
            Chars[CharCount++] = c;
    }

    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtonCount);
        MousePosition = other.MousePosition;
        Scroll = other.Scroll;
        Array.Copy(other.GamepadConnected, GamepadConnected, GamepadCount);
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Array.Copy(other.FingerDown, FingerDown, FingerCount);
        Array.Copy(other.FingerPosition, FingerPosition, FingerCount);
        Array.Copy(other.Chars, Chars, other.CharCount);
        CharCount = other.CharCount;
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        MousePosition = Vector2.Zero;
        Scroll = Vector2.Zero;
        Array.Clear(GamepadConnected);
        Array.Clear(GamepadAxes);
        Array.Clear(GamepadButtons);
        Array.Clear(FingerDown);
        Array.Clear(FingerPosition);
        CharCount = 0;
    }

    public static bool ValidKey(Key key) => (uint)key < KeyCount;
    public static bool ValidGamepad(int index) => (uint)index < GamepadCount;
}

/// <summary>A source of device state: the window's devices, or a script.</summary>
public interface IInputDevice
{
    internal void Read(InputSnapshot into);
}
