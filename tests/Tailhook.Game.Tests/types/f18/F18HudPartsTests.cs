using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class F18HudPartsTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 180f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    [InlineData(0f, 1f, 0f, 180f)]
    [InlineData(0.5f, 0f, 0.5f, 135f)]
    public void A_warning_symbol_sits_at_its_contact_bearing_on_the_ring(float x, float y, float z, float angle)
    {
        _ = new HeadlessHost();
        Transform reference = new SceneObject("HSD").Transform;
        Assert.Equal(angle, F18_HUD_RWR_Signal.CalculateAzimuth(new Vector3(x, y, z), reference), 3);
    }

    [Fact]
    public void A_contact_turning_to_a_missile_track_shows_the_missile_label_on_the_next_update()
    {
        var rig = new TestSupport.AircraftRig(UnitType.User);
        try
        {
            var o = new SceneObject("Symbol");
            F18_HUD_RWR_Signal signal = o.AddComponent<F18_HUD_RWR_Signal>();
            signal.aircraft = rig.Aircraft;
            signal.activeGroup = new SceneObject("Group");
            signal.STT_Mark = new SceneObject("STT");
            signal.hostile_Mark = new SceneObject("Search");
            signal.markTxt = RectTransform.Create("Label", o.Transform).Object.AddComponent<Tailhook.Engine.UI.Text>();
            new SceneObject("Player").AddComponent<LocalPlayer>();
            signal.rwrContact = new RwrContact { beamLos = FrameMath.Right, rwrType = RwrContact.RwrType.Track, beamLabel = "29" };
            signal.active = true;
            rig.Host.RunFrames(26);
            Assert.Equal("29", signal.markTxt.Content);
            Assert.True(signal.STT_Mark.ActiveSelf);
            Assert.False(signal.hostile_Mark.ActiveSelf);
            Assert.Equal(90f, signal.Transform.LocalEulerAngles.Z, 2);

            signal.rwrContact.rwrType = RwrContact.RwrType.MissileTrack;
            rig.Host.RunFrames(25);
            Assert.Equal("M", signal.markTxt.Content);

            signal.active = false;
            rig.Host.RunFrames(1);
            Assert.False(signal.activeGroup.ActiveSelf);
        }
        finally
        {
            rig.Dispose();
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.55f, 5.5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    public void The_stored_brightness_sets_the_exposure(float brightness, float exposure) =>
        Assert.Equal(exposure, F18_HUD_MAT.Exposure(brightness), 4);

    [Theory]
    [InlineData(46f, false, 0)]
    [InlineData(47f, false, 1)]
    [InlineData(47f, true, 0)]
    [InlineData(-60f, false, 1)]
    public void The_bank_indicator_blinks_beyond_forty_six_degrees(float bank, bool blinkOn, int sprite) =>
        Assert.Equal(sprite, F18_HUD_controller.BankSprite(bank, blinkOn));

    [Theory]
    [InlineData(304f, true)]
    [InlineData(305f, false)]
    public void The_radar_altitude_symbol_shows_below_a_thousand_feet(float metres, bool shown) =>
        Assert.Equal(shown, F18_HUD_controller.ShowsRadarAltitude(metres));

    [Theory]
    [InlineData(0.000539957f, "10.0 WP1")]
    [InlineData(0.001f, "18.5 WP1")]
    public void A_nav_point_reads_its_range_in_display_units_and_its_id(float perMetre, string text) =>
        Assert.Equal(text, F18CD_HUD.NavPointText(18520f * perMetre, "WP1"));
}
