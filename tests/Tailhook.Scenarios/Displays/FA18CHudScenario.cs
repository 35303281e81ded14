using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// What the pilot reads on the F/A-18C's head-up display in the HUD view, flying the airborne start (3,000 m,
/// 250 knots, due north; imperial units, the default): the readouts against the flight state, and the symbols
/// against the world, seen from the camera: the velocity vector lies along the velocity, the waterline along the
/// nose, the horizon rung on the true horizon and turned by the bank.
/// </summary>
public sealed class FA18CHudScenario : IDisposable
{
    const int HudView = 1, TailView = 2;
    readonly AirfieldFlight _flight;
    readonly HUDHost _host;
    readonly HUD _hud;

    public FA18CHudScenario()
    {
        _flight = new AirfieldFlight(FlightStart.Airborne);
        _flight.Fly(1f);
        Show(HudView);
        _host = _flight.Aircraft.GetComponentInChildren<HUDHost>()!;
        _hud = _flight.Aircraft.GetComponentInChildren<HUD>()!;
    }

    public void Dispose() => _flight.Dispose();

    void Show(int view)
    {
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, view);
        _flight.Fly();
    }

    static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    Vector3 Eye => Camera.Main!.Transform.Position;

    [Fact]
    public void The_readouts_show_airspeed_altitude_and_heading_in_knots_and_feet()
    {
        int knots = int.Parse(_hud.AirSpeedText!.Content, CultureInfo.InvariantCulture);
        Assert.InRange(knots, 240, 260);
        Assert.Equal((int)(_flight.Fd.Ias * 1.94384f), knots);
        // 3,000 m is 9,843 ft: the thousands large, the hundreds and tens small.
        Assert.Equal("9", _hud.AltitudeText!.Content);
        int feet = 9000 + int.Parse(_hud.AltitudeSmallText!.Content, CultureInfo.InvariantCulture);
        Assert.InRange(feet, 9780, 9900);
        Assert.Equal((int)(_flight.Fd.BaroAltitude * 3.28084f) / 10 * 10, feet);
        F18HUD_HeadingType tape = _flight.Aircraft.GetComponentInChildren<F18HUD_HeadingType>()!;
        int heading = int.Parse(tape.inputValueTxt!.Content, CultureInfo.InvariantCulture);
        Assert.True(heading <= 1 || heading >= 359, $"heading {heading}");
        Assert.StartsWith("M 0.", _hud.MachText!.Content);
    }

    [Fact]
    public void The_velocity_vector_lies_on_the_flight_path_and_the_waterline_on_the_nose()
    {
        HUD_TVV_WATERLINE tvv = _flight.Aircraft.GetComponentInChildren<HUD_TVV_WATERLINE>()!;

        Assert.True(tvv.TVV_Inrect);
        Assert.True(Degrees(tvv.TVV_RT!.Position - Eye, _flight.Fd.Velocity) < 0.15f);
        Assert.True(Degrees(tvv.WATERLINE_RT!.Position - Eye, _flight.Aircraft.Transform.Forward) < 0.15f);
        // The two stand apart by the angle of attack (less the climb's own tilt, which is small here).
        float apart = Degrees(tvv.TVV_RT.Position - Eye, tvv.WATERLINE_RT.Position - Eye);
        Assert.Equal(Degrees(_flight.Fd.Velocity, _flight.Aircraft.Transform.Forward), apart, 1);
        Assert.InRange(apart, 3f, 9f);
    }

    [Fact]
    public void The_horizon_rung_lies_on_the_true_horizon_level_and_turned_by_a_thirty_degree_bank()
    {
        HUD_PITCH_RING ladder = _flight.Aircraft.GetComponentInChildren<HUD_PITCH_RING>()!;
        RectTransform horizon = ladder.Rung(0)!;
        Assert.Equal(0f, Elevation(horizon.Position - Eye), 1);
        Assert.Equal(0f, SignedScreenAngle(horizon), 0);

        // The stick waits out the start, while the player's aircraft still has its inertia scaled up (to 4 s): the
        // roll law would otherwise wind up against an aircraft that cannot yet answer.
        _flight.Fly(3.5f);
        _flight.Fly(10f, f => f.Roll = f.BankDeg < 30f ? 0.4f : 0f);

        Assert.InRange(_flight.BankDeg, 29f, 45f);
        Assert.Equal(_flight.BankDeg, SignedScreenAngle(horizon), 0);
        Assert.Equal(0f, Elevation(horizon.Position - Eye), 1);
        Assert.True(Degrees(ladder.Rung(5)!.Position - Eye, horizon.Position - Eye) is > 4.5f and < 5.5f);
    }

    [Fact]
    public void The_screen_readouts_give_way_to_the_hud_in_its_views_only()
    {
        FlightReadouts readouts = Objects.FindFirst<FlightReadouts>()!;
        Assert.True(_host.Shown);
        Assert.True(readouts.Source!.HeadUpDisplayShown);

        Show(TailView);

        Assert.False(_host.Shown);
        Assert.False(readouts.Source.HeadUpDisplayShown);
    }

    static float Elevation(Vector3 v) => MathF.Asin(Vector3.Normalize(v).Y) * 180f / MathF.PI;

    static float SignedScreenAngle(RectTransform r)
    {
        float z = r.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
