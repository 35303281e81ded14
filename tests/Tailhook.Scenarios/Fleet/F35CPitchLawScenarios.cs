using System;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// The F-35C on its own pitch law with the load-factor loop, headless on the real loop: full aft stick at 450 kt
/// pulls to its 7.5 g limit and no further, and let go it comes back to 1 g and holds the new flight path; the
/// pilot's pitch trim moves the path it holds.
/// </summary>
public class F35CPitchLawScenarios
{
    readonly ITestOutputHelper _output;

    public F35CPitchLawScenarios(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Full_aft_stick_at_450_knots_pulls_the_g_limit_and_let_go_it_holds_one_g_and_the_path()
    {
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        Assert.NotNull(f.Aircraft.GetComponent<F35C_PitchController>());
        Assert.Null(f.Aircraft.GetComponentInChildren<PitchRateFeedbackController>());

        var level = new LevelStick();
        f.Throttle = PlayerInputManger.MaxThrottle;
        for (int i = 0; i < 3000 && f.IasKt < 450f; i++)
        {
            level.Fly(f);
            f.Fly();
        }
        // The stick's shaping eases a full pull in over about three seconds at this speed.
        float startKt = f.IasKt, peak = 0f;
        Assert.InRange(startKt, 449f, 470f);
        f.Fly(5f, p =>
        {
            p.Pitch = 1f;
            peak = MathF.Max(peak, p.Fd.G);
        });
        f.Pitch = 0f;
        f.Fly(6f);
        float pathBefore = PathDeg(f), g = 0f;
        int steps = 0;
        f.Fly(10f, p =>
        {
            g += p.Fd.G;
            steps++;
        });
        g /= steps;
        float path = PathDeg(f);
        _output.WriteLine($"F35C full aft stick from {startKt:0} kt: peak {peak:0.00} g; let go: path {pathBefore:0.0}° six seconds on " +
            $"and {path:0.0}° ten seconds later at a mean {g:0.00} g");
        // The published limit is 7.5 g: the pull reaches it and goes no further.
        Assert.InRange(peak, 7f, 7.6f);
        // Let go, the path is held where the pull left it, at the load factor of a straight path, cos γ.
        Assert.InRange(path - pathBefore, -2f, 2f);
        Assert.InRange(g, MathF.Cos(path / 57.29578f) - 0.1f, MathF.Cos(path / 57.29578f) + 0.1f);
    }

    /// <summary>
    /// Hands off at 250 kt, the speed held on the throttle: the trim keys move the flight path the law holds by half
    /// a degree a trim unit (a second of a key held), and the trim reset levels it.
    /// </summary>
    [Fact]
    public void The_pitch_trim_moves_the_flight_path_held_hands_off_and_the_reset_levels_it()
    {
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        float speedIntegral = 0f;
        void HoldSpeed(AirfieldFlight p)
        {
            speedIntegral += (250f - p.IasKt) * AirfieldFlight.Step;
            p.Throttle = Math.Clamp(0.45f + 0.02f * (250f - p.IasKt) + 0.004f * speedIntegral, 0f, 1f);
        }
        float Trim(Key key, float seconds)
        {
            f.Hold(key, true);
            f.Fly(seconds, HoldSpeed);
            f.Hold(key, false);
            f.Fly(25f, HoldSpeed);
            return PathDeg(f);
        }
        f.Fly(8f, HoldSpeed);
        // The path the law captured hands off, which the flight is still settling onto.
        LoadFactorLoop loop = f.Aircraft.GetComponent<F35C_PitchController>()!.OneG!;
        Assert.True(loop.holdingPath);
        float start = loop.heldPathRad * 57.29578f;
        float up = Trim(Tailhook.Content.Flight.CockpitKeys.TrimNoseUp, 4f);
        float down = Trim(Tailhook.Content.Flight.CockpitKeys.TrimNoseDown, 6f);
        f.Press(Key.M);
        f.Fly(25f, HoldSpeed);
        float reset = PathDeg(f);
        _output.WriteLine($"F35C hands off at {f.IasKt:0} kt: held path {start:0.00}°, four trim units up {up:0.00}°, six down {down:0.00}°, reset {reset:0.00}°");
        Assert.InRange(up, start + 2f - 0.3f, start + 2f + 0.3f);
        Assert.InRange(down, start - 1f - 0.3f, start - 1f + 0.3f);
        Assert.InRange(reset, -0.3f, 0.3f);
    }

    static float PathDeg(AirfieldFlight f) => MathF.Asin(Math.Clamp(f.Fd.VS / f.Body.Velocity.Length(), -1f, 1f)) * 57.29578f;
}
