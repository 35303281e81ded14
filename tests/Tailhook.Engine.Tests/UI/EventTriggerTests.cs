using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.UI;

public class EventTriggerTests
{
    // A held button: the press and the release reach their callbacks, the release even when the pointer has left
    // the button; a click follows only a release on the button itself, and events nothing is bound to pass quietly.
    [Theory]
    [InlineData(400f, new[] { "down", "up", "click", "click again" })]
    [InlineData(700f, new[] { "down", "up" })]
    public void ThePressAndTheReleaseReachTheirCallbacksWhereverThePointerIsLetGo(float releaseX, string[] expected)
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        EventTrigger trigger = UiScene.ImageBox("button", canvas, Vector2.Zero, new Vector2(100f, 100f)).Object.AddComponent<EventTrigger>();
        var heard = new List<string>();
        trigger.Add(EventTriggerType.PointerDown, _ => heard.Add("down"));
        trigger.Add(EventTriggerType.PointerUp, _ => heard.Add("up"));
        trigger.Add(EventTriggerType.PointerClick, _ => heard.Add("click"));
        trigger.Add(EventTriggerType.PointerClick, _ => heard.Add("click again"));
        PointerEvents.DragThresholdPx = 1000f;
        ui.MoveTo(400f, 300f);
        ui.Press();
        ui.MoveTo(releaseX, 300f);
        ui.Release();
        Assert.Equal(expected, heard);
    }
}
