using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests.Multiplayer;

/// <summary>A remote copy following pose records of an aircraft it cannot see, on a bare host without a floating origin.</summary>
public class VellTransformSynchronizerTests : IDisposable
{
    readonly Tailhook.Engine.Hosting.HeadlessHost _host = new();

    public void Dispose() { }

    static VellTransformSynchronizer Remote() => new SceneObject("Remote").AddComponent<VellTransformSynchronizer>();

    static float[] Record(Vector3 position, Vector3 velocity, float headingDeg = 0f) =>
        new[] { position.X, position.Y, position.Z, velocity.X, velocity.Y, velocity.Z, 0f, headingDeg, 0f, 0.5f };

    [Theory]
    [InlineData(50f, 25f)]
    [InlineData(100f, 25f)]
    [InlineData(250f, 62.5f)]
    [InlineData(400f, 100f)]
    [InlineData(600f, 100f)]
    public void The_snap_distance_grows_with_speed(float speed, float metres) =>
        Assert.Equal(metres, VellTransformSynchronizer.SnapDistanceFor(speed), 3);

    [Fact]
    public void For_four_seconds_the_copy_jumps_to_each_record()
    {
        VellTransformSynchronizer sync = Remote();
        sync.Receive(Record(new Vector3(10, 2000, 30), new Vector3(0, 0, 200), 90f), 0.05f);
        sync.Step(0.02f);
        Assert.Equal(new Vector3(10, 2000, 30), sync.Transform.Position);
        Assert.Equal(90f, sync.Transform.EulerAngles.Y, 2);
        Assert.Equal(0.5f, sync.GRate);
    }

    // Flies a 2 g level turn at 250 knots, records at 25 a second each 0.1 s late, and steps the copy at dt.
    static float WorstErrorInATurn(float dt, int dropEvery)
    {
        VellTransformSynchronizer sync = Remote();
        const float speed = 128.6f; // 250 knots
        float radius = speed * speed / (9.81f * MathF.Sqrt(2f * 2f - 1f));
        float omega = speed / radius;
        Vector3 Position(float t) => new(radius * (1f - MathF.Cos(omega * t)), 3000f, radius * MathF.Sin(omega * t));
        Vector3 Velocity(float t) => new(speed * MathF.Sin(omega * t), 0f, speed * MathF.Cos(omega * t));
        const float lag = 0.1f;
        float worst = 0f;
        float nextRecord = 0f;
        int record = 0;
        for (float t = 0f; t < 24f; t += dt)
        {
            if (t >= nextRecord + lag)
            {
                if (dropEvery == 0 || ++record % dropEvery != 0)
                    sync.Receive(Record(Position(nextRecord), Velocity(nextRecord)), lag);
                nextRecord += 0.04f;
            }
            sync.Step(dt);
            if (t > 14f)
                worst = MathF.Max(worst, Vector3.Distance(sync.Transform.Position, Position(t)));
        }
        return worst;
    }

    [Theory]
    [InlineData(0.02f, 0)]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 10)]
    public void A_remote_aircraft_in_a_2_g_turn_at_250_knots_stays_near_its_true_pose(float dt, int dropEvery)
    {
        float worst = WorstErrorInATurn(dt, dropEvery);
        // The filter integrates each record's velocity, a tenth of a second stale in the turn, and is pulled 0.3 % a
        // step toward the extrapolated pose: it settles about 14 m inside the turn (25-29 m at worst, measured at
        // 0.02 s and 0.01 s steps and with every tenth record lost), a little over a wingspan from the true pose.
        Assert.True(worst < 35f, "worst error " + worst + " m");
    }

    [Fact]
    public void The_smoothing_keeps_pace_whatever_the_fixed_step()
    {
        // At a 0.02 s step, a fixed 0.01 s of travel a step would leave the filter half a step's flight behind each step.
        float coarse = WorstErrorInATurn(0.02f, 0);
        float fine = WorstErrorInATurn(0.01f, 0);
        Assert.True(MathF.Abs(coarse - fine) < 5f, coarse + " m against " + fine + " m");
    }
}
