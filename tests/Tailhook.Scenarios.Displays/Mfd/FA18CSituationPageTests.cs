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

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The F/A-18C's situation page from its template, on the pad of a player's jet at the origin heading north, in
/// metric units, with four navigation points of its own: WP1 10 km ahead (course 045), an offset point, a mark and
/// a TACAN station.
/// </summary>
public sealed class FA18CSituationPageTests : IDisposable
{
    const float Step = 0.02f;
    readonly HeadlessHost _host = new();
    readonly NavigationComputer _nav;
    readonly F18_HSI _page;

    public FA18CSituationPageTests()
    {
        FA18CTemplate.Register();
        Tailhook.Content.Scenery.EarthOrigin.Create(36f, -76f, -5f);
        PrefsCipher.SetInt(PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units), 1);
        new SceneObject("Units").AddComponent<DisplayUnits>();
        Point("WP1", 1, NavPoint.NavPointType.WayPoint, new Vector3(0f, 0f, 10000f), 45f);
        Point("OFS", 2, NavPoint.NavPointType.Offset, new Vector3(5000f, 0f, 0f), NavPoint.NoCourse);
        Point("MRK", 3, NavPoint.NavPointType.Mark, new Vector3(-5000f, 0f, 0f), NavPoint.NoCourse);
        Point("TCN", 4, NavPoint.NavPointType.Tacan, new Vector3(0f, 0f, -5000f), NavPoint.NoCourse);
        var root = new SceneObject("Jet");
        root.SetActive(false);
        Aircraft jet = root.AddComponent<Aircraft>();
        FlightData fd = root.AddComponent<FlightData>();
        fd.Tas = 200f;
        jet.HSD_TRANSFORM = new SceneObject("HSD").Transform;
        jet.HSD_TRANSFORM.SetParent(root.Transform, false);
        _nav = root.AddComponent<NavigationComputer>();
        root.SetActive(true);
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(jet);
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        SceneObject page = Objects.Instantiate(Resources.Load<SceneObject>(FA18CMfdSituationPage.ResourcePath)!);
        page.SetActive(true);
        page.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        _page = page.GetComponentInChildren<F18_HSI>()!;
        Run(60);
    }

    public void Dispose()
    {
        PrefsCipher.SetInt(PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units), 0);
        DisplayUnits.Instance?.Reset();
    }

    static void Point(string id, int number, NavPoint.NavPointType type, Vector3 at, float course)
    {
        var o = new SceneObject(id);
        o.Transform.Position = at;
        NavPoint point = o.AddComponent<NavPoint>();
        point.id = id;
        point.idx = number;
        point.navPointType = type;
        point.course = course;
    }

    void Run(int frames) => _host.RunFrames(frames, Step);

    int IndexOf(string id) => Array.FindIndex(_nav.navPoints, p => p.id == id);

    Transform Marker(string id) => _page.navPointsTF[IndexOf(id)];

    static int ShownSymbol(Transform marker)
    {
        HSI_NavPoint point = marker.Object.GetComponent<HSI_NavPoint>()!;
        return Array.FindIndex(point.navShapes, s => s.ActiveSelf);
    }

    // 2, 5, 10: WP1 10 km ahead stands 160 up on the 10 km scale; the offset point 5 km right at 80 across.
    [Fact]
    public void On_the_10_km_scale_a_point_10_km_ahead_stands_on_the_rim()
    {
        Assert.True(_page.markersReady);
        Assert.Equal("SCL/2", _page.scaleTxt!.Text);
        MessageBus.SendValue(GameCommandNames.cmd_MFD_magnify, false);
        MessageBus.SendValue(GameCommandNames.cmd_MFD_magnify, false);
        Run(1);
        Assert.Equal("SCL/10", _page.scaleTxt.Text);
        Vector3 wp1 = Marker("WP1").LocalPosition;
        Assert.Equal(0f, wp1.X, 0.5f);
        Assert.Equal(160f, wp1.Y, 0.5f);
        Assert.Equal(80f, Marker("OFS").LocalPosition.X, 0.5f);
    }

    // An offset point shows symbol 4, a mark symbol 3, a TACAN 0 and a waypoint 1.
    [Theory]
    [InlineData("OFS", 4)]
    [InlineData("MRK", 3)]
    [InlineData("TCN", 0)]
    [InlineData("WP1", 1)]
    public void Each_kind_of_point_shows_its_symbol(string id, int symbol) => Assert.Equal(symbol, ShownSymbol(Marker(id)));

    // WP1 selected: "CSEL" and 045; its block reads bearing 360 (north), 10.0 km, 50 s at 200 m/s. The TACAN selected has
    // no course: "---", and its pointer is the TACAN one.
    [Fact]
    public void The_selected_points_course_and_block_read_from_its_data()
    {
        _nav.SetSelectedNavPoint(IndexOf("WP1"));
        Run(2);
        Assert.Equal("CSEL\n045'", _page.courseSelTxt!.Text);
        Assert.True(_page.courseLine!.Object.ActiveSelf);
        Assert.Equal("360'/10.0\n00:00:50\nWP1", _page.tacanInfoTxt!.Text);
        Assert.True(_page.waypointBearing!.Object.ActiveSelf && !_page.tacanBearing!.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, Marker("WP1").Object.GetComponentInChildren<TextMesh>()!.Transform.LocalScale);

        _nav.SetSelectedNavPoint(IndexOf("TCN"));
        Run(2);
        Assert.Equal("CSEL\n---'", _page.courseSelTxt.Text);
        Assert.False(_page.courseLine.Object.ActiveSelf);
        Assert.True(_page.tacanBearing.Object.ActiveSelf && !_page.waypointBearing.Object.ActiveSelf);
    }

    // A page without its rose still builds its markers and places them; only the rose is left out.
    [Fact]
    public void A_page_without_a_rose_still_shows_its_points()
    {
        SceneObject copy = Objects.Instantiate(Resources.Load<SceneObject>(FA18CMfdSituationPage.ResourcePath)!);
        F18_HSI page = copy.GetComponentInChildren<F18_HSI>(includeInactive: true)!;
        page.compass = null;
        copy.SetActive(true);
        Run(60);
        Assert.True(page.markersReady);
        Assert.Equal(_nav.navPoints.Length, page.navPointsTF.Count);
        // WP1 10 km ahead on the first, 2 km, scale: 10 / 2 × 160 = 800 up, past the rim, unclipped.
        Assert.Equal(800f, page.navPointsTF[IndexOf("WP1")].LocalPosition.Y, 0.5f);
    }
}
