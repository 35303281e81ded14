using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Scenarios.Flight;

/// <summary>Pushes its aircraft up along the local vertical with exactly its weight, from the step its weight starts.</summary>
internal sealed class WeightBalance : Component
{
    protected override void PhysicsStep()
    {
        AircraftBase? aircraft = GetComponent<AircraftBase>();
        Rigidbody? body = aircraft?.Rb;
        FlightData? fd = aircraft?.Fd;
        if (body == null || fd == null || !(fd.Time > fd.dalayTime))
            return;
        body.AddForce(-fd.Gravity * (body.Mass * 9.81f));
    }
}

/// <summary>
/// A 15-tonne aircraft on the real loop, on the floating origin's earth at 1,000 m, flying north at 150 m/s, its
/// weight balanced by a constant upward force. For 60 s nothing pulls it off its straight path, so it keeps its
/// height except for the earth curving away below it, and its flight state reads as the instruments would.
/// </summary>
public sealed class LevelHoldScenario : IDisposable
{
    const float SpeedMps = 150f;
    const float StartAltitudeM = 1000f;
    readonly HeadlessHost _host;
    readonly PhysicsWorld _world = new();
    readonly Aircraft _aircraft;
    readonly FlightData _fd;

    public LevelHoldScenario()
    {
        _host = new HeadlessHost();
        _host.Physics = _world;
        BuildEarth();
        var air = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        air.windSpeed = 0f;
        air.windGust = 0f;
        air.seaLevelTempe = 15f;

        var root = new SceneObject("Jet");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, StartAltitudeM, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        _aircraft = root.AddComponent<Aircraft>();
        _fd = root.AddComponent<FlightData>();
        _fd.dalayTime = 0.1f;
        root.AddComponent<AircraftFlightController>();
        root.AddComponent<FlightCommandManager>();
        root.AddComponent<PayloadManager>();
        root.AddComponent<WeightBalance>();
        var hsd = new SceneObject("HSD");
        hsd.Transform.SetParent(root.Transform, false);
        _aircraft.HSD_TRANSFORM = hsd.Transform;
        _aircraft.type = UnitType.User;
        _aircraft.emptyWeight = 12000f;
        _aircraft.maxInternalFuelWeight = 6000f;
        _aircraft.iniData.iniIntFuel = 0.5f;
        _aircraft.iniData.iniSpeed = SpeedMps;
        _aircraft.iniData.velocity = Vector3.UnitZ;
        root.SetActive(true);
    }

    public void Dispose() => _world.Dispose();

    static void BuildEarth()
    {
        var originObject = new SceneObject("FloatingOrigin");
        FloatingOrigin origin = originObject.AddComponent<FloatingOrigin>();
        var elevation = new SceneObject("EarthElevation");
        elevation.Transform.SetParent(originObject.Transform, false);
        elevation.Transform.LocalPosition = new Vector3(0f, -FloatingOrigin.EarthRadius, 0f);
        var center = new SceneObject("EarthCenter");
        center.Transform.SetParent(elevation.Transform, false);
        origin.earthElevation = elevation.Transform;
        origin.earthCenter = center.Transform;
        origin.SetEarthCoordinate(Vector2.Zero, 0f);
    }

    [Fact]
    public void A_balanced_aircraft_holds_its_height_and_its_instruments_read_steady_flight()
    {
        float lowest = float.MaxValue;
        float highestG = float.MinValue;
        for (int second = 0; second < 60; second++)
        {
            _host.RunSeconds(1f);
            lowest = MathF.Min(lowest, _fd.TrueAltitude);
            if (second > 0)
                highestG = MathF.Max(highestG, MathF.Abs(_fd.G - 1f));
        }

        Assert.Equal(3000f, _fd.Frame);
        Assert.Equal(60f, _fd.Time, 3);
        // 9 km along a straight line, the sphere falls away by d²/2R = 6.36 m (the altimeter resolves about 0.5 m here).
        float run = SpeedMps * 60f;
        Assert.Equal(StartAltitudeM + run * run / (2f * FloatingOrigin.EarthRadius), _fd.TrueAltitude, 0);
        Assert.True(lowest >= StartAltitudeM - 0.5f, "sank to " + lowest);
        Assert.Equal(_fd.TrueAltitude, _fd.BaroAltitude, 0);

        // Airspeed indicator: 0.9·V·sqrt(ρ) with the standard density at 1,000 m; Mach on the speed of sound there.
        Assert.Equal(SpeedMps, _fd.Tas, 2);
        Assert.Equal(0.9f * SpeedMps * MathF.Sqrt(1.1116f), _fd.Ias, 0);
        Assert.Equal(SpeedMps / 336.4f, _fd.Mach, 2);
        Assert.Equal(SpeedMps, _fd.Gs, 1);
        // Vertical speed indicator: the climb away from the curving earth, V·d/R = 0.21 m/s at the end.
        Assert.Equal(SpeedMps * run / FloatingOrigin.EarthRadius, _fd.VS, 1);
        // Accelerometer, attitude, heading and incidence.
        Assert.True(highestG < 0.01f, "G strayed by " + highestG);
        Assert.Equal(1f, _fd.G, 2);
        Assert.Equal(0f, _fd.Theta, 0);
        Assert.Equal(0f, _fd.Phi, 3);
        Assert.Equal(360f, _fd.Psi, 1);
        Assert.Equal(0f, _fd.Alpha, 1);
        Assert.Equal(0f, _fd.Beta, 1);
        Assert.False(_fd.Invert);
        // Nothing below or ahead within the ray lengths.
        Assert.Equal(99999f, _fd.RAltitude);
        Assert.Equal(99999f / _fd.Tas, _fd.CollideTime, 1);
        Assert.Equal(12000f + 3000f, _aircraft.InstantWeight);
    }
}
