using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// Every type built on the jet template carries its own gun, flown at the airborne start: the gun is the first
/// weapon, its rounds weigh in the aircraft's mass, and master arm (9) with a second of the trigger (B) fires at the
/// gun's rate, each round's mass leaving with it.
/// </summary>
public class FleetGunScenarios
{
    readonly ITestOutputHelper _out;

    public FleetGunScenarios(ITestOutputHelper output) => _out = output;

    // The type, its gun, rounds, a complete round's mass (kg) and rate (rounds a minute), from the guns' published figures.
    public static readonly TheoryData<string, string, int, float, int> Fleet = new()
    {
        { "A7E", "M61A1", 1000, 0.254f, 6000 },
        { "F14D", "M61A1", 675, 0.254f, 6000 },
        { "F22", "M61A1", 480, 0.254f, 6000 },
        { "F35C", "GAU-22/A", 220, 0.5f, 3300 },
        { "J15", "GSh-30-1", 150, 0.83f, 1500 },
    };

    [Theory]
    [MemberData(nameof(Fleet))]
    public void The_gun_is_listed_first_weighs_its_rounds_and_a_second_of_trigger_fires_at_its_rate(string aircraft, string model, int rounds, float roundKg, int perMinute)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        // The payload tells the gun of its ammunition a second after mounting it.
        f.Fly(1.2f);
        Aircraft jet = f.Aircraft;
        ARMController arm = jet.ARM_CONTROLLER!;
        Gun gun = Assert.IsType<Gun>(arm.Selected);
        Assert.Equal(model, gun.Model);
        Assert.Equal(rounds, gun.round);
        // Empty, the fuel now aboard and the full load of rounds.
        Assert.Equal(jet.emptyWeight + jet.IntFuel + rounds * roundKg, jet.Rb!.Mass, 1f);

        f.Keys.SetKey(Key.Digit9, true);
        f.Fly(0.04f);
        f.Keys.SetKey(Key.Digit9, false);
        f.Fly(0.1f);
        float before = jet.Rb.Mass - jet.IntFuel;
        f.Keys.SetKey(DesktopKeys.WheelBrake, true);
        f.Fly(1f);
        f.Keys.SetKey(DesktopKeys.WheelBrake, false);
        f.Fly(0.1f);
        int fired = rounds - gun.round;
        float lost = before - (jet.Rb.Mass - jet.IntFuel);
        _out.WriteLine($"{aircraft}: {fired} rounds fired, {lost:F2} kg gone");
        // A second at the gun's rate, give or take the step the trigger's press and release fall in.
        Assert.InRange(fired, perMinute / 60f - 2f, perMinute / 60f + 2f);
        // Within a round: the count shows whole rounds while a step may fire part of one.
        Assert.Equal(fired * roundKg, lost, roundKg + 0.05f);
    }

    // The head-up displays that draw a funnel: its rails for a 15 m target at the nearest sample, the round fired 12
    // steps ago and flown 13 (0.26 s): under dv/dt = -0.98 k v² a round leaving at v0 (the gun's speed plus the jet's
    // V) has flown ln(1 + 0.98 k v0 t) / (0.98 k) along the nose, the gun V t, so the span subtends 2 atan(7.5 / R).
    [Theory]
    [InlineData("F22", 1050.0, 0.0007)]
    [InlineData("J15", 860.0, 0.0004)]
    public void Armed_the_display_lays_the_funnel_rails_a_15_m_target_apart_at_the_rounds_range(string aircraft, double muzzleMps, double drag)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(0.5f);
        f.Keys.SetKey(Key.Digit9, true);
        f.Fly(0.04f);
        f.Keys.SetKey(Key.Digit9, false);
        f.Fly(5.5f);
        FunnelLine line = f.Aircraft.GetComponentInChildren<FunnelLine>(includeInactive: true)!;
        System.Numerics.Vector3 eye = line.gunFunel!.Transform.Position;
        float v = f.Aircraft.Fd!.Velocity.Length();
        double k = 0.98 * drag, v0 = muzzleMps + v, t = 0.26;
        double range = System.Math.Log(1.0 + k * v0 * t) / k - v * t;
        double expected = 2.0 * System.Math.Atan(7.5 / range);
        System.Numerics.Vector3 left = System.Numerics.Vector3.Normalize(line.points[0]!.Position - eye);
        System.Numerics.Vector3 right = System.Numerics.Vector3.Normalize(line.points[10]!.Position - eye);
        double apart = System.Math.Acos(System.Math.Clamp(System.Numerics.Vector3.Dot(left, right), -1f, 1f));
        _out.WriteLine($"{aircraft}: round at {range:F1} m, rails {apart * 57.2958:F3}° apart, expected {expected * 57.2958:F3}°");
        Assert.Equal(10000f, System.Numerics.Vector3.Distance(eye, line.points[0]!.Position), 10f);
        Assert.InRange(apart, expected * 0.94, expected * 1.06);
    }
}
