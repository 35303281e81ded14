using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Two identical 4 m x 2 m panels side by side on one aircraft moving at 50 m/s, with the same seed: one has its
/// damage noise read after every step, the other not until the end. The noise they shake a damaged panel's air with
/// must not depend on when it was looked at.
/// </summary>
public sealed class WingNoiseTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly Wing _watched;
    readonly Wing _unwatched;

    public WingNoiseTests()
    {
        Wing? watched = null, unwatched = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            watched = Panel(r.Root);
            unwatched = Panel(r.Root);
        });
        _watched = watched!;
        _unwatched = unwatched!;
        _rig.Body.Velocity = new Vector3(0f, 0f, 50f);
        _rig.Root.Transform.Rotation = FrameMath.Euler(-8f, 0f, 0f);
    }

    static Wing Panel(SceneObject root)
    {
        var panel = new SceneObject("panel");
        panel.Transform.SetParent(root.Transform, false);
        panel.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        Aerofoil aerofoil = panel.AddComponent<Aerofoil>();
        aerofoil.CL = Curve.Linear((-180f, -18f), (180f, 18f));
        Wing wing = panel.AddComponent<Wing>();
        wing.Aerofoil = aerofoil;
        return wing;
    }

    public void Dispose() => _rig.Dispose();

    void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _rig.Host.RunFrames(1);
            _ = _watched.noiseVector;
        }
    }

    [Theory]
    // undamaged steps, a new seed after them, damaged steps after that
    [InlineData(1, false, 0)]
    [InlineData(250, false, 0)]
    [InlineData(250, true, 0)]
    [InlineData(250, false, 3)]
    [InlineData(250, true, 3)]
    public void The_damage_noise_is_the_same_however_seldom_it_is_read(int undamaged, bool reseed, int damaged)
    {
        Run(undamaged);
        if (reseed)
        {
            _watched.random = new SeededRandom(3);
            _unwatched.random = new SeededRandom(3);
        }
        _watched.SetDamage(0.5f);
        _unwatched.SetDamage(0.5f);
        Run(damaged);

        Vector3 noise = _unwatched.noiseVector;
        Assert.Equal(_watched.noiseVector, noise);
        // A running blend of points inside the unit sphere stays inside it, and random points leave it off the centre.
        Assert.InRange(noise.Length(), 1e-6f, 1f);
        Assert.Equal(_watched.producedLift, _unwatched.producedLift);
    }
}
