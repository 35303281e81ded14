using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

/// <summary>
/// A cone trigger scaled to 1,000 m along +z with a 100 m base half-width (a 11.42° half-angle, tan = 0.1), met by a
/// 1 m sphere: a point at depth z is inside while its distance from the axis is below 0.1·z (the sphere's own radius
/// on either side of the surface is kept clear of by 5 m and more).
/// </summary>
public class ConeTriggerTests
{
    const float LengthM = 1000f, HalfWidthM = 100f;

    static ContactLog Cone(Quaternion? turn = null)
    {
        var o = new SceneObject("Cone");
        o.Transform.Rotation = turn ?? Quaternion.Identity;
        o.Transform.LocalScale = new Vector3(HalfWidthM, HalfWidthM, LengthM);
        o.AddComponent<ConeCollider>().IsTrigger = true;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return o.AddComponent<ContactLog>();
    }

    static ContactLog Probe(Vector3 at)
    {
        var o = new SceneObject("Probe");
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = 1f;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return o.AddComponent<ContactLog>();
    }

    [Theory]
    [InlineData(0f, 0f, 500f, true)]       // on the axis, half way
    [InlineData(0f, 0f, 995f, true)]       // just short of the base
    [InlineData(0f, 0f, 1010f, false)]     // past the base
    [InlineData(0f, 0f, -10f, false)]      // behind the apex
    [InlineData(0f, 0f, 3f, true)]         // at the apex
    [InlineData(44f, 0f, 500f, true)]      // 0.1 z = 50 m: 6 m inside the side
    [InlineData(56f, 0f, 500f, false)]     // 6 m outside it
    [InlineData(0f, -44f, 500f, true)]     // below the axis likewise
    [InlineData(0f, 56f, 500f, false)]
    [InlineData(60f, 60f, 900f, true)]     // 84.9 m off the axis where the cone is 90 m wide
    [InlineData(66f, 66f, 900f, false)]    // 93.3 m off it
    public void A_point_is_inside_the_cone_where_the_cone_equation_says(float x, float y, float z, bool inside)
    {
        using var scene = new PhysicsScene();
        ContactLog cone = Cone();
        Probe(new Vector3(x, y, z));
        scene.Run(1);
        Assert.Equal(inside ? "enter Probe" : "", cone.Joined);
    }

    // Turned a quarter about y, the cone opens along world +x: the object's axes carry it.
    [Theory]
    [InlineData(500f, 0f, 0f, true)]
    [InlineData(0f, 0f, 500f, false)]
    [InlineData(-500f, 0f, 0f, false)]
    [InlineData(500f, 0f, 56f, false)]
    public void A_turned_cone_opens_along_its_own_forward_axis(float x, float y, float z, bool inside)
    {
        using var scene = new PhysicsScene();
        ContactLog cone = Cone(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Probe(new Vector3(x, y, z));
        scene.Run(1);
        Assert.Equal(inside ? "enter Probe" : "", cone.Joined);
    }

    [Fact]
    public void A_probe_crossing_the_cone_enters_stays_and_exits_once_each()
    {
        using var scene = new PhysicsScene();
        ContactLog cone = Cone();
        ContactLog probe = Probe(new Vector3(-80f, 0f, 500f));
        foreach (float x in new[] { -80f, -40f, 0f, 40f, 80f, 80f })
        {
            probe.Transform.Position = new Vector3(x, 0f, 500f);
            scene.Run(1);
        }
        Assert.Equal("enter Probe, stay Probe, stay Probe, exit Probe", cone.Joined);
    }

    // Rescaled while the probe stays put: the cone grows over it and shrinks off it.
    [Fact]
    public void Rescaling_the_object_reaches_the_cone()
    {
        using var scene = new PhysicsScene();
        ContactLog cone = Cone();
        Probe(new Vector3(0f, 0f, 1500f));
        scene.Run(1);
        cone.Transform.LocalScale = new Vector3(HalfWidthM, HalfWidthM, 2000f);
        scene.Run(1);
        cone.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        scene.Run(1);
        Assert.Equal("enter Probe, exit Probe", cone.Joined);
    }

    // A radar beam: 150 km long, 4,320 m wide at its end (a 1.65° half-angle), and an 8.55 m echo 3.5 km out, where the
    // cone is 3500 · 0.0288 = 100.8 m wide: in at 95 m off the axis (the sphere's far side at 103.6, 2.8 m past the
    // side, still touching), out at 115 m (106.4 m to its near side).
    [Theory]
    [InlineData(95f, true)]
    [InlineData(109f, true)]
    [InlineData(110f, false)]
    [InlineData(115f, false)]
    public void A_beam_kilometres_long_meets_a_small_echo_by_the_cone_equation(float offAxisM, bool inside)
    {
        using var scene = new PhysicsScene();
        ContactLog cone = LongBeam();
        Echo(new Vector3(offAxisM, 0f, 3500f));
        scene.Run(1);
        Assert.Equal(inside ? "enter Probe" : "", cone.Joined);
    }

    // Swept across at 1 m a step, well inside, the echo stays in the beam every step.
    [Fact]
    public void An_echo_inside_a_long_beam_stays_in_it_every_step()
    {
        using var scene = new PhysicsScene();
        ContactLog cone = LongBeam();
        SphereCollider echo = Echo(new Vector3(-40f, 0f, 3500f));
        for (int i = 0; i < 80; i++)
        {
            echo.Transform.Position = new Vector3(-40f + i, 0f, 3500f);
            scene.Run(1);
        }
        Assert.Equal(1 + 79, cone.Events.Count);
        Assert.DoesNotContain("exit Probe", cone.Events);
    }

    static ContactLog LongBeam()
    {
        var o = new SceneObject("Cone");
        float half = 150000f * MathF.Tan(1.65f * MathF.PI / 180f);
        o.Transform.LocalScale = new Vector3(half, half, 150000f);
        o.AddComponent<ConeCollider>().IsTrigger = true;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return o.AddComponent<ContactLog>();
    }

    static SphereCollider Echo(Vector3 at)
    {
        var o = new SceneObject("Probe");
        o.Transform.Position = at;
        SphereCollider sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 8.55f;
        sphere.IsTrigger = true;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return sphere;
    }

    // The beam turned each step onto an echo crossing 4 km out at 3 m a step: it stays inside every step.
    [Fact]
    public void A_beam_turned_onto_a_crossing_echo_keeps_it_every_step()
    {
        using var scene = new PhysicsScene();
        ContactLog cone = LongBeam();
        SphereCollider echo = Echo(new Vector3(300f, 0f, 4000f));
        for (int i = 0; i < 100; i++)
        {
            Vector3 at = new(300f - 3f * i, 0f, 4000f);
            echo.Transform.Position = at;
            cone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(at.X, at.Z));
            scene.Run(1);
        }
        Assert.Equal(100, cone.Events.Count);
        Assert.DoesNotContain("exit Probe", cone.Events);
    }

    // The same beam on a body of its own under a jet flying north at 150 m/s, as a radar's beam rides its aircraft.
    [Fact]
    public void A_beam_riding_a_moving_aircraft_keeps_a_crossing_echo_every_step()
    {
        using var scene = new PhysicsScene();
        var jet = new SceneObject("Jet");
        Rigidbody jetBody = jet.AddComponent<Rigidbody>();
        jetBody.UseGravity = false;
        jet.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 15f);
        ContactLog cone = LongBeam();
        cone.Transform.SetParent(jet.Transform, false);
        cone.Transform.LocalPosition = new Vector3(0f, 0f, 8f);
        SphereCollider echo = Echo(new Vector3(300f, 0f, 4000f));
        scene.Run(1);
        jetBody.Velocity = new Vector3(0f, 0f, 150f);
        // Switched off and on again, as a radar does at each change of mode: off, the cone and its body leave the world.
        ConeCollider volume = cone.GetComponent<ConeCollider>()!;
        Rigidbody beamBody = cone.GetComponent<Rigidbody>()!;
        volume.Enabled = false;
        beamBody.Enabled = false;
        scene.Run(1);
        beamBody.Enabled = true;
        volume.Enabled = true;
        cone.Events.Clear();
        Rigidbody echoBody = echo.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 100; i++)
        {
            Vector3 at = new(300f - 3f * i, 0f, 4000f);
            echoBody.MovePosition(at);
            Vector3 d = at - cone.Transform.Position;
            cone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
            // The beam writes its size every step, the same each time.
            cone.Transform.LocalScale = cone.Transform.LocalScale;
            scene.Run(1);
        }
        Assert.Equal(100, cone.Events.FindAll(e => e.EndsWith("Probe")).Count);
        Assert.DoesNotContain("exit Probe", cone.Events);
        // The beam rides with the jet: 300 m north after 2 s, its apex 8 m ahead of the jet's centre.
        Assert.Equal(new Vector3(0f, 0f, 8f), cone.Transform.LocalPosition);
        Assert.Equal(jet.Transform.Position.Z + 8f, cone.Transform.Position.Z, 1);
    }
}
