using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Flight;

/// <summary>The view keys as a player presses them in flight: the view is where the main camera is mounted.</summary>
public sealed class ViewKeysScenario
{
    static Transform? Mount() => Camera.Main!.Transform.Parent;

    // Held in the cockpit, each look key turns the pilot's view its way, as the aircraft's own axes give it
    // (x right, y up): the view's facing moves toward the key's side.
    [Theory]
    [InlineData(Key.Keypad6, 1, 0)]
    [InlineData(Key.Keypad4, -1, 0)]
    [InlineData(Key.Keypad8, 0, 1)]
    [InlineData(Key.Keypad2, 0, -1)]
    public void A_held_look_key_turns_the_cockpit_view_its_way(Key key, int rightward, int upward)
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(1f);
        Vector3 before = Facing(f);
        f.Hold(key, true);
        f.Fly(0.5f);
        Vector3 after = Facing(f);
        f.Hold(key, false);
        Vector3 moved = after - before;
        Assert.True(moved.Length() > 0.05f, $"{key} left the view at {after} (from {before})");
        if (rightward != 0)
            Assert.True(MathF.Sign(moved.X) == rightward && MathF.Abs(moved.X) > 2f * MathF.Abs(moved.Y), $"{key} moved the view by {moved}");
        else
            Assert.True(MathF.Sign(moved.Y) == upward && MathF.Abs(moved.Y) > 2f * MathF.Abs(moved.X), $"{key} moved the view by {moved}");
    }

    // Where the main camera looks, in the aircraft's axes.
    static Vector3 Facing(AirfieldFlight f) =>
        Vector3.TransformNormal(Camera.Main!.Transform.Forward, f.Aircraft.Transform.WorldToLocal);

    // F1 to F10 pick views 0 to 9; from the first, C steps through all ten in that order and back to the first,
    // and F12 walks back through them the other way.
    [Fact]
    public void C_steps_through_every_view_in_the_order_of_the_function_keys_and_F12_walks_back()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(1f);
        var picked = new List<Transform?>();
        for (int n = 0; n < CameraKeys.ViewCount; n++)
        {
            f.Press(Key.F1 + n);
            picked.Add(Mount());
        }
        Assert.Equal(CameraKeys.ViewCount, new HashSet<Transform?>(picked).Count);

        f.Press(Key.F1);
        for (int n = 1; n <= CameraKeys.ViewCount; n++)
        {
            f.Press(CameraKeys.NextView);
            Assert.Same(picked[n % CameraKeys.ViewCount], Mount());
        }
        for (int n = CameraKeys.ViewCount - 1; n >= 0; n--)
        {
            f.Press(CameraKeys.PreviousView);
            Assert.Same(picked[n], Mount());
        }
    }
}
