using System.Collections.Generic;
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
