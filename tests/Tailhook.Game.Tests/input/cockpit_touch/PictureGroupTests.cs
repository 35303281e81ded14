using System.Linq;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The overlay's pictures switched as a group, and the timed-input object's scale.</summary>
public sealed class PictureGroupTests
{
    static Image Picture(string name) => new SceneObject(name).AddComponent<Image>();

    [Fact]
    public void OnePictureAloneAllOffOrAllBack()
    {
        _ = new Tailhook.Engine.Hosting.HeadlessHost();
        var system = new SceneObject("Touch control system").AddComponent<TouchControlSystem>();
        (system.background, system.throttle, system.throttleMode, system.speedbrake, system.rudder) =
            (Picture("bg"), Picture("throttle"), Picture("mode"), Picture("brake"), Picture("rudder"));
        string Shown() => string.Concat(new[] { system.background, system.throttle, system.throttleMode, system.speedbrake, system.rudder }
            .Select(i => i!.Enabled ? "1" : "0"));
        system.throttleActive();
        system.rudderActive();
        Assert.Equal("00001", Shown());
        system.bgActive();
        Assert.Equal("00000", Shown());
        system.recover();
        Assert.Equal("11111", Shown());
        // Objects stay active: only the pictures stop drawing.
        system.HideAll();
        Assert.True(system.throttle!.Object.ActiveSelf);
    }

    [Fact]
    public void TheTimedInputObjectStartsAtFourTenthsAndShrinksToTwoTenthsOnce()
    {
        _ = new Tailhook.Engine.Hosting.HeadlessHost();
        var timed = new SceneObject("Timed").AddComponent<TimeInputObj>();
        timed.HandleTimedInput();
        Tailhook.Engine.Hosting.EngineHost.Current!.RunFrame(0.02f);
        Assert.Equal(0.4f, timed.Transform.LocalScale.X);
        timed.HandleTimedInput();
        timed.HandleTimedInput();
        Assert.Equal(0.2f, timed.Transform.LocalScale.Y);
    }
}
