using System;
using System.Numerics;
using Tailhook.Content;
using Tailhook.Content.Harbour;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Scenarios.Harbour;

public class HarbourSceneTests
{
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();

    public HarbourSceneTests()
    {
        _host.Input = new InputSystem(_input);
        ContentScenes.RegisterAll();
        Scenes.Load(HarbourScene.Name);
        _host.RunFrames(3);
    }

    static Vector3 ViewportOf(string objectName) =>
        Camera.Main!.WorldToViewportPoint(Objects.FindByName(objectName)!.Transform.Position);

    [Fact]
    public void TheCameraOpensOnTheCarrierAndItsJetUnderTheSun()
    {
        Camera camera = Camera.Main!;
        Assert.NotNull(camera);
        Assert.NotNull(Light.Sun);
        foreach (string name in new[] { "Carrier", "Jet" })
        {
            Vector3 v = ViewportOf(name);
            Assert.InRange(v.X, 0.2f, 0.8f);
            Assert.InRange(v.Y, 0.2f, 0.8f);
            Assert.InRange(v.Z, camera.NearClip, camera.FarClip);
        }
        // The sun's disc sits towards the sun, within what the camera draws.
        Vector3 disc = Objects.FindByName("Sun disc")!.Transform.Position - camera.Transform.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(disc), -Light.Sun!.Transform.Forward) > 0.999f);
        Assert.True(disc.Length() < camera.FarClip);
    }

    [Fact]
    public void DraggingTurnsTheViewAroundTheTargetAndTheWheelZooms()
    {
        MouseOrbitCamera orbit = Camera.Main!.GetComponent<MouseOrbitCamera>()!;
        float yaw = orbit.YawDeg, distance = orbit.DistanceM;
        Vector3 target = orbit.Target;
        Vector3 lookedBefore = Camera.Main.Transform.Forward;
        // A far point of the scene seen 10° right of the middle: the view turning 30° right puts it 20° left.
        Transform eye = Camera.Main.Transform;
        Vector3 farRight = eye.Position + 10f * distance * (eye.Forward + MathF.Tan(10f * MathF.PI / 180f) * eye.Right);
        Assert.True(Camera.Main.WorldToViewportPoint(farRight).X > 0.5f);

        _input.MousePosition = new Vector2(600f, 400f);
        _input.SetMouseButton(MouseButton.Left, true);
        _host.RunFrame(0.02f);
        _input.MousePosition = new Vector2(700f, 400f);
        _host.RunFrame(0.02f);
        _input.SetMouseButton(MouseButton.Left, false);
        _input.MousePosition = new Vector2(900f, 400f);
        _host.RunFrame(0.02f);
        // 100 px with the button held at 0.3 degrees a pixel; the move after the release does nothing.
        Assert.Equal(yaw + 30f, orbit.YawDeg, 3);
        // As the player sees it: the view has turned 30° to the right about the vertical.
        Vector3 lookedAfter = Camera.Main!.Transform.Forward;
        Vector3 flatBefore = Vector3.Normalize(lookedBefore with { Y = 0f }), flatAfter = Vector3.Normalize(lookedAfter with { Y = 0f });
        Assert.Equal(30f, MathF.Acos(Math.Clamp(Vector3.Dot(flatBefore, flatAfter), -1f, 1f)) * 180f / MathF.PI, 1);
        float seen = Camera.Main.WorldToViewportPoint(farRight).X;
        Assert.True(seen < 0.5f, $"the far point 10° right of the middle is seen at {seen:0.000} of the width after the turn");

        _input.Scroll(new Vector2(0f, 1f));
        _host.RunFrame(0.02f);
        Assert.Equal(distance * 0.9f, orbit.DistanceM, 2);

        Camera camera = Camera.Main!;
        Vector3 centre = camera.WorldToViewportPoint(target);
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        Assert.Equal(orbit.DistanceM, Vector3.Distance(camera.Transform.Position, target), 2);
    }
}
