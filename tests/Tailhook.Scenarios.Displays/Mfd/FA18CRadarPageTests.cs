using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Xunit;
using DisplayUnits = QW_Game.KT.Base.GameUnit;
using TrackFileMode = Tailhook.Game.FireControlRadar.TrackFileMode;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The F/A-18C's radar page from its template, on the pad of a player's jet whose radar (±70° gimbal) is driven
/// as its mode controller and returns drive it: the enter handlers, "Add", the magnify and designation commands.
/// Each case reads the page's texts and the places of its symbols.
/// </summary>
public sealed class FA18CRadarPageTests : IDisposable
{
    const float Step = 0.02f;
    readonly HeadlessHost _host = new();
    readonly Aircraft _jet;
    readonly FireControlRadar _radar;
    readonly FCR_Monitor _page;

    public FA18CRadarPageTests()
    {
        FA18CTemplate.Register();
        // The target's heading is read on the earth.
        Tailhook.Content.Scenery.EarthOrigin.Create(36f, -76f, -5f);
        var root = new SceneObject("Jet");
        root.SetActive(false);
        _jet = root.AddComponent<Aircraft>();
        FlightData fd = root.AddComponent<FlightData>();
        fd.Gravity = new Vector3(0f, -9.81f, 0f);
        _radar = root.AddComponent<FireControlRadar>();
        var beam = new SceneObject("Beam").AddComponent<RadarBeamBase>();
        beam.azimuthLimit = new Vector2(-70f, 70f);
        _radar.radarBeam = beam;
        _radar.Mode = RadarBase.RadarMode.RWS;
        root.AddComponent<ARMController>();
        root.SetActive(true);
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_jet);
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        SceneObject page = Objects.Instantiate(Resources.Load<SceneObject>(FA18CMfdRadarPage.ResourcePath)!);
        page.SetActive(true);
        page.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        _page = page.GetComponent<FCR_Monitor>()!;
        _radar.monitor = _page;
        Run(2);
    }

    public void Dispose()
    {
        PrefsCipher.SetInt(PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units), 0);
        DisplayUnits.Instance?.Reset();
    }

    void Run(int frames) => _host.RunFrames(frames, Step);

    RadarReturn Return(int uid, float azimuthDeg, float distanceM, TrackFileMode mode = TrackFileMode.Brick)
    {
        var seen = new RadarReturn(_jet, uid, Vector3.Zero, RCS.NoIff) { azimuth = azimuthDeg, distance = distanceM, trackFileMode = mode };
        MessageBus.Send(FireControlRadar.AddMessage, seen);
        _radar.Returns.Add(seen);
        Run(1);
        return seen;
    }

    ScreenBlip BlipOf(RadarReturn seen) => _page.screen_blip.Find(b => ReferenceEquals(b.radarBlip, seen))!;

    static void Metric()
    {
        PrefsCipher.SetInt(PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units), 1);
        new SceneObject("Units").AddComponent<DisplayUnits>();
    }

    [Fact]
    public void The_range_reads_40_at_start_the_acquisition_modes_set_theirs_and_magnify_wraps_round_the_scales()
    {
        Assert.Equal("40", _page.rangeTxt!.Text);
        _page.OnBST();
        Run(1);
        Assert.Equal("10", _page.rangeTxt.Text);
        Assert.Equal("BST", _page.ACM_ModeTxt!.Text);
        _page.OnVACQ();
        Run(1);
        Assert.Equal("5", _page.rangeTxt.Text);
        // 4 (magnify) from 5 wraps to 160; 5 from 160 back to 5.
        MessageBus.SendValue(GameCommandNames.cmd_MFD_magnify, true);
        Run(1);
        Assert.Equal("160", _page.rangeTxt.Text);
        MessageBus.SendValue(GameCommandNames.cmd_MFD_magnify, false);
        Run(1);
        Assert.Equal("5", _page.rangeTxt.Text);
        // Range-while-search keeps the scale in use.
        _page.OnRWS();
        Run(1);
        Assert.Equal("5", _page.rangeTxt.Text);
        Assert.Equal("RWS", _page.ModeTxt!.Text);
        Assert.Equal("", _page.ACM_ModeTxt.Text);
    }

    // Metric: a track at 30 km reads 1.33 × 30 = 39.9, so 40; at 0.5 km 0.665, so 1; the scale before comes back.
    [Theory]
    [InlineData(30000f, "40")]
    [InlineData(500f, "1")]
    public void A_single_target_track_reads_a_third_over_its_range_and_leaving_restores_the_scale(float distanceM, string shown)
    {
        Metric();
        Run(1);
        _page.OnRWS();
        MessageBus.SendValue(GameCommandNames.cmd_MFD_magnify, false);
        Run(1);
        Assert.Equal("80", _page.rangeTxt!.Text);
        Return(5, 0f, distanceM);
        _page.OnSTT();
        _page.UpdateSTT();
        Run(1);
        Assert.Equal(shown, _page.rangeTxt.Text);
        _page.EndSTT();
        Run(1);
        Assert.Equal("80", _page.rangeTxt.Text);
    }

    // On the 40 nm scale: at the gimbal's 70° and 40 nm, the top right corner; beyond either, held at the edge;
    // 35° left at 10 nm, a quarter up and half way left.
    [Theory]
    [InlineData(70f, 40f, 1f, 2f)]
    [InlineData(90f, 60f, 1f, 2f)]
    [InlineData(-35f, 10f, -0.5f, 0.5f)]
    [InlineData(-80f, 0f, -1f, 0f)]
    public void A_return_stands_at_its_bearing_over_the_limit_and_twice_its_range_over_the_scale(float azimuth, float rangeNm, float x, float y)
    {
        RadarReturn seen = Return(1, azimuth, rangeNm / 0.000539957f);
        Run(1);
        Vector3 at = BlipOf(seen).Transform.LocalPosition;
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
    }

    // Full input right and up slews the cursor 0.12 page units a second (0.002 a frame at 60) from (-0.7, 1.7),
    // and it stops at the page's edges.
    [Fact]
    public void The_cursor_slews_at_its_rate_and_stops_at_the_edges()
    {
        PlayerInputManger input = new SceneObject("Input").AddComponent<PlayerInputManger>();
        Run(1);
        Vector2 from = _page.TDC_Coord;
        input.TDC_move = new Vector2(1f, 1f);
        _host.RunFrames(60, 1f / 60f);
        Assert.Equal(from.X + 0.12f, _page.TDC_Coord.X, 3);
        Assert.Equal(from.Y + 0.12f, _page.TDC_Coord.Y, 3);
        _host.RunFrames(900, 1f / 60f);
        Assert.Equal(new Vector2(1f, 2f), _page.TDC_Coord);
        Assert.Equal(new Vector3(1f, 2f, 0f), _page.TDC!.LocalPosition);
    }

    // In range-while-search a search file under the cursor turns ranked, and back when the cursor leaves; a
    // designation takes the file under the cursor before the launch-and-steer one (which, designated, would go
    // into single-target track): beside the launch-and-steer file it becomes the second target.
    [Fact]
    public void The_file_under_the_cursor_is_ranked_and_designated_first()
    {
        RadarReturn ls = Return(1, 0f, 20000f, TrackFileMode.LS);
        RadarReturn under = Return(2, -49f, 1.7f * 20f / 0.000539957f);
        Run(1);
        Assert.Equal(new Vector3(-0.7f, 1.7f, 0f), BlipOf(under).Transform.LocalPosition, new Vector3Tolerance(0.001f));
        _page.UpdateRWS();
        Assert.Equal(TrackFileMode.Rank, under.trackFileMode);
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
        Assert.Equal(TrackFileMode.DT, under.trackFileMode);
        Assert.Equal(TrackFileMode.LS, ls.trackFileMode);

        under.trackFileMode = TrackFileMode.Rank;
        _page.TDC_Coord = new Vector2(0.5f, 0.5f);
        Run(1);
        _page.UpdateRWS();
        Assert.Equal(TrackFileMode.Brick, under.trackFileMode);
    }

    // With nothing under the cursor the launch-and-steer file is designated, without one the first return.
    [Fact]
    public void Away_from_the_blips_a_designation_takes_the_launch_and_steer_file_else_the_first()
    {
        _page.TDC_Coord = new Vector2(0.9f, 0.1f);
        RadarReturn first = Return(1, 10f, 20000f, TrackFileMode.Rank);
        RadarReturn ls = Return(2, -10f, 30000f, TrackFileMode.LS);
        object? tracked = null;
        Action<object?> heard = o => tracked = o;
        MessageBus.AddListener(GameCommandNames.cmd_FCR_goSTT, heard);
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
        MessageBus.RemoveListener(GameCommandNames.cmd_FCR_goSTT, heard);
        // The launch-and-steer file designated again goes into single-target track.
        Assert.Same(ls, tracked);
        Assert.Equal(TrackFileMode.Rank, first.trackFileMode);
        ls.trackFileMode = TrackFileMode.Rank;
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
        Assert.Equal(TrackFileMode.LS, first.trackFileMode);
    }

    // Expand in track-while-scan with a launch-and-steer file: "EXP", the file at the page's centre; with the file
    // gone, expand ends at the next step.
    [Fact]
    public void Expanding_centres_the_launch_and_steer_file_and_ends_when_it_is_gone()
    {
        _radar.Mode = RadarBase.RadarMode.TWS;
        _page.OnTWS();
        RadarReturn ls = Return(1, 20f, 30000f, TrackFileMode.LS);
        _radar.LS_ID = 0;
        MessageBus.SendValue(GameCommandNames.cmd_FCR_EXP, 1);
        Run(1);
        Assert.Equal("EXP", _page.EXP_Txt!.Text);
        Assert.Equal(new Vector3(0f, 1f, 0f), BlipOf(ls).Transform.LocalPosition, new Vector3Tolerance(0.001f));
        _radar.LS_ID = -1;
        Run(2);
        Assert.False(_page.expand);
        Assert.Equal("", _page.EXP_Txt.Text);
    }
    // The flight readouts, five times a second: heading in three digits, altitude in thousands and the rest (a
    // 0 before a rest under 100), Mach with two decimals. Altitudes a third of a foot over each figure.
    [Theory]
    [InlineData(5.9f, 12345.3f, 0.847f, "005'", "12", "345", "M 0.85")]
    [InlineData(359.99f, 12050.3f, 1.2f, "359'", "12", "050", "M 1.20")]
    [InlineData(90f, 12005.3f, 0.5f, "090'", "12", "05", "M 0.50")]
    public void The_flight_readouts_read_heading_altitude_and_mach(float heading, float feet, float mach, string headingText, string thousands, string rest, string machText)
    {
        FlightData fd = _jet.Fd!;
        fd.Psi = heading;
        fd.TrueAltitude = feet / 3.28084f;
        fd.Mach = mach;
        Run(15);
        Assert.Equal(headingText, _page.headingTxt!.Text);
        Assert.Equal(thousands, _page.AltTxtB!.Text);
        Assert.Equal(rest, _page.AltTxtS!.Text);
        Assert.Equal(machText, _page.MachTxt!.Text);
    }

    // A launch-and-steer file 2,000 ft above in track-while-scan: from the next 15th frame the height difference
    // reads 2.0 (thousands of feet) and its caret stands 2 / 40 = 0.05 up.
    [Fact]
    public void The_tracked_targets_height_difference_reads_in_thousands_with_its_caret()
    {
        _jet.Fd!.BaroAltitude = 3000f;
        _radar.Mode = RadarBase.RadarMode.TWS;
        RadarReturn ls = Return(1, 0f, 20000f, TrackFileMode.LS);
        ls.alt = 3000f + 2000f / 3.28084f;
        Run(16);
        Assert.Equal("2.0", _page.altDiffTxt!.Text);
        Assert.Equal(0.05f, _page.antE!.LocalPosition.Y, 4);
        Assert.True(_page.altDiffTxt.Object.ActiveSelf);
    }

    // A track file's Mach and altitude beside its symbol: 9,144 m reads 30.0 (thousands of feet), 9.1 in metric.
    [Theory]
    [InlineData(false, "30.0")]
    [InlineData(true, "9.1")]
    public void A_track_files_altitude_reads_in_thousands_of_the_units(bool metric, string shown)
    {
        if (metric)
            Metric();
        Run(1);
        RadarReturn seen = Return(1, 0f, 20000f, TrackFileMode.LS);
        seen.alt = 9144f;
        seen.mach = 1.23f;
        Run(2);
        ScreenBlip blip = BlipOf(seen);
        Assert.Equal(shown, blip.txtAlt!.Text);
        Assert.Equal("1.2", blip.txtMach!.Text);
        Assert.True(blip.txtAlt.Object.ActiveSelf && blip.aspect!.ActiveSelf && !blip.brick!.ActiveSelf);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
sealed class Vector3Tolerance : System.Collections.Generic.IEqualityComparer<Vector3>
{
    readonly float _tolerance;
    public Vector3Tolerance(float tolerance) => _tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= _tolerance && MathF.Abs(a.Y - b.Y) <= _tolerance && MathF.Abs(a.Z - b.Z) <= _tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
