using System;
using System.Globalization;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>
/// A fresh headless host (with a physics world, and the earth of a floating origin, when asked) with a standard-day atmosphere and one aircraft root carrying the core parts, in the
/// order content builds them: rigid body, aircraft, flight state (and a test override of it), flight controller, command manager, stores.
/// Extra parts are added before the aircraft is created, so creation finds them.
/// </summary>
public sealed class AircraftRig : IDisposable
{
    readonly TempDataFolder _data = new();

    public readonly HeadlessHost Host;
    public readonly PhysicsWorld? World;
    public readonly Atmosphere Atmosphere;
    public readonly SceneObject Root;
    public readonly Rigidbody Body;
    public readonly Aircraft Aircraft;
    public readonly FlightData Fd;
    public readonly FlightStateOverride State;
    public readonly AircraftFlightController Controller;
    public readonly FlightCommandManager Commands;
    public readonly PayloadManager Payload;

    public AircraftRig(UnitType type = UnitType.AI, Action<AircraftRig>? addParts = null, Action<Aircraft>? configure = null, bool physics = false, bool earth = false)
    {
        if (earth)
            EarthFixture.Create().SetEarthCoordinate(System.Numerics.Vector2.Zero, 0f);
        else
            _ = new HeadlessHost();
        Host = (HeadlessHost)EngineHost.Current!;
        if (physics)
        {
            World = new PhysicsWorld();
            Host.Physics = World;
        }
        StoreWeather(seaLevelCelsius: 15f, windSpeedMps: 0f);
        Atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();

        Root = new SceneObject("TestJet");
        Root.SetActive(false);
        Body = Root.AddComponent<Rigidbody>();
        // The aircraft adds its own weight after the start delay.
        Body.UseGravity = false;
        Aircraft = Root.AddComponent<Aircraft>();
        Fd = Root.AddComponent<FlightData>();
        State = Root.AddComponent<FlightStateOverride>();
        Controller = Root.AddComponent<AircraftFlightController>();
        Commands = Root.AddComponent<FlightCommandManager>();
        Payload = Root.AddComponent<PayloadManager>();
        var hsd = new SceneObject("HSD");
        hsd.Transform.SetParent(Root.Transform, false);

        Aircraft.type = type;
        Aircraft.HSD_TRANSFORM = hsd.Transform;
        Aircraft.emptyWeight = 10000f;
        Aircraft.maxInternalFuelWeight = 5000f;
        Aircraft.iniData.iniIntFuel = 0.5f;
        configure?.Invoke(Aircraft);
        addParts?.Invoke(this);
        Root.SetActive(true);
    }

    public T Add<T>() where T : Component, new() => Root.AddComponent<T>();

    public static void StoreWeather(float seaLevelCelsius, float windSpeedMps)
    {
        PrefsCipher.SetFloat("Temperature", seaLevelCelsius);
        PrefsCipher.SetFloat("WindSpeed", windSpeedMps);
        PrefsCipher.SetFloat("Gust", 0f);
        PrefsCipher.SetFloat("Turbulence", 0f);
        PrefsCipher.SetInt("WindDirection", 0);
    }

    public void Dispose()
    {
        World?.Dispose();
        _data.Dispose();
    }
}
