using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>The motion-sync pair on 0.02 s steps with no floating origin: a sender moving at 100 m/s along +z and its ghost.</summary>
public sealed class TestMotionSyncTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<MotionSyncState> _received = new();
    readonly Action<MotionSyncState> _listen;

    public TestMotionSyncTests()
    {
        _listen = _received.Add;
        MessageBus.AddListener(TestMotionSyncSender.MessageName, _listen);
    }

    public void Dispose() => MessageBus.RemoveListener(TestMotionSyncSender.MessageName, _listen);

    [Fact]
    public void The_ping_moves_at_most_1_a_step_and_stays_within_40_to_59_once_there()
    {
        TestMotionSyncSender sender = new SceneObject("Sender").AddComponent<TestMotionSyncSender>();
        int last = sender.ping;
        bool reached = false;
        for (int i = 0; i < 400; i++)
        {
            _host.RunFrame(0.02f);
            Assert.InRange(sender.ping - last, -1, 1);
            last = sender.ping;
            reached |= last >= 40;
            if (reached)
                Assert.InRange(last, 40, 59);
        }
        Assert.True(reached);
    }

    // Every fifth step a sample, delivered its ping later: 8 s at 50 steps a second make 80, less the last few on their way.
    [Fact]
    public void A_sample_every_fifth_step_arrives_its_ping_later()
    {
        var sender = new SceneObject("Sender").AddComponent<TestMotionSyncSender>();
        for (int i = 0; i < 400; i++)
            _host.RunFrame(0.02f);
        Assert.InRange(_received.Count, 78, 80);
        for (int i = 1; i < _received.Count; i++)
            Assert.Equal(0.1f, _received[i].time - _received[i - 1].time, 3);
    }
}

/// <summary>A jet flying 100 m/s along +z that sends its motion, and the ghost that follows it.</summary>
public sealed class TestMotionSyncGhostTests : IDisposable
{
    readonly TestSupport.AircraftRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_ghost_starts_on_the_samples_then_follows_the_jet_within_10_m()
    {
        _rig.State.Velocity = new Vector3(0f, 0f, 100f);
        _rig.Root.AddComponent<TestMotionSyncSender>().aircraft = _rig.Aircraft;
        var mover = new SceneObject("Ghost").AddComponent<TestMotionSyncMover>();
        Vector3 firstSeen = default;
        for (int i = 0; i < 300; i++)
        {
            _rig.Body.Position = new Vector3(0f, 0f, 2f * (i + 1));
            _rig.Body.Velocity = new Vector3(0f, 0f, 100f);
            _rig.Host.RunFrame(0.02f);
            if (i == 6)
                firstSeen = mover.Transform.Position;
        }
        // Early on it stands at the samples (behind the jet by their age), not where it was made.
        Assert.InRange(firstSeen.Z, 2f, 14f);
        // Following: near the jet, the extrapolation and the 0.0144 s lead taking up the samples' age and ping.
        float behind = _rig.Body.Position.Z - mover.Transform.Position.Z;
        Assert.InRange(behind, -10f, 10f);
    }
}
