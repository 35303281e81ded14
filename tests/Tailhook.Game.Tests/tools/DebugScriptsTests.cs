using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

public sealed class DebugScriptsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() { }

    // The spaces round the line break belong to the text: a trailing one on the first line, a leading one on the second.
    [Fact]
    public void A_2400_by_1080_window_on_a_2400_by_1080_display_reads_as_two_lines()
    {
        string shown = ScreenDebug.Format(2400, 1080, 2400, 1080);
        Assert.Equal(new[] { "Screen W2400 H1080 ", " Current W2400 H1080" }, shown.Split('\n'));
    }

    [Fact]
    public void The_readout_shows_the_window_and_the_display()
    {
        Text text = new SceneObject("Readout").AddComponent<Text>();
        text.Object.AddComponent<ScreenDebug>().text = text;
        _host.RunFrame(0.02f);
        Assert.Equal("Screen W1280 H720 \n Current W1280 H720", text.Content);
    }

    // Mass 2 with principal moments (4, 6, 8) kg m²: (2, 3, 4) a kilogram, every frame.
    [Fact]
    public void The_inertia_per_kilogram_is_logged_every_frame()
    {
        using var log = new LogCapture();
        var o = new SceneObject("Body");
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 2f;
        body.InertiaTensor = new Vector3(4f, 6f, 8f);
        o.AddComponent<DebugInertiaTensor>();
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        Assert.Equal(2, log.Infos.FindAll(l => l == new Vector3(2f, 3f, 4f).ToString()).Count);
    }

    [Fact]
    public void The_material_is_tinted_opaque_green()
    {
        var o = new SceneObject("Cube");
        o.AddComponent<MeshRenderer>().SharedMaterial = Material.FromShader(Shader.DisplayName, "Shared");
        o.AddComponent<ChangeColor>();
        _host.RunFrame(0.02f);
        Assert.Equal(new ColorF(0f, 1f, 0f, 1f), o.GetComponent<MeshRenderer>()!.Material!.GetColor(MaterialIds.TintName));
    }

    // 10 degrees a second on 0.02 s steps: 0.2 a step and 10 in a second, at any frame rate; negative turns back.
    [Theory]
    [InlineData(10f, 1f / 30f)]
    [InlineData(10f, 1f / 144f)]
    [InlineData(-10f, 1f / 60f)]
    public void Move_turns_its_object_about_its_own_up_at_its_speed_in_degrees_a_second(float speed, float frameS)
    {
        var o = new SceneObject("Spinner");
        o.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        Quaternion start = o.Transform.Rotation;
        o.AddComponent<MissileBehaviours.Misc.Move>().speed = speed;
        for (float t = 0f; t < 1f - 1e-4f; t += frameS)
            _host.RunFrame(frameS);
        Quaternion turned = Quaternion.Inverse(start) * o.Transform.Rotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turned);
        // About its own up: the turned forward stays level in its own frame, 10 degrees round.
        Assert.Equal(0f, forward.Y, 3);
        Assert.Equal(MathF.Abs(speed), MathF.Acos(Math.Clamp(forward.Z, -1f, 1f)) * 180f / MathF.PI, 0);
        // By the left-hand rule about up, a positive turn swings the nose to the right (+x).
        Assert.Equal(MathF.Sign(speed), MathF.Sign(forward.X));
    }

    [Fact]
    public void The_pointer_takes_the_players_attitude_only_and_keeps_its_own_place()
    {
        var pointer = new SceneObject("Pointer");
        pointer.Transform.Position = new Vector3(1f, 2f, 3f);
        pointer.AddComponent<oooo>();
        _host.RunFrame(0.02f);
        Assert.Equal(Quaternion.Identity, pointer.Transform.Rotation);

        using var rig = new AircraftRig(UnitType.User);
        pointer = new SceneObject("Pointer");
        pointer.Transform.Position = new Vector3(1f, 2f, 3f);
        pointer.AddComponent<oooo>();
        LocalPlayer player = new SceneObject("Local player").AddComponent<LocalPlayer>();
        player.SetUserAircraft(rig.Aircraft);
        rig.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        rig.Host.RunFrame(0.02f);
        Assert.Equal(rig.Root.Transform.Rotation, pointer.Transform.Rotation);
        Assert.Equal(new Vector3(1f, 2f, 3f), pointer.Transform.Position);
    }
}
