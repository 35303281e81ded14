using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Scenarios.Aero;

/// <summary>
/// A light aircraft object on the real loop with a physics world and a steady atmosphere: the aircraft adds its
/// own weight (so the body's world gravity is off, as on every aircraft), and each part is a child built by the
/// caller before the aircraft starts.
/// </summary>
internal sealed class FreeBody : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly PhysicsWorld World = new();
    public readonly Atmosphere Atmosphere;
    public readonly SceneObject Root;
    public readonly Rigidbody Body;
    public readonly Aircraft Aircraft;
    public readonly FlightData Fd;
    public readonly AircraftFlightController Controller;

    public FreeBody(float emptyKg, float fuelKg, Vector3 windMps, RigidbodyConstraints constraints, Action<FreeBody> addParts)
    {
        Host.Physics = World;
        Atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        Atmosphere.windSpeed = windMps.Length();
        Atmosphere.windGust = 0f;
        Atmosphere.windTurbulence = 0f;
        // The wind blows from its direction: from the north (0) it blows toward -z.
        Atmosphere.windDirection = MathF.Atan2(-windMps.X, -windMps.Z) * 57.29578f;
        Atmosphere.windSpeedMultiply = Curve.Constant(-10f, 100f, 1f);

        Root = new SceneObject("FreeBody");
        Root.SetActive(false);
        Body = Root.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Constraints = constraints;
        Root.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        Aircraft = Root.AddComponent<Aircraft>();
        Fd = Root.AddComponent<FlightData>();
        Controller = Root.AddComponent<AircraftFlightController>();
        Root.AddComponent<FlightCommandManager>();
        Aircraft.type = UnitType.User;
        Aircraft.emptyWeight = emptyKg;
        Aircraft.maxInternalFuelWeight = fuelKg;
        Aircraft.iniData.iniIntFuel = fuelKg > 0f ? 1f : 0f;
        addParts(this);
        Root.SetActive(true);
    }

    public SceneObject Child(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Root.Transform, false);
        return o;
    }

    /// <summary>A 4 m x 2 m panel (8 m²) of one section with the given coefficients, chord along +z.</summary>
    public Wing Panel(Curve lift, Curve drag)
    {
        SceneObject panel = Child("panel");
        panel.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        Aerofoil aerofoil = panel.AddComponent<Aerofoil>();
        aerofoil.CL = lift;
        aerofoil.CD = drag;
        Wing wing = panel.AddComponent<Wing>();
        wing.Aerofoil = aerofoil;
        return wing;
    }

    public void Dispose() => World.Dispose();
}
