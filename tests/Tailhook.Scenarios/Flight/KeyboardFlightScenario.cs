using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Flight;

/// <summary>
/// A flight on the real content and loop flown with keys alone, by a pilot who holds one stick key at a time as a
/// player would: full power on Page Up, the nose up with Down at rotation speed, gear up, climb to 3,000 m, a 180°
/// turn and level off. The same controls played on a pad give the same demands frame for frame.
/// </summary>
public class KeyboardFlightScenario
{
    const string SceneName = "Keyboard flight";
    const float RotationKt = 140f;
    const float LevelM = 3000f;
    readonly ITestOutputHelper _out;

    public KeyboardFlightScenario(ITestOutputHelper output) => _out = output;

    /// <summary>One frame of what the pilot's devices gave and what the merge made of them.</summary>
    record struct Frame(Vector2 Stick, Vector2 Dpad, bool Gear, float Pitch, float Roll, float Yaw, float Throttle, float WheelBrake);

    sealed class Flight : IDisposable
    {
        public readonly ContentRun Run = new(() => Scenes.Register(SceneName, _ => AirfieldScene.Build(FlightStart.Threshold)), SceneName);
        public readonly Aircraft Aircraft = Objects.FindFirst<Aircraft>()!;
        public readonly PlayerInputManger Input = Objects.FindFirst<PlayerInputManger>()!;
        public readonly GamePadInput Pad = Objects.FindFirst<GamePadInput>()!;
        public FlightData Fd => Aircraft.Fd!;
        public float Kt => Fd.Ias * 1.94384f;
        public float BankDeg => Fd.Phi * 57.29578f;
        // Above the sea, m: the floating origin keeps the aircraft itself near the world's origin.
        public float AltitudeM => Fd.TrueAltitude;
        public void Dispose() => Run.Dispose();
    }

    // Keys the pilot holds this frame, at most one stick key, so the pad's one stick can play the same. Like a
    // player tapping keys, the pilot holds a stick key while the stick is short of the deflection it wants (from
    // the climb or bank it wants, damped by how fast they change) and lets go once it is there.
    sealed class KeyPilot
    {
        const float Step = 0.02f;
        public string Phase = "roll";
        public bool GearUp;
        bool _turned;
        float _levelSince = -1f;
        float _time, _lastVs, _lastBank;
        bool _rolling, _pitching;

        public IEnumerable<Key> Keys(Flight f)
        {
            _time += Step;
            float vs = f.Fd.VS, bank = f.BankDeg, heading = f.Fd.Psi;
            float vsRate = (vs - _lastVs) / Step, bankRate = (bank - _lastBank) / Step;
            _lastVs = vs;
            _lastBank = bank;
            switch (Phase)
            {
                case "roll":
                    if (f.Input.throttle < PlayerInputManger.MaxThrottle)
                        yield return Key.PageUp;
                    if (f.Kt >= RotationKt)
                        Phase = "rotate";
                    yield break;
                case "rotate":
                    if (f.Fd.Theta < 8f)
                        yield return Key.Down;
                    if (f.Fd.RAltitude > 30f)
                        Phase = "climb";
                    yield break;
            }
            if (!GearUp && f.Fd.RAltitude > 60f)
            {
                GearUp = true;
                yield return Key.G;
            }
            // Out of the afterburner past 300 kt, then about 450 kt on the throttle, so the climb does not run away.
            if (GearUp && f.Kt > 300f && f.Input.throttle > 1f || f.Kt > 470f && f.Input.throttle > 0.6f)
                yield return Key.F;
            else if (GearUp && f.Kt < 430f && f.Input.throttle < 0.99f)
                yield return Key.R;
            float bankTarget = 0f;
            // A climb along a path of about 10°, easing into level flight at 3,000 m.
            float vsTarget = Math.Clamp((LevelM - f.AltitudeM) * 0.1f, -25f, 0.17f * f.Fd.Ias);
            if (Phase == "climb" && f.AltitudeM > LevelM - 100f)
                Phase = "turn";
            if (Phase == "turn")
            {
                bankTarget = 45f;
                // Rolling out takes a few degrees of heading.
                if (heading > 172f && heading < 200f)
                {
                    _turned = true;
                    Phase = "level";
                }
            }
            if (Phase == "level")
            {
                bool level = MathF.Abs(vs) < 3f && MathF.Abs(bank) < 5f;
                _levelSince = level ? (_levelSince < 0f ? _time : _levelSince) : -1f;
                if (_turned && _levelSince > 0f && _time - _levelSince > 10f)
                    Phase = "done";
            }
            float wantPitch = Math.Clamp(0.02f * (vsTarget - vs) - 0.01f * vsRate, -0.4f, 0.4f);
            float wantRoll = Math.Clamp(0.02f * (bankTarget - bank) - 0.004f * bankRate, -0.25f, 0.25f);
            float pitchShort = wantPitch - f.Input.pitch, rollShort = wantRoll - f.Input.roll;
            // A key once pressed stays down until its axis has what it wants; then the other axis may have its turn.
            bool rollWants = MathF.Abs(rollShort) > 0.05f, pitchWants = MathF.Abs(pitchShort) > 0.05f;
            bool roll = rollWants && (_rolling || !pitchWants || MathF.Abs(rollShort) > MathF.Abs(pitchShort) && !_pitching);
            _rolling = roll;
            _pitching = !roll && pitchWants;
            if (roll)
                yield return rollShort > 0f ? Key.D : Key.A;
            else if (_pitching)
                yield return pitchShort > 0f ? Key.S : Key.W;
        }
    }

    [Fact]
    public void KeysAloneTakeOffClimbTurnAndLevelOffAndAPadGivesTheSameDemands()
    {
        var frames = new List<Frame>();
        var held = new HashSet<Key>();
        float liftOffKt = 0f, maxAltitude = 0f;
        using (var f = new Flight())
        {
            var pilot = new KeyPilot();
            for (int i = 0; i < 25000 && pilot.Phase != "done"; i++)
            {
                var now = new HashSet<Key>(pilot.Keys(f));
                foreach (Key k in held)
                    if (!now.Contains(k))
                        f.Run.Input.SetKey(k, false);
                foreach (Key k in now)
                    f.Run.Input.SetKey(k, true);
                held = now;
                f.Run.Run(1);
                if (liftOffKt == 0f && f.AltitudeM > 3f)
                    liftOffKt = f.Kt;
                maxAltitude = MathF.Max(maxAltitude, f.AltitudeM);
                if (i % 500 == 0)
                    _out.WriteLine($"{i * 0.02f:F0} s {pilot.Phase}: {f.AltitudeM:F0} m, {f.Kt:F0} kt, pitch {f.Fd.Theta:F1}°, VS {f.Fd.VS:F1}, bank {f.BankDeg:F1}°, heading {f.Fd.Psi:F0}°, throttle {f.Input.throttle:F2}, stick {f.Input.pitch:F2}");
                frames.Add(new Frame(f.Pad.rightStick, f.Pad.dpad, f.Pad.westBtn, f.Input.pitch, f.Input.roll, f.Input.yaw, f.Input.throttle, f.Input.wheelBrake));
            }
            _out.WriteLine($"phase {pilot.Phase} after {frames.Count * 0.02f:F0} s: lift-off {liftOffKt:F0} kt, altitude {f.AltitudeM:F0} m (top {maxAltitude:F0}), heading {f.Fd.Psi:F0}°, bank {f.BankDeg:F1}°, VS {f.Fd.VS:F1} m/s, {f.Kt:F0} kt");
            Assert.Equal("done", pilot.Phase);
            Assert.True(pilot.GearUp);
            Assert.InRange(liftOffKt, 140f, 190f);
            Assert.InRange(f.AltitudeM, LevelM - 150f, LevelM + 150f);
            Assert.InRange(maxAltitude, LevelM - 150f, LevelM + 300f);
            Assert.InRange(f.Fd.Psi, 160f, 200f);
            Assert.InRange(MathF.Abs(f.Fd.VS), 0f, 5f);
            Assert.InRange(MathF.Abs(f.BankDeg), 0f, 6f);
        }

        // The same controls on a pad: the thumb where the keys' stick was (the pad's dead zone undone), the d-pad's
        // buttons where the throttle keys were, the west button for G.
        using var pad = new Flight();
        pad.Run.Input.SetGamepadConnected(0, true);
        for (int i = 0; i < frames.Count; i++)
        {
            Frame want = frames[i];
            Vector2 raw = ThumbFor(want.Stick);
            pad.Run.Input.SetGamepadAxis(0, GamepadAxis.RightX, raw.X);
            pad.Run.Input.SetGamepadAxis(0, GamepadAxis.RightY, -raw.Y);
            pad.Run.Input.SetGamepadButton(0, GamepadButton.DpadUp, want.Dpad.Y > 0.5f);
            pad.Run.Input.SetGamepadButton(0, GamepadButton.DpadDown, want.Dpad.Y < -0.5f);
            pad.Run.Input.SetGamepadButton(0, GamepadButton.FaceLeft, want.Gear);
            pad.Run.Run(1);
            PlayerInputManger m = pad.Input;
            Assert.True(MathF.Abs(m.pitch - want.Pitch) < 1e-4f && MathF.Abs(m.roll - want.Roll) < 1e-4f
                && m.yaw == want.Yaw && MathF.Abs(m.throttle - want.Throttle) < 1e-5f && m.wheelBrake == want.WheelBrake,
                $"frame {i}: pad ({m.pitch}, {m.roll}, {m.yaw}, {m.throttle}, {m.wheelBrake}) against keys {want}");
        }
    }

    // Radial dead zone 0.125 .. 0.925 rescaled onto 0 .. 1: a reading v needs the thumb at 0.125 + 0.8·|v|.
    static Vector2 ThumbFor(Vector2 reading)
    {
        float v = reading.Length();
        return v == 0f ? Vector2.Zero : reading * ((0.125f + 0.8f * v) / v);
    }

    [Fact]
    public void TheThrottleAfterOneSecondAgreesAt30And144FramesPerSecond()
    {
        float[] after = new float[2];
        float[] frameSeconds = [1f / 30f, 1f / 144f];
        for (int n = 0; n < 2; n++)
        {
            using var f = new Flight();
            f.Input.throttle = 0f;
            f.Run.Input.SetKey(Key.PageUp, true);
            f.Run.Host.RunSeconds(1f, frameSeconds[n]);
            after[n] = f.Input.throttle;
        }
        // One frame's step at 30 frames per second is 0.96 / 30.
        Assert.InRange(MathF.Abs(after[0] - after[1]), 0f, PlayerInputManger.ThrottleRatePerS / 30f);
        Assert.Equal(0.96f, after[1], 1);
    }
}
