using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The input source of one animated cockpit control: a named virtual axis or button, a field another component
/// offers by name (<see cref="ReadableFields"/>), or a value written into it. An axis reads within [-1, 1]; a source
/// that gives nothing leaves the last value as it was (inverted once, when it was read, never again).
/// </summary>
[Serializable]
public sealed class InputController
{
    public enum SourceKind { InputManager = 0, Reflected = 1, Manual = 2 }

    public float inputValue;
    public SourceKind Source;
    public bool Invert;
    public string AxisName = "";
    public string ButtonName = "";
    public Component? ReflectedComponent;
    public int ReflectedFieldVector2Axis;
    public int ReflectedFieldVector3Axis;
    public string ReflectedFieldName = "";
    public float ManualInput;
    public bool ManualButtonPressed;
    public bool ButtonPressedLastFrame;
    public bool ButtonWasPressedThisFrame;

    [NonSerialized] bool _noAxisLogged, _noButtonLogged, _badSelectorLogged;

    /// <summary>Reads the axis from the source, limits and inverts it, keeps it in <see cref="inputValue"/>.</summary>
    public float UpdateInputValue()
    {
        if (ReadAxis(out float value))
        {
            value = Math.Clamp(value, -1f, 1f);
            inputValue = Invert ? -value : value;
        }
        return inputValue;
    }

    /// <summary>Reads the button, inverted when asked; notes whether it went down since the previous call.</summary>
    public bool UpdateButtonPressed()
    {
        bool state = ReadButton() != Invert;
        ButtonWasPressedThisFrame = state && !ButtonPressedLastFrame;
        ButtonPressedLastFrame = state;
        return state;
    }

    /// <summary>True for exactly one call after the button goes down, when called once a frame.</summary>
    public bool WasPressedThisFrame()
    {
        UpdateButtonPressed();
        return ButtonWasPressedThisFrame;
    }

    public void SetSource(SourceKind source) => Source = source;

    public void SetManualButtonPressed(bool pressed) => ManualButtonPressed = pressed;

    bool ReadAxis(out float value)
    {
        value = 0f;
        switch (Source)
        {
            case SourceKind.Manual:
                value = ManualInput;
                return true;
            case SourceKind.Reflected:
                return ReadReflectedAxis(out value);
            case SourceKind.InputManager:
                if (AxisName.Length > 0)
                {
                    value = VirtualInput.GetAxis(AxisName);
                    return true;
                }
                Warn(ref _noAxisLogged, "InputController - Trying to get input from InputManager with no axis defined.");
                return false;
            default:
                return false;
        }
    }

    bool ReadReflectedAxis(out float value)
    {
        value = 0f;
        if (!Reflected(out ReadableValue field))
            return false;
        switch (field.Kind)
        {
            case ReadableKind.Float:
                value = field.Vector.X;
                return true;
            case ReadableKind.Vector2:
                return Component(field, ReflectedFieldVector2Axis, 2, out value);
            case ReadableKind.Vector3:
                return Component(field, ReflectedFieldVector3Axis, 3, out value);
            default:
                return false;
        }
    }

    // A selector outside the vector's components is scene data gone wrong: said once, and it reads nothing.
    bool Component(ReadableValue field, int selector, int count, out float value)
    {
        value = 0f;
        if ((uint)selector >= (uint)count)
        {
            if (!_badSelectorLogged)
            {
                _badSelectorLogged = true;
                EngineLog.Error("InputController: component " + selector + " of the " + count + "-component field \"" + ReflectedFieldName + "\" does not exist; it reads nothing");
            }
            return false;
        }
        value = selector == 0 ? field.Vector.X : selector == 1 ? field.Vector.Y : field.Vector.Z;
        return true;
    }

    bool ReadButton()
    {
        switch (Source)
        {
            case SourceKind.Manual:
                return ManualButtonPressed;
            case SourceKind.Reflected:
                return Reflected(out ReadableValue field) && field.Kind == ReadableKind.Bool && field.Flag;
            case SourceKind.InputManager:
                if (ButtonName.Length > 0)
                    return VirtualInput.GetButton(ButtonName);
                Warn(ref _noButtonLogged, "InputController - Trying to get input from InputManager with no button defined.");
                return false;
            default:
                return false;
        }
    }

    bool Reflected(out ReadableValue field)
    {
        field = default;
        return ReflectedComponent.IsAlive() && ReflectedFieldName.Length > 0
            && ReadableFields.TryRead(ReflectedComponent!, ReflectedFieldName, out field);
    }

    // Said once per control: every frame would bury the log.
    static void Warn(ref bool logged, string line)
    {
        if (logged)
            return;
        logged = true;
        EngineLog.Warning(line);
    }
}
