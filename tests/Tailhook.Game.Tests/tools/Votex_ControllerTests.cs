/*
 * Tests how a wingtip vortex follows the jet's angle of attack and speed. Fly() writes both into
 * the rig's flight state and runs the host; the controller at the tip reads its curves and sets
 * the particle system's rate, lifetime and start colour, which the tests read back with the number
 * of living particles. The curves and the shared material are set while the rig is being built,
 * and each test gets a fresh rig.
 */
using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>
/// A jet with a vortex trail at its tip: trail from 8° (40 a second at 12°, 120 at 20°), opacity 0.45 at 12° and
/// 0.75 at 20°, faded in between 50 and 55 m/s indicated; its material's start tint half-transparent white.
/// </summary>
public sealed class Votex_ControllerTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly ParticleSystem _particles;
    readonly Votex_Controller _vortex;
    readonly Material _shared = Material.FromShader(Shader.ParticlesAdditiveName, "Vortex");

    public Votex_ControllerTests()
    {
        _shared.SetColor(MaterialIds.TintColor, new ColorF(1f, 1f, 1f, 0.5f));
        // Locals carry the two components out of the callback, because a readonly field cannot be
        // assigned inside a lambda. The rig must have run the callback by the time its constructor
        // returns.
        ParticleSystem? particles = null;
        Votex_Controller? vortex = null;
        _rig = new AircraftRig(addParts: rig =>
        {
            var tip = new SceneObject("Tip");
            tip.Transform.SetParent(rig.Root.Transform, false);
            particles = tip.AddComponent<ParticleSystem>();
            particles.SimulationSpace = ParticleSimulationSpace.World;
            // Far above the 120 particles that can be alive at 20° (120 a second for 1 s), so the
            // cap does not distort the counts.
            particles.MaxParticles = 500;
            tip.AddComponent<ParticleSystemRenderer>().Material = _shared;
            vortex = tip.AddComponent<Votex_Controller>();
            vortex.c = new ColorF(0.9f, 0.95f, 1f);
            vortex.emitVsAOA = Curve.Linear((8f, 0f), (12f, 40f), (20f, 120f));
            vortex.lifeVsAOA = Curve.Linear((8f, 0.3f), (20f, 1f));
            vortex.transVsAOA = Curve.Linear((8f, 0f), (12f, 0.45f), (20f, 0.75f));
            // The speed axis is in hundreds of m/s: 52.5 m/s is read at 0.525, halfway up the
            // fade, and gives 0.5.
            vortex.transVsSpeed = Curve.Linear((0.5f, 0f), (0.55f, 1f));
        });
        _particles = particles!;
        _vortex = vortex!;
    }

    public void Dispose() => _rig.Dispose();

    void Fly(float alphaDeg, float iasMps, float seconds)
    {
        _rig.State.Alpha = alphaDeg;
        _rig.State.Ias = iasMps;
        _rig.Host.RunSeconds(seconds);
    }

    [Theory]
    [InlineData(6f, 150f)]
    [InlineData(8f, 300f)]
    public void Below_the_curves_start_no_particle_is_born_at_any_speed(float alphaDeg, float iasMps)
    {
        // 8° sits on the first key, where the rate is exactly 0, and 6° lies before it.
        Fly(alphaDeg, iasMps, 1f);
        Assert.Equal(0, _particles.ParticleCount);
    }

    // New particles: opacity the smaller of the two curves, the colour's own red, green and blue.
    [Theory]
    [InlineData(20f, 150f, 0.75f)]   // the angle-of-attack curve's 0.75 under the speed curve's 1
    [InlineData(12f, 150f, 0.45f)]
    [InlineData(20f, 52.5f, 0.5f)]   // halfway into the speed fade: 0.5 under 0.75
    [InlineData(20f, 40f, 0f)]       // too slow: invisible whatever the angle
    public void New_particles_are_never_more_opaque_than_either_curve(float alphaDeg, float iasMps, float opacity)
    {
        Fly(alphaDeg, iasMps, 0.5f);
        Assert.Equal(opacity, _particles.StartColor.A, 3);
        Assert.Equal(0.9f, _particles.StartColor.R, 3);
        // An invisible trail may have particles or not; a visible one must have some.
        Assert.True(opacity == 0f || _particles.ParticleCount > 0);
    }

    [Fact]
    public void At_20_degrees_the_trail_makes_120_particles_a_second_that_live_a_second()
    {
        Fly(20f, 150f, 0.5f);
        Assert.Equal(120f, _particles.EmissionRateOverTime, 3);
        Assert.Equal(1f, _particles.StartLifetime.Max, 3);
        // Half a second at 120 a second makes about 60, and none has yet reached its one-second
        // life.
        Assert.InRange(_particles.ParticleCount, 55, 65);
    }

    [Fact]
    public void The_trail_paints_its_own_material_so_the_shared_one_keeps_its_tint()
    {
        Fly(20f, 150f, 1f);
        Material own = _particles.GetComponent<ParticleSystemRenderer>()!.Material!;
        Assert.NotSame(_shared, own);
        // The copy and the shared material both read 0.5, so the trail's fading leaves the tint's
        // alpha alone and goes through the particles' start colour.
        Assert.Equal(0.5f, own.GetColor(MaterialIds.TintColor).A, 3);
        Assert.Equal(0.5f, _shared.GetColor(MaterialIds.TintColor).A, 3);
    }
}
