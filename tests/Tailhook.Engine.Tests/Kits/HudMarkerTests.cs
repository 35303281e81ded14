using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Engine.Tests.Kits;

public class HudMarkerTests
{
    readonly HeadlessHost _host = new();
    readonly List<HudMarker> _visible = new();

    List<string> VisibleLabels()
    {
        HudMarkers.CollectVisible(_visible);
        return _visible.ConvertAll(m => m.Label);
    }

    [Fact]
    public void OneMarkerPerObjectListedWhileEnabledActiveAndAlive()
    {
        var missile = new SceneObject("AIM-9");
        var wreck = new SceneObject("wreck");
        var hidden = new SceneObject("hidden");
        var off = new SceneObject("off");
        HudMarkers.Set(missile, "FOX2", new ColorF(1f, 0f, 0f));
        HudMarkers.Set(wreck, "DMG", ColorF.White);
        HudMarkers.Set(hidden, "HID", ColorF.White);
        HudMarkers.Set(off, "OFF", ColorF.White).Enabled = false;
        // Setting again keeps the one marker and takes the new label.
        HudMarker again = HudMarkers.Set(missile, "FOX-2", new ColorF(0f, 1f, 0f));
        Assert.Same(again, HudMarkers.Get(missile));
        hidden.SetActive(false);

        Assert.Equal(new List<string> { "FOX-2", "DMG" }, VisibleLabels());
        Assert.Equal(new ColorF(0f, 1f, 0f), again.Colour);

        Objects.Destroy(wreck);
        _host.RunFrame(0.02f);
        Assert.Equal(new List<string> { "FOX-2" }, VisibleLabels());
        Assert.Equal(3, HudMarkers.Count);   // the destroyed object's marker is dropped

        Assert.True(HudMarkers.Remove(missile));
        Assert.False(HudMarkers.Remove(missile));
        Assert.Empty(VisibleLabels());
    }

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, false)]   // paused: labels hide
    [InlineData(false, 1f, false)]
    public void LabelsHideWhilePaused(bool showLabel, float timeScale, bool visible)
    {
        HudMarkers.ShowLabel = showLabel;
        Clock.TimeScale = timeScale;
        Assert.Equal(visible, HudMarkers.LabelsVisible);
    }

    [Theory]
    [InlineData(8, 16)]
    [InlineData(24, 24)]
    [InlineData(40, 32)]
    public void LabelSizeStaysWithin16To32(int asked, int kept)
    {
        HudMarkers.LabelSize = asked;
        Assert.Equal(kept, HudMarkers.LabelSize);
    }
}
