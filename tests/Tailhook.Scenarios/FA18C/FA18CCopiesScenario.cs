using System;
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
/// Computer-flown F/A-18Cs copied from the one template at 3,000 m and 250 knots, hands-off. A copy flying beside
/// another that pulls its stick full back and rolls, 200 m away, flies exactly as it does alone: no copy's wing
/// sections, moved surfaces or loads reach another's.
/// </summary>
public sealed class FA18CCopiesScenario
{
    const float Seconds = 5f;

    readonly record struct Flown(Vector3 Position, Vector3 Velocity, Quaternion Rotation);

    /// <summary>Flies the hands-off copy, the manoeuvring one 200 m to its right, or both; returns how each ended.</summary>
    static (Flown? HandsOff, Flown? Pulling) Fly(bool handsOff, bool pulling)
    {
        var host = new HeadlessHost();
        var world = new PhysicsWorld();
        host.Physics = world;
        try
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

            Aircraft? still = handsOff ? Spawn(template, Vector3.Zero) : null;
            // Made second, so it steps after the hands-off copy and its surfaces are the last ones moved.
            Aircraft? puller = pulling ? Spawn(template, new Vector3(200f, 0f, 0f)) : null;
            host.RunSeconds(0.5f);
            if (puller != null)
            {
                // Its own stick, not the shared player input: full back and full right.
                FlightCommandManager stick = puller.FLIGHT_COMMAND_MANAGER!;
                stick.playerInput = null;
                stick.User_Pitch_CMD_0 = 1f;
                stick.User_Roll_CMD_0 = 1f;
            }
            host.RunSeconds(Seconds);
            return (Ended(still), Ended(puller));
        }
        finally
        {
            world.Dispose();
        }
    }

    static Flown? Ended(Aircraft? aircraft) =>
        aircraft?.Rb is { } body ? new Flown(body.Position, body.Velocity, body.Rotation) : null;

    static Aircraft Spawn(Aircraft template, Vector3 offset)
    {
        Aircraft copy = Objects.Instantiate(template, new Vector3(0f, 3000f, 0f) + offset, FrameMath.Euler(-4.6f, 0f, 0f));
        copy.IsDynamic = true;
        copy.FLIGHT_COMMAND_MANAGER!.User_Throttle_CMD = 0.6f;
        return copy;
    }

    [Fact]
    public void Copies_flown_side_by_side_fly_as_each_flies_alone()
    {
        Flown handsOffAlone = Fly(handsOff: true, pulling: false).HandsOff!.Value;
        Flown pullingAlone = Fly(handsOff: false, pulling: true).Pulling!.Value;
        (Flown? handsOff, Flown? pulling) = Fly(handsOff: true, pulling: true);

        // The manoeuvring copy did pull and roll away: it flies more than 20° off the hands-off copy's heading.
        float turnedDeg = MathF.Acos(Vector3.Dot(Vector3.Normalize(handsOffAlone.Velocity), Vector3.Normalize(pullingAlone.Velocity))) * 180f / MathF.PI;
        Assert.True(turnedDeg > 20f, $"the manoeuvring copy turned by {turnedDeg}°");
        SameFlight(handsOffAlone, handsOff!.Value, "hands-off");
        SameFlight(pullingAlone, pulling!.Value, "manoeuvring");
    }

    // Over 700 m of flight, float round-off in a world holding a second body moves a copy by far less than a centimetre.
    static void SameFlight(Flown alone, Flown beside, string copy)
    {
        Assert.True(Vector3.Distance(alone.Position, beside.Position) < 0.01f, $"{copy} copy alone at {alone.Position}, beside the other at {beside.Position}");
        Assert.True(Vector3.Distance(alone.Velocity, beside.Velocity) < 0.01f, $"{copy} copy alone {alone.Velocity}, beside the other {beside.Velocity}");
        Assert.True(MathF.Abs(Quaternion.Dot(alone.Rotation, beside.Rotation)) > 0.999_999f, $"{copy} copy alone {alone.Rotation}, beside the other {beside.Rotation}");
    }
}
