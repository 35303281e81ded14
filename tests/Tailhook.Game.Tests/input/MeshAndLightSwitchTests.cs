/*
 * Checks small components that adjust what is drawn each frame: gear mesh visibility, model
 * layers, the aircraft light's pose and a log line for a renderer out of view. Each test builds an
 * AircraftRig, changes one piece of state, runs frames on the rig's host and reads the outcome.
 * Objects that belong to the aircraft are made in the addParts callback and handed out through
 * captured locals. The view selector is static state shared beyond a single test.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class MeshAndLightSwitchTests : IDisposable
{
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The limit itself counts as retracted: 0.05 hides the mesh and 0.0501 shows it.
    /// </summary>
    [Theory]
    // Retracted at 0.05 or below, where the flight controller calls the gear up.
    [InlineData(0.05f, false)]
    [InlineData(0.0501f, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheGearMeshShowsOnlyWhileTheGearIsNotRetracted(float gear, bool shown)
    {
        MeshRenderer? renderer = null;
        using var rig = new AircraftRig(addParts: r =>
        {
            var door = new SceneObject("Gear door");
            // The door hangs under the aircraft's root, the same rig whose gear command is set
            // below.
            door.Transform.SetParent(r.Root.Transform, false);
            renderer = door.AddComponent<MeshRenderer>();
            door.AddComponent<GearMeshController>();
        });
        rig.Controller.FCS_GEAR_CMD = gear;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(shown, renderer!.Enabled);
    }

    [Fact]
    public void TheLayerSwitcherPutsModelsBackOnTheSelectedViewsLayerEveryFrame()
    {
        using var rig = new AircraftRig();
        var model = new SceneObject("Canopy");
        var switcher = new SceneObject("Switcher").AddComponent<MeshLayerSwitcher>();
        switcher.CockpitLayer = 8;
        switcher.ThirdLayer = 9;
        // This frame runs before a model list is assigned, so the switcher also has to get through
        // a frame without one.
        rig.Host.RunFrame(0.02f);
        switcher.models = [model];
        GameSessionState.viewSelector = 0;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(8, model.Layer);
        // Stands for other code moving the model; with the view unchanged, the next frame must
        // still put it back.
        model.Layer = 3;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(8, model.Layer);
        GameSessionState.viewSelector = 1;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(9, model.Layer);
        // Selector 2 is neither the cockpit nor the third-person case, so the layer set by hand
        // stays.
        GameSessionState.viewSelector = 2;
        model.Layer = 3;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(3, model.Layer);
        // The selector outlives this test, so it is returned to 0 for whatever runs next.
        GameSessionState.viewSelector = 0;
    }

    [Fact]
    public void TheLightSitsAtTheCentreAndPointsLikeTheSunWhateverTheAttitude()
    {
        SceneObject? light = null, sun = null;
        using var rig = new AircraftRig(addParts: r =>
        {
            // The rig's host starts the engine afresh: the scene's objects come after it.
            sun = new SceneObject(AircraftLightController.SunObjectName);
            sun.Transform.Rotation = FrameMath.Euler(30f, 120f, 0f);
            var centre = new SceneObject("Centre");
            centre.Transform.SetParent(r.Root.Transform, false);
            centre.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
            light = new SceneObject("Light");
            light.Transform.SetParent(r.Root.Transform, false);
            light.AddComponent<AircraftLightController>().CenterTF = centre.Transform;
        });
        // The light is a child of the root and would inherit this 70° roll. The expected rotation
        // uses only the sun's forward direction and world up, so the roll must be cancelled.
        rig.Root.Transform.Rotation = FrameMath.Euler(0f, 0f, 70f);
        rig.Host.RunFrame(0.02f);
        Quaternion expected = FrameMath.LookRotation(sun!.Transform.Forward, FrameMath.Up);
        // Compared by angle because a quaternion and its negative describe the same rotation.
        Assert.True(FrameMath.Angle(expected, light!.Transform.Rotation) < 0.01f);
        Vector3 centreWorld = rig.Root.Transform.TransformPoint(new Vector3(0f, 1f, 2f));
        Assert.Equal(centreWorld, light.Transform.Position);
    }

    [Fact]
    public void ARendererOutOfTheMainCamerasViewIsLoggedEveryFrame()
    {
        using var rig = new AircraftRig();
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var box = new SceneObject("Behind");
        // The camera stays at the origin in its default pose, so −50 on z is behind it and +50 in
        // front.
        box.Transform.Position = new Vector3(0f, 0f, -50f);
        box.AddComponent<MeshFilter>().Mesh = new Mesh { Bounds = new Bounds(Vector3.Zero, Vector3.One) };
        box.AddComponent<MeshRenderer>();
        box.AddComponent<MeshRenderController>();
        rig.Host.RunFrames(10, 0.02f);
        Assert.Equal(10, _log.Infos.FindAll(l => l == MeshRenderController.OutOfViewLine).Count);
        box.Transform.Position = new Vector3(0f, 0f, 50f);
        rig.Host.RunFrames(3, 0.02f);
        // The count staying at 10 shows that the three frames in view added no line.
        Assert.Equal(10, _log.Infos.FindAll(l => l == MeshRenderController.OutOfViewLine).Count);
    }
}
