using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.FA18C;
using Tailhook.Content.Scenery;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// Two computer-flown F/A-18Cs copied from the one template at 3,000 m and 250 knots: each panel's section curves are
/// the template's, read by both, while each copy's panels, their angles and their loads are its own. One copy pulls
/// its stick full back; the other keeps flying as a hands-off copy flown alone does, panel by panel.
/// </summary>
public sealed class FA18CSharedTablesScenario
{
    const float Seconds = 1.5f;

    sealed class Flight
    {
        public required Aircraft Template, HandsOff;
        public Aircraft? Pulling;
    }

    static Flight Fly(bool withPuller)
    {
        EarthOrigin.Create(0f, 0f, 0f);
        Atmosphere atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.windSpeed = atmosphere.windGust = atmosphere.windTurbulence = 0f;
        new SceneObject("Input").AddComponent<PlayerInputManger>().throttle = 0.6f;
        FA18CTemplate.Register();
        Aircraft template = Resources.Load<Aircraft>(FA18CTemplate.ResourcePath)!;
        template.type = UnitType.AI;
        template.iniData.iniSpeed = 128.6f;
        template.iniData.velocity = Vector3.UnitZ;
        template.iniData.iniThrottle = 0.6f;
        var flight = new Flight { Template = template, HandsOff = Spawn(template, Vector3.Zero) };
        if (withPuller)
            flight.Pulling = Spawn(template, new Vector3(200f, 0f, 0f));
        return flight;
    }

    static Aircraft Spawn(Aircraft template, Vector3 offset)
    {
        Aircraft copy = Objects.Instantiate(template, new Vector3(0f, 3000f, 0f) + offset, FrameMath.Euler(-4.6f, 0f, 0f));
        copy.IsDynamic = true;
        copy.FLIGHT_COMMAND_MANAGER!.User_Throttle_CMD = 0.6f;
        return copy;
    }

    static List<T> All<T>(Aircraft aircraft) where T : Component
    {
        var found = new List<T>();
        aircraft.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    static Curve?[] Tables(Aerofoil aerofoil) => new[] { aerofoil.CL, aerofoil.CD, aerofoil.CM, aerofoil.LM, aerofoil.DM, aerofoil.IM };

    // The panels' angles and forces after the flight, in the copy's panel order.
    static float[] PanelStates(Aircraft aircraft)
    {
        List<Wing> wings = All<Wing>(aircraft);
        var states = new float[2 * wings.Count];
        for (int i = 0; i < wings.Count; i++)
        {
            states[2 * i] = wings[i].angleOfAttack;
            states[2 * i + 1] = wings[i].fullForce;
        }
        return states;
    }

    static float[] FlyHandsOff(bool withPuller, out Flight flight)
    {
        var host = new HeadlessHost();
        var world = new PhysicsWorld();
        host.Physics = world;
        try
        {
            flight = Fly(withPuller);
            host.RunSeconds(0.5f);
            if (flight.Pulling != null)
            {
                // Its own stick, not the shared player input: full back.
                FlightCommandManager stick = flight.Pulling.FLIGHT_COMMAND_MANAGER!;
                stick.playerInput = null;
                stick.User_Pitch_CMD_0 = 1f;
            }
            host.RunSeconds(Seconds);
            return PanelStates(flight.HandsOff);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void Copies_share_the_section_tables_and_fly_their_own_panels()
    {
        float[] alone = FlyHandsOff(withPuller: false, out _);
        float[] beside = FlyHandsOff(withPuller: true, out Flight flight);

        List<Aerofoil> template = All<Aerofoil>(flight.Template);
        List<Aerofoil> handsOff = All<Aerofoil>(flight.HandsOff);
        List<Aerofoil> pulling = All<Aerofoil>(flight.Pulling!);
        Assert.True(template.Count >= 5, $"{template.Count} aerofoils");
        Assert.Equal(template.Count, handsOff.Count);
        Assert.Equal(template.Count, pulling.Count);
        for (int i = 0; i < template.Count; i++)
        {
            Assert.NotSame(template[i], handsOff[i]);
            Curve?[] tables = Tables(template[i]);
            Curve?[] handsOffTables = Tables(handsOff[i]);
            Curve?[] pullingTables = Tables(pulling[i]);
            for (int t = 0; t < tables.Length; t++)
            {
                Assert.Same(tables[t], handsOffTables[t]);
                Assert.Same(tables[t], pullingTables[t]);
            }
        }

        // The puller's wing meets the air at a steeper angle than the hands-off copy's, reading the same curve...
        List<Wing> handsOffWings = All<Wing>(flight.HandsOff);
        List<Wing> pullingWings = All<Wing>(flight.Pulling!);
        Assert.True(pullingWings[0].angleOfAttack > handsOffWings[0].angleOfAttack + 2f,
            $"pulling α {pullingWings[0].angleOfAttack}°, hands-off α {handsOffWings[0].angleOfAttack}°");
        // ...and none of it reaches the hands-off copy: every panel's angle and force are as when it flies alone.
        Assert.Equal(alone.Length, beside.Length);
        for (int i = 0; i < alone.Length; i++)
            Assert.True(System.MathF.Abs(alone[i] - beside[i]) <= 1e-3f * System.MathF.Max(1f, System.MathF.Abs(alone[i])),
                $"panel value {i}: alone {alone[i]}, beside the puller {beside[i]}");
    }
}
