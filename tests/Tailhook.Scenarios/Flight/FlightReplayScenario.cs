using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Flight;

/// <summary>A minute of the F/A-18C's flight recorded on the real airfield, then replayed with the host drawing at different frame rates.</summary>
public sealed class FlightReplayScenario
{
    readonly ITestOutputHelper _out;

    public FlightReplayScenario(ITestOutputHelper output) => _out = output;

    /// <summary>Reads, at each physics step while the recorder replays, the aircraft's pose in the floating origin's frame.</summary>
    sealed class PoseProbe : Component
    {
        public Recorder? Recorder;
        public readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Origin)> Poses = new();

        protected override void PhysicsStep()
        {
            if (Recorder?.fsm?.currentStateName != Recorder.PlaybackState)
                return;
            Aircraft aircraft = Recorder.GetComponentInParent<Aircraft>()!;
            Vector3 origin = FloatingOrigin.Instance!.Transform.Position;
            Poses.Add((aircraft.Rb!.Position - origin, aircraft.Transform.Rotation, origin));
        }
    }

    static readonly (string Name, float[] FrameTimes)[] Hosts =
    {
        ("30 fps", new[] { 1f / 30f }),
        ("60 fps", new[] { 1f / 60f }),
        ("144 fps", new[] { 1f / 144f }),
        ("uneven", new[] { 0.005f, 0.031f, 0.017f, 0.043f, 0.002f }),
    };

    [Fact]
    public void A_recorded_minute_replays_the_same_pose_at_every_physics_step_whatever_the_frame_rate()
    {
        using var flight = new AirfieldFlight(FlightStart.Airborne);
        Recorder recorder = flight.Aircraft.GetComponentInChildren<Recorder>()!;
        var probe = new SceneObject("Pose probe").AddComponent<PoseProbe>();
        probe.Recorder = recorder;
        // A gentle weave: the replay has turns and climbs to follow, not only a straight line.
        flight.Fly(60f, f =>
        {
            f.Roll = 0.25f * MathF.Sin(f.Time * 0.3f) - 0.03f * f.BankDeg;
            f.Pitch = 0.05f * MathF.Sin(f.Time * 0.5f);
        });
        int frames = recorder.currentIdx;
        recorder.Playback();

        var replays = new List<List<(Vector3 Position, Quaternion Rotation, Vector3 Origin)>>();
        foreach ((string name, float[] frameTimes) in Hosts)
        {
            // Each replay starts again from the first frame.
            recorder.currentIdx = 0;
            probe.Poses.Clear();
            for (int i = 0; probe.Poses.Count < frames; i++)
                flight.RunFrame(frameTimes[i % frameTimes.Length]);
            replays.Add(new(probe.Poses));
            (float m, float deg, int shifts) = Compare(recorder, probe.Poses, frames);
            _out.WriteLine($"{name}: {frames} frames, worst position {m:0.0000} m and attitude {deg:0.000}° off the recording, origin shifts {shifts}");
            Assert.True(m < 0.01f, $"{name}: position off by {m} m");
            Assert.True(deg < 0.01f, $"{name}: attitude off by {deg}°");
            Assert.True(shifts > 0, name + ": the replay crossed no floating-origin shift");
        }
        Assert.True(frames >= 3000);
        // From the first step on (the step a replay starts in holds the previous end), every host shows the same
        // poses, to the rounding of single precision 9 km from the origin (about a millimetre): the origin itself
        // moves with the camera, at frame times.
        for (int r = 1; r < replays.Count; r++)
            for (int k = 1; k < frames; k++)
            {
                Assert.True(Vector3.Distance(replays[0][k].Position, replays[r][k].Position) < 0.003f, $"{Hosts[r].Name}, step {k}: position");
                Assert.True(AngleDeg(replays[0][k].Rotation, replays[r][k].Rotation) < 0.01f, $"{Hosts[r].Name}, step {k}: attitude");
            }
    }

    /// <summary>The angle between two attitudes from the vector part of their difference, exact also for tiny angles.</summary>
    static float AngleDeg(Quaternion a, Quaternion b)
    {
        Quaternion d = Quaternion.Conjugate(a) * b;
        return 2f * MathF.Asin(MathF.Min(1f, new Vector3(d.X, d.Y, d.Z).Length())) * 57.29578f;
    }

    static (float WorstM, float WorstDeg, int Shifts) Compare(Recorder recorder, List<(Vector3 Position, Quaternion Rotation, Vector3 Origin)> poses, int frames)
    {
        float worstM = 0f, worstDeg = 0f;
        int shifts = 0;
        for (int k = 1; k < frames; k++)
        {
            ref FlightFrame frame = ref recorder.data![k];
            worstM = MathF.Max(worstM, Vector3.Distance(frame.position, poses[k].Position));
            worstDeg = MathF.Max(worstDeg, AngleDeg(FrameMath.Euler(frame.eulerAngles), poses[k].Rotation));
            if (poses[k].Origin != poses[k - 1].Origin)
                shifts++;
        }
        return (worstM, worstDeg, shifts);
    }
}
