using System;
using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>
/// Keys as controls: a single key reads 0 or 1; keys in a composite stand in for an axis and ramp like a thumb
/// on a stick, reaching full deflection in <see cref="RampUpSeconds"/> and centring in <see cref="RampDownSeconds"/>,
/// so a tap gives a small input instead of a jolt.
/// </summary>
public static class KeyControls
{
    public const float RampUpSeconds = 0.15f;
    public const float RampDownSeconds = 0.1f;

    /// <summary>The key a path's control part names: our key names, any case ("W", "PageUp", "keypad8").</summary>
    public static bool TryParse(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);

    /// <summary>One axis value moved toward the keys' target for one poll.</summary>
    public static float Ramp(float value, float target, float realDelta)
    {
        // Reversing comes back to the centre first, at the centring rate, then rises at the full-deflection rate.
        bool reversing = target != 0f && value != 0f && MathF.Sign(target) != MathF.Sign(value);
        float aim = reversing ? 0f : target;
        float rate = aim == 0f ? 1f / RampDownSeconds : 1f / RampUpSeconds;
        float step = rate * MathF.Max(realDelta, 0f);
        // A hair of tolerance so that whole steps summed in floats land exactly on the aim.
        return MathF.Abs(aim - value) <= step + 1e-5f ? aim : value + MathF.Sign(aim - value) * step;
    }

    internal sealed class Single(string path, Key key) : InputControl(path)
    {
        public override bool IsVector => false;
        public override Vector2 Read() => Keyboard.IsHeld(key) ? Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>Negative and positive keys of one axis.</summary>
    internal sealed class Axis(string path, Key[] negative, Key[] positive) : InputControl(path)
    {
        float _value;

        public override bool IsVector => false;
        public override Vector2 Read() => new(_value, 0f);

        internal override void Update(float realDelta) => _value = Ramp(_value, AnyHeld(positive) - AnyHeld(negative), realDelta);
    }

    /// <summary>Up, down, left and right keys of a two-axis control.</summary>
    internal sealed class Vector(string path, Key[] up, Key[] down, Key[] left, Key[] right, bool ramped) : InputControl(path)
    {
        Vector2 _value;

        public override bool IsVector => true;
        public override Vector2 Read() => _value;

        internal override void Update(float realDelta)
        {
            var target = new Vector2(AnyHeld(right) - AnyHeld(left), AnyHeld(up) - AnyHeld(down));
            _value = ramped ? new Vector2(Ramp(_value.X, target.X, realDelta), Ramp(_value.Y, target.Y, realDelta)) : target;
        }
    }

    static float AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (Keyboard.IsHeld(keys[i]))
                return 1f;
        return 0f;
    }
}
