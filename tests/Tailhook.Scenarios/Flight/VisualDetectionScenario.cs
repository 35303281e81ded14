using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Session;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Flight;

/// <summary>The airborne start flown 40 s (about 6 km), then a target drone put 2 km ahead of the pilot's view.</summary>
public sealed class VisualDetectionScenario : IDisposable
{
    readonly LogLines _log = new();
    readonly ContentRun _run = new(AirfieldScene.AirborneName);

    public void Dispose()
    {
        _run.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void A_drone_that_comes_into_view_far_from_the_start_is_listed_selected_by_a_step_and_followed_by_the_hostile_view()
    {
        _run.RunSeconds(40f);
        Camera eye = Camera.Main!;
        VisualDector detector = VisualDector.Instance!;
        // The detection box rides the view: it turned and travelled with the camera.
        Assert.Equal(eye.Transform.Rotation, detector.Transform.Rotation);
        Assert.True(Vector3.Distance(eye.Transform.Position, detector.Transform.Position) < 1f);

        Aircraft template = Resources.Load<Aircraft>(SessionTemplates.DronePath)!;
        // 2 km ahead and 600 m to the right: in the box, 17 degrees off the view's axis.
        Vector3 ahead = eye.Transform.Position + eye.Transform.Forward * 2000f + eye.Transform.Right * 600f;
        Aircraft drone = AircraftSpawner.SpawnCopy(template, ahead, eye.Transform.Rotation, UnitType.AI, template.iniData);
        _run.Run(5);
        Assert.Single(detector.hostileTf);
        Assert.Same(drone.Transform, detector.hostileTf[0].Root);
        Assert.Null(detector.GetCurrent());
        detector.GetNext();
        Assert.Same(drone.Transform, detector.GetCurrent()!.Root);

        // The hostile view: the camera modifier tapped, then held, turns the view onto the selected hostile.
        float before = Vector3.Dot(eye.Transform.Forward, Vector3.Normalize(drone.Transform.Position - eye.Transform.Position));
        Assert.True(before < 0.97f, "already looking " + before);
        _run.Tap(Tailhook.Engine.Input.Key.LeftShift);
        _run.Input.SetKey(Tailhook.Engine.Input.Key.LeftShift, true);
        _run.RunSeconds(2f);
        Vector3 toDrone = Vector3.Normalize(drone.Transform.Position - eye.Transform.Position);
        Assert.True(Vector3.Dot(eye.Transform.Forward, toDrone) > 0.99f, "the view looks " + Vector3.Dot(eye.Transform.Forward, toDrone) + " toward the drone");
        _run.Input.SetKey(Tailhook.Engine.Input.Key.LeftShift, false);
        Assert.Empty(_log.Errors);
    }
}
