/*
 * Checks three pieces of suspension motion: a pure mapping from a curve to a travel range, a strut
 * pose that chases the spring's compression by a limited step, and a pair of links that face each
 * other while a slider takes up the slack. The two components do their work in the host's frames,
 * so their results are read after RunFrame. An unseen strut moves only in the frame after a camera
 * command, which is why its tests send one over the message bus.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

public sealed class SuspensionDriveTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() { }

    // Range (0, 0.3) along (0, 1, 0): a factor of 0.5 puts the part 0.15 up; a curve past 1 counts as 1, below 0 as 0.
    [Theory]
    [InlineData(0.5f, 0.15f)]
    [InlineData(2f, 0.3f)]
    [InlineData(-1f, 0f)]
    public void The_curves_factor_held_to_0_to_1_maps_onto_the_range(float factor, float outputM)
    {
        // The curve is flat, so the point 0.4 at which it is read does not matter and only the
        // factor is tested.
        Curve curve = Curve.Linear((0f, factor), (1f, factor));
        Assert.Equal(outputM, SuspensionOutput.Of(curve, 0.4f, new Vector2(0f, 0.3f)), 5);
    }

    // A jump from hanging free to pushed home, frames of 0.02 s at 5 a second: 0.1 a frame, there after ten.
    [Fact]
    public void The_strut_pose_moves_at_most_5_a_second_toward_the_compression_it_was_forced_to_show()
    {
        SuspensionDriveAnim strut = new SceneObject("Strut").AddComponent<SuspensionDriveAnim>();
        strut.springCurrentPos = 1f;
        // The eleventh frame checks that the pose stops at 1 and does not run on to 1.1.
        for (int frame = 1; frame <= 11; frame++)
        {
            // Sent before each frame because one command buys a single pose.
            MessageBus.Send(GameCommandNames.cmd_camera_recenter);
            _host.RunFrame(0.02f);
            Assert.Equal(MathF.Min(1f, 0.1f * frame), strut.animPos, 4);
        }
    }

    [Fact]
    public void Unseen_the_strut_poses_once_after_a_camera_command_and_then_waits_also_when_enabled_again()
    {
        SuspensionDriveAnim strut = new SceneObject("Strut").AddComponent<SuspensionDriveAnim>();
        strut.springCurrentPos = 1f;
        _host.RunFrame(0.02f);
        Assert.Equal(0f, strut.animPos);
        strut.Enabled = false;
        strut.Enabled = true;
        MessageBus.Send(GameCommandNames.cmd_change_camera_pos);
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        // Two frames followed the command but only one step of 0.1 was taken; switching the
        // component off and on brought no extra step.
        Assert.Equal(0.1f, strut.animPos, 4);
    }

    // Links 0.5 m apart against a 0.62 m reach: the slider sits 0.12 m in from its start; 0.62 m or more, at its start.
    [Theory]
    [InlineData(0.5f, 0.88f)]
    [InlineData(0.62f, 1f)]
    [InlineData(0.8f, 1f)]
    public void The_slider_takes_up_what_the_links_come_closer_than_their_reach(float apartM, float sliderZ)
    {
        var root = new SceneObject("Leg");
        Transform Part(string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, false);
            o.Transform.LocalPosition = at;
            return o.Transform;
        }
        SuspensionAim aim = root.AddComponent<SuspensionAim>();
        aim.P1 = Part("P1", Vector3.Zero);
        aim.P1_up = Part("P1 up", new Vector3(0f, 1f, 0f));
        aim.P2 = Part("P2", new Vector3(0f, 0f, apartM));
        aim.P2_up = Part("P2 up", new Vector3(0f, 1f, apartM));
        // The slider starts at z = 1, so links 0.5 m apart leave it at 1 - (0.62 - 0.5) = 0.88.
        aim.P3 = Part("P3", new Vector3(0f, 0f, 1f));
        _host.RunFrame(0.02f);
        Assert.Equal(sliderZ, aim.P3.LocalPosition.Z, 4);
        Assert.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, aim.P1.Rotation), new ToleranceComparer());
        Assert.Equal(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, aim.P2.Rotation), new ToleranceComparer());
    }

    sealed class ToleranceComparer : System.Collections.Generic.IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// One hash for all vectors, since two that count as equal within the tolerance must not
        /// differ in hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
