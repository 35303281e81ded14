using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// Each type's pitch ladder against the world, seen from its HUD view, flown from the airborne start to three
/// attitudes (level, banked 30°, climbing 10°) and held a second: its horizon rung lies on the world's horizon and its
/// 5° rung 5° above it (within 0.5°), and the horizon turns on the glass against the bank. An upside-down or
/// unturned ladder, or one left on the nose, fails it.
/// </summary>
public sealed class HudAttitudeScenarios
{
    const int HudView = 1;
    readonly ITestOutputHelper _out;

    public HudAttitudeScenarios(ITestOutputHelper output) => _out = output;

    static float Elevation(Vector3 v) => MathF.Asin(Math.Clamp(Vector3.Normalize(v).Y, -1f, 1f)) * 180f / MathF.PI;

    // The rung's picture (its first child: a bar, or the face it stands on).
    static Transform Rung(HUD_Base hud, int pitchDeg) => hud.PitchLadder!.Find("Rung " + pitchDeg)!.GetChild(0);

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (string type in new[] { "F35C", "J15", "F22", "A7E", "F14D", "F18C" })
            foreach (string attitude in new[] { "level", "bank 30", "climb 10" })
                data.Add(type, attitude);
        return data;
    }

    static float Nose(AirfieldFlight f) => Elevation(f.Aircraft.Transform.Forward);

    // From the airborne start into the HUD view, then flown to the attitude and held a second.
    static FleetFlight FlyTo(string type, string attitude)
    {
        var fleet = new FleetFlight(type, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1f);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        // The stick waits out the start, while the player's aircraft still has its inertia scaled up.
        f.Fly(3f);
        if (attitude == "bank 30")
            f.Fly(12f, a => a.Roll = Math.Clamp((30f - a.BankDeg) * 0.015f, -0.3f, 0.3f));
        else if (attitude == "climb 10")
            f.Fly(8f, a => a.Pitch = Nose(a) < 10f ? 0.25f : 0f);
        f.Fly(1f);
        if (attitude == "bank 30")
            Assert.InRange(MathF.Abs(f.BankDeg), 25f, 60f);
        if (attitude == "climb 10")
            Assert.InRange(Nose(f), 7f, 16f);
        return fleet;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ladder_lies_on_the_worlds_horizon(string type, string attitude)
    {
        using FleetFlight fleet = FlyTo(type, attitude);
        AirfieldFlight f = fleet.Flight;
        float Nose() => HudAttitudeScenarios.Nose(f);
        HUD_Base hud = f.Aircraft.GetComponentInChildren<HUD_Base>()!;
        Assert.True(hud.Shown);
        Vector3 eye = Camera.Main!.Transform.Position;
        Transform horizon = Rung(hud, 0), five = Rung(hud, 5);
        Vector3 along = Vector3.Normalize(horizon.Right);
        Transform t = f.Aircraft.Transform;
        float tilt = MathF.Atan2(Vector3.Dot(along, t.Up), Vector3.Dot(along, t.Right)) * 180f / MathF.PI;
        _out.WriteLine($"{type} {attitude}: bank {f.BankDeg:F1}°, nose {Nose():F1}°; horizon rung {Elevation(horizon.Position - eye):F2}°, " +
            $"5° rung {Elevation(five.Position - eye):F2}°, horizon turned {tilt:F1}° on the glass");
        Assert.InRange(Elevation(horizon.Position - eye), -0.5f, 0.5f);
        Assert.InRange(Elevation(five.Position - eye), 4.5f, 5.5f);
        // The glass turns with the jet: banked right, the world's horizon, seen through it, rises to the right by the bank.
        Assert.Equal(f.BankDeg, tilt, 1.5f);
    }

    // The velocity vector as the pilot sees it: the marker's picture, seen from the HUD view's eye, lies within 0.5°
    // of the direction the aircraft moves, level, banked and climbing; so does the uncaged ghost where the type has
    // one (the F-35C's ghost is its true velocity, its marker the velocity with the sideslip turned out).
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_velocity_vector_and_its_ghost_lie_on_the_flight_path(string type, string attitude)
    {
        using FleetFlight fleet = FlyTo(type, attitude);
        AirfieldFlight f = fleet.Flight;
        HUD_Base hud = f.Aircraft.GetComponentInChildren<HUD_Base>()!;
        Assert.True(hud.Shown);
        (Transform marker, Transform? ghost) = hud switch
        {
            F35ABC_HUD h => (h.FPV!, h.Ghost_FPV),
            J15_HUD h => (h.FPV!, h.ghostFPV),
            F22_HUD h => (h.FPV!, null),
            A7_HUD h => (h.FPV!, null),
            F14D_HUD h => (h.FPV!, null),
            F18CD_HUD h => (h.FPV!, h.GhostFPV),
            _ => throw new InvalidOperationException(hud.GetType().Name),
        };
        Vector3 eye = Camera.Main!.Transform.Position;
        Vector3 path = f.Fd.Velocity;
        float Off(Transform symbol)
        {
            Transform picture = symbol.GetChild(0);
            Assert.True(picture.Object.ActiveInHierarchy, $"{symbol.Object.Name} is not drawn");
            return HUD_Base.Angle(picture.Position - eye, path);
        }
        float markerOff = Off(marker);
        float? ghostOff = ghost == null ? null : Off(ghost);
        _out.WriteLine($"{type} {attitude}: bank {f.BankDeg:F1}°, nose {Nose(f):F1}°, path {Elevation(path):F2}° up; " +
            $"marker {markerOff:F2}° off the path, ghost {ghostOff?.ToString("F2") ?? "none"}");
        Assert.InRange(markerOff, 0f, 0.5f);
        if (ghostOff is float g)
            Assert.InRange(g, 0f, 0.5f);
    }

    // The angle-of-attack bracket is a landing cue: hidden with the gear up, beside the marker once the gear is down
    // (G, below the gear's 190 knots), standing up from the marker's centre while the jet flies fast of on-speed
    // (below its angle of attack) and down while slow.
    [Theory]
    [InlineData("F35C")]
    [InlineData("J15")]
    [InlineData("F22")]
    [InlineData("A7E")]
    [InlineData("F14D")]
    [InlineData("F18C")]
    public void The_bracket_shows_with_the_gear_down_only(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1f);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        f.Fly(0.5f);
        HUD_Base hud = f.Aircraft.GetComponentInChildren<HUD_Base>()!;
        Transform bracket = hud switch
        {
            F35ABC_HUD h => h.AOABucket!,
            J15_HUD h => h.AOABucket!,
            F22_HUD h => h.AOABucket!,
            A7_HUD h => h.AOABucket!,
            F14D_HUD h => h.AOABucket!,
            F18CD_HUD h => h.AOABucket!,
            _ => throw new InvalidOperationException(hud.GetType().Name),
        };
        Assert.False(bracket.Object.ActiveInHierarchy, "the bracket with the gear up");

        var stick = new LevelStick();
        stick.SlowToGearAndFullFlaps(f);
        f.Throttle = 0.7f;
        f.Fly(6.5f, a => stick.Fly(a));

        float alpha = f.Fd.Alpha, onSpeed = f.Aircraft.ONSPEED_AOA;
        _out.WriteLine($"{type}: gear {f.Controller.FCS_GEAR_CMD:F2}, alpha {alpha:F1}° against on-speed {onSpeed:F1}°, bracket at {bracket.LocalPosition.Y:F3}");
        Assert.True(f.Controller.FCS_GEAR_CMD > 0.95f);
        Assert.True(bracket.Object.ActiveInHierarchy, "the bracket with the gear down");
        if (MathF.Abs(alpha - onSpeed) > 0.3f)
            Assert.Equal(alpha < onSpeed, bracket.LocalPosition.Y > 0f);
    }

    // What the display swaps when the gear comes down (G, slowed below the gear's 190 knots): the F-35C's speed and
    // altitude frames give way to their dials, the J-15's marker grows its gear legs, the F-14D and F/A-18C drop the
    // Mach readout and the F/A-18C's short horizon lines become the long ones. With the gear down the F-14D's and
    // F/A-18C's waterline shows and, seen from the eye, lies within 0.5° of the nose.
    [Theory]
    [InlineData("F35C")]
    [InlineData("J15")]
    [InlineData("F14D")]
    [InlineData("F18C")]
    public void The_gear_swaps_the_frames_for_the_dials_and_shows_the_waterline_on_the_nose(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1f);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        f.Fly(0.5f);
        HUD_Base hud = f.Aircraft.GetComponentInChildren<HUD_Base>()!;
        // Each symbol with whether it shows gear up and gear down.
        (string Name, SceneObject Symbol, bool Up, bool Down)[] table = hud switch
        {
            F35ABC_HUD h => [("IAS frame", h.iasFrame!, true, false), ("ALT frame", h.altFrame!, true, false),
                ("IAS dial", h.iasCircle!, false, true), ("ALT dial", h.altCircle!, false, true)],
            J15_HUD h => [("gear legs on the marker", h.TVV_gear!, false, true)],
            F14D_HUD h => [("Mach", h.machSet!, true, false), ("waterline", h.waterLine!, true, true)],
            F18CD_HUD h => [("short horizon", h.ZeroPitchShort!, true, false), ("long horizon", h.ZeroPitchLong!, false, true),
                ("Mach", h.machSet!, true, false), ("waterline", h.waterLine!, false, true)],
            _ => throw new InvalidOperationException(hud.GetType().Name),
        };
        foreach ((string name, SceneObject symbol, bool up, _) in table)
            Assert.True(up == symbol.ActiveInHierarchy, $"{type} gear up: {name} {(up ? "missing" : "shown")}");

        var stick = new LevelStick();
        stick.SlowToGearAndFullFlaps(f);
        f.Throttle = 0.7f;
        f.Fly(6.5f, a => stick.Fly(a));
        Assert.True(f.Controller.FCS_GEAR_CMD > 0.95f);
        Assert.True(hud.Shown);
        foreach ((string name, SceneObject symbol, _, bool down) in table)
            Assert.True(down == symbol.ActiveInHierarchy, $"{type} gear down: {name} {(down ? "missing" : "shown")}");

        SceneObject? waterline = hud switch
        {
            F14D_HUD h => h.waterLine,
            F18CD_HUD h => h.waterLine,
            _ => null,
        };
        if (waterline == null)
            return;
        Vector3 eye = Camera.Main!.Transform.Position;
        float off = HUD_Base.Angle(waterline.Transform.Position - eye, f.Aircraft.Transform.Forward);
        _out.WriteLine($"{type}: alpha {f.Fd.Alpha:F1}°, waterline {off:F2}° off the nose");
        Assert.InRange(off, 0f, 0.5f);
    }

    // Full rudder, the wings held level with the stick.
    static void Slip(AirfieldFlight a)
    {
        a.Yaw = 1f;
        a.Roll = Math.Clamp(-a.BankDeg * 0.05f, -0.5f, 0.5f);
    }

    // Degrees a direction lies out of the nose's vertical plane, to the right.
    static float Aside(Vector3 d, Transform aircraft) =>
        MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Normalize(d), aircraft.Right), -1f, 1f)) * 180f / MathF.PI;

    // Slipping with the wings level, as the pilot sees them from the eye: the F-22's, A-7E's and F-14D's marker lies on
    // the flight path, off the nose's plane by the sideslip; the F-35C's marker has the sideslip turned out (in the
    // nose's plane) while its ghost stays on the flight path.
    [Theory]
    [InlineData("F35C")]
    [InlineData("F22")]
    [InlineData("A7E")]
    [InlineData("F14D")]
    public void Slipping_the_marker_keeps_the_flight_path_or_the_F35C_turns_the_sideslip_out(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1f);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        f.Fly(3f);
        f.Fly(3f, Slip);
        HUD_Base hud = f.Aircraft.GetComponentInChildren<HUD_Base>()!;
        (Transform marker, Transform? ghost) = hud switch
        {
            F35ABC_HUD h => (h.FPV!, h.Ghost_FPV),
            F22_HUD h => (h.FPV!, null),
            A7_HUD h => (h.FPV!, null),
            F14D_HUD h => (h.FPV!, null),
            _ => throw new InvalidOperationException(hud.GetType().Name),
        };
        Transform t = f.Aircraft.Transform;
        Vector3 eye = Camera.Main!.Transform.Position;
        float Seen(Transform symbol) => Aside(symbol.GetChild(0).Position - eye, t);
        float pathSide = Aside(f.Fd.Velocity, t);
        _out.WriteLine($"{type}: bank {f.BankDeg:F1}°, sideslip {f.Fd.Beta:F1}°, path {pathSide:F2}° aside; marker {Seen(marker):F2}°, " +
            $"ghost {(ghost == null ? "none" : Seen(ghost).ToString("F2"))}");
        Assert.True(MathF.Abs(pathSide) > 1.5f, $"the path only {pathSide}° aside");
        Assert.True(marker.GetChild(0).Object.ActiveInHierarchy);
        if (ghost == null)
            Assert.InRange(Seen(marker), pathSide - 0.5f, pathSide + 0.5f);
        else
        {
            Assert.InRange(Seen(marker), -0.5f, 0.5f);
            Assert.InRange(Seen(ghost), pathSide - 0.5f, pathSide + 0.5f);
        }
    }

    // Slipping, the uncaged marker and its ghost lie on the flight path, off the nose's plane by the sideslip; one
    // press of U cages the marker into the nose's vertical plane (the sideslip taken out) while the ghost stays on
    // the flight path.
    [Theory]
    [InlineData("J15")]
    [InlineData("F18C")]
    public void Caged_the_marker_takes_out_the_sideslip_and_the_ghost_keeps_the_flight_path(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1f);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        f.Fly(3f);
        f.Fly(3f, Slip);
        HUD_Base hud = f.Aircraft.GetComponentInChildren<HUD_Base>()!;
        (Transform marker, Transform ghost) = hud switch
        {
            J15_HUD h => (h.FPV!, h.ghostFPV!),
            F18CD_HUD h => (h.FPV!, h.GhostFPV!),
            _ => throw new InvalidOperationException(hud.GetType().Name),
        };
        Transform t = f.Aircraft.Transform;
        // The side of a symbol's line of sight, in degrees out of the nose's vertical plane.
        float Side(Transform symbol) => Aside(symbol.Forward, t);
        float pathSide = Aside(f.Fd.Velocity, t);
        _out.WriteLine($"{type}: sideslip {f.Fd.Beta:F1}°, path {pathSide:F2}° aside; uncaged marker {Side(marker):F2}°, ghost {Side(ghost):F2}°");
        Assert.True(MathF.Abs(pathSide) > 1.5f, $"the path only {pathSide}° aside");
        Assert.InRange(Side(marker), pathSide - 0.5f, pathSide + 0.5f);

        f.Press(Tailhook.Engine.Input.Key.U);
        f.Fly(1.5f, Slip);
        pathSide = Aside(f.Fd.Velocity, t);
        _out.WriteLine($"{type} caged: bank {f.BankDeg:F1}°, path {pathSide:F2}° aside; marker {Side(marker):F2}°, ghost {Side(ghost):F2}°");
        Assert.InRange(Side(marker), -0.5f, 0.5f);
        Assert.InRange(Side(ghost), pathSide - 0.5f, pathSide + 0.5f);
    }
}
