using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Input;

/// <summary>
/// A named input with several bindings; the binding pushed furthest drives it, so a key and a pad on one action
/// never fight: letting go of one while the other is held keeps the action going. Enabled actions are updated
/// once per poll, and their notices run there, before anything of the frame reads input.
/// </summary>
public sealed class InputAction
{
    /// <summary>Button actions count as pressed from here and released below three quarters of it.</summary>
    public const float PressPoint = 0.5f;
    public const float ReleasePoint = PressPoint * 0.75f;

    readonly List<InputBinding> _bindings = new();
    // The bindings' controls that exist, in binding order: every poll walks these, not the bindings.
    InputControl[] _controls = [];
    Vector2 _value;
    bool _heldAtEnable;
    bool _checkInitialState;

    public InputAction(string name, InputActionType type, Guid id, string expectedControlType = "", bool initialStateCheck = false)
    {
        Name = name;
        Type = type;
        Id = id;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    public string Name { get; }
    public InputActionType Type { get; }
    public Guid Id { get; }
    public string ExpectedControlType { get; }
    public string Processors { get; init; } = "";
    public string Interactions { get; init; } = "";
    /// <summary>A control already held when the action is enabled counts at the next update.</summary>
    public bool InitialStateCheck { get; }
    public InputActionMap? ActionMap { get; internal set; }
    public IReadOnlyList<InputBinding> Bindings => _bindings;
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    public bool Enabled => Phase != InputActionPhase.Disabled;

    Action<CallbackContext>[] _started = [], _performed = [], _canceled = [];

    public event Action<CallbackContext> started
    {
        add => _started = ListenerArrays.Append(_started, value);
        remove => _started = ListenerArrays.Remove(_started, value);
    }

    public event Action<CallbackContext> performed
    {
        add => _performed = ListenerArrays.Append(_performed, value);
        remove => _performed = ListenerArrays.Remove(_performed, value);
    }

    public event Action<CallbackContext> canceled
    {
        add => _canceled = ListenerArrays.Append(_canceled, value);
        remove => _canceled = ListenerArrays.Remove(_canceled, value);
    }

    internal void AddBinding(InputBinding binding)
    {
        _bindings.Add(binding);
        if (binding.Control is { } control)
            _controls = [.. _controls, control];
    }

    /// <summary>Adds a binding to a device path: "&lt;Gamepad&gt;/rightStick", "&lt;Keyboard&gt;/G".</summary>
    public InputAction AddBinding(string path)
    {
        AddBinding(new InputBinding("", Guid.NewGuid(), path, Name, false, false, ControlPaths.Resolve(path)));
        return this;
    }

    /// <summary>
    /// Adds keys standing in for a two-axis control; each direction may have several keys. Ramped keys move like a
    /// thumb on a stick; unramped ones jump, like a d-pad.
    /// </summary>
    public InputAction Add2DVectorComposite(Key[] up, Key[] down, Key[] left, Key[] right, bool ramped = true)
    {
        string path = "2DVector";
        AddBinding(new InputBinding("2D Vector", Guid.NewGuid(), path, Name, true, false, new KeyControls.Vector(path, up, down, left, right, ramped)));
        return this;
    }

    /// <summary>Adds keys standing in for a one-axis control.</summary>
    public InputAction Add1DAxisComposite(Key[] negative, Key[] positive)
    {
        string path = "1DAxis";
        AddBinding(new InputBinding("1D Axis", Guid.NewGuid(), path, Name, true, false, new KeyControls.Axis(path, negative, positive)));
        return this;
    }

    public void Enable()
    {
        if (Enabled)
            return;
        Phase = InputActionPhase.Waiting;
        _value = Vector2.Zero;
        _checkInitialState = InitialStateCheck;
        _heldAtEnable = !InitialStateCheck && Actuation(Strongest()) > 0f;
        ActionUpdates.Add(this);
    }

    public void Disable()
    {
        if (!Enabled)
            return;
        bool wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        _value = Vector2.Zero;
        ActionUpdates.Remove(this);
        if (wasActive)
            Notify(_canceled, InputActionPhase.Canceled);
        Phase = InputActionPhase.Disabled;
    }

    /// <summary>The value as of the last update: a float or a <see cref="Vector2"/>; zero at rest or disabled.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            float x = _value.X;
            return Unsafe.As<float, T>(ref x);
        }
        if (typeof(T) == typeof(Vector2))
        {
            Vector2 v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        throw new InvalidOperationException("action \"" + Name + "\" reads as float or Vector2, not " + typeof(T).Name);
    }

    /// <summary>True while a button action is held past its press point, or a value action is off rest.</summary>
    public bool IsPressed() => Phase is InputActionPhase.Started or InputActionPhase.Performed;

    internal void UpdateControls(float realDelta)
    {
        InputControl[] controls = _controls;
        for (int i = 0; i < controls.Length; i++)
            controls[i].Update(realDelta);
    }

    /// <summary>One poll: the strongest binding's value, then the phase change it makes and its notices.</summary>
    internal void Process()
    {
        Vector2 value = Strongest();
        float actuation = Actuation(value);
        if (_heldAtEnable)
        {
            // Without the initial-state check a control held at enable must come back to rest before it counts.
            if (actuation > 0f)
                return;
            _heldAtEnable = false;
        }
        _checkInitialState = false;
        bool active = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        if (Type == InputActionType.Button)
            ProcessButton(value, actuation, active);
        else
            ProcessValue(value, actuation, active);
    }

    void ProcessButton(Vector2 value, float actuation, bool active)
    {
        _value = value;
        if (!active && actuation >= PressPoint)
        {
            Phase = InputActionPhase.Started;
            Notify(_started, InputActionPhase.Started);
            Phase = InputActionPhase.Performed;
            Notify(_performed, InputActionPhase.Performed);
        }
        else if (active && actuation < ReleasePoint)
        {
            Phase = InputActionPhase.Canceled;
            Notify(_canceled, InputActionPhase.Canceled);
            Phase = InputActionPhase.Waiting;
        }
    }

    void ProcessValue(Vector2 value, float actuation, bool active)
    {
        bool changed = value != _value;
        _value = value;
        if (!active && actuation > 0f)
        {
            Phase = InputActionPhase.Started;
            Notify(_started, InputActionPhase.Started);
            Phase = InputActionPhase.Performed;
            Notify(_performed, InputActionPhase.Performed);
        }
        else if (active && actuation == 0f)
        {
            Phase = InputActionPhase.Canceled;
            Notify(_canceled, InputActionPhase.Canceled);
            Phase = InputActionPhase.Waiting;
        }
        else if (active && changed)
            Notify(_performed, InputActionPhase.Performed);
    }

    Vector2 Strongest()
    {
        Vector2 best = Vector2.Zero;
        float bestMagnitude = 0f;
        InputControl[] controls = _controls;
        for (int i = 0; i < controls.Length; i++)
        {
            InputControl control = controls[i];
            Vector2 v = control.Read();
            float m = control.IsVector ? v.LengthSquared() : v.X * v.X;
            if (m > bestMagnitude)
            {
                bestMagnitude = m;
                best = control.IsVector ? v : new Vector2(v.X, 0f);
            }
        }
        return best;
    }

    static float Actuation(Vector2 value) => value.Length();

    void Notify(Action<CallbackContext>[] handlers, InputActionPhase phase)
    {
        var context = new CallbackContext(this, phase, Clock.Time);
        // Each handler alone: one that throws must not keep the others from hearing the edge.
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](context);
            }
            catch (Exception e)
            {
                EngineLog.Error("input action \"" + Name + "\" " + phase + " handler threw", e);
            }
        }
    }

    public override string ToString() => (ActionMap != null ? ActionMap.Name + "/" : "") + Name;

    /// <summary>What a handler is told: the action, the phase it reached, and when.</summary>
    public readonly struct CallbackContext
    {
        internal CallbackContext(InputAction action, InputActionPhase phase, double time)
        {
            this.action = action;
            this.phase = phase;
            this.time = time;
        }

        public readonly InputAction action;
        public readonly InputActionPhase phase;
        /// <summary>Scaled game time of the update that raised it, s.</summary>
        public readonly double time;

        public bool started => phase == InputActionPhase.Started;
        public bool performed => phase == InputActionPhase.Performed;
        public bool canceled => phase == InputActionPhase.Canceled;

        public T ReadValue<T>() where T : struct => action.ReadValue<T>();
    }
}
