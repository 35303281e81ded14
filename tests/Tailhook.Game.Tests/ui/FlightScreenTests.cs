using System;
using System.Globalization;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Testing;
using Xunit;
using Units = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The flight screen's root, information bar, visibility groups, camera label and spawn chooser.</summary>
public sealed class FlightScreenTests : IDisposable
{
    readonly DialogRig _rig = new();
    readonly TempDataFolder _data = new();

    public void Dispose()
    {
        GameSessionState.reset();
        _data.Dispose();
        _rig.Dispose();
    }

    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(360000f, "99:00:00")]
    [InlineData(400000f, "99:06:40")]
    public void Flight_time_reads_hours_minutes_seconds_with_the_hours_held_to_99(float seconds, string text) =>
        Assert.Equal(text, HUDTextUtil.FormatHMS(seconds));

    [Fact]
    public void The_information_line_in_metric_units_with_comma_groups()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        PrefsCipher.SetInt(PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units), 1);
        Units units = new SceneObject("Units").AddComponent<Units>();
        try
        {
            // 1,234.5 m/s is 4,444.2 km/h.
            Assert.Equal("TS:4,444 ALT:00,950 MACH:3.6 HAD:007 01:02:05", UI_SceneInfoBar.Line(1234.5f, 950f, 3.62f, 7.4f, 3725f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            PrefsCipher.SetInt(PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units), 0);
            units.Reset();
        }
    }

    static SceneObject Template(string name)
    {
        string path = "Test/" + name + Guid.NewGuid().ToString("N");
        Resources.RegisterTemplate(path, () => new SceneObject(name));
        return Resources.Load<SceneObject>(path)!;
    }

    UI_Manger Root()
    {
        var o = new SceneObject("UI_Manger");
        o.SetActive(false);
        UI_Manger root = o.AddComponent<UI_Manger>();
        root.InfoBar_Prefeb = Template("InfoBar");
        root.TouchUI_Prefeb = Template("TouchUI");
        o.SetActive(true);
        return root;
    }

    [Fact]
    public void A_spawn_makes_the_bar_after_02_s_and_the_touch_layer_after_04_s_and_a_destroy_removes_both()
    {
        UI_Manger root = Root();
        MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_SPAWN);
        _rig.Run(0.1f);
        Assert.Equal(0, root.Transform.ChildCount);
        _rig.Run(0.14f);
        Assert.True(root.infoBar.IsAlive());
        Assert.False(root.touchUI.IsAlive());
        _rig.Run(0.2f);
        Assert.True(root.touchUI.IsAlive());
        Assert.Same(root.Transform, root.touchUI!.Transform.Parent);

        MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_DESTROY);
        _rig.Run(0.04f);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void A_destroy_before_the_creations_calls_them_off()
    {
        UI_Manger root = Root();
        MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_SPAWN);
        _rig.Run(0.06f);
        MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_DESTROY);
        _rig.Run(1f);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    static SceneObject[] Group(string name, int count)
    {
        var group = new SceneObject[count];
        for (int i = 0; i < count; i++)
            group[i] = new SceneObject(name + i);
        return group;
    }

    [Theory]
    // Live: only the live group goes off, whatever the VR view does.
    [InlineData(false, false, false, true, true)]
    [InlineData(false, true, false, true, true)]
    // Playback: the playback group off, the VR group off in the VR view and on without it.
    [InlineData(true, true, true, false, false)]
    [InlineData(true, false, true, false, true)]
    public void The_groups_follow_how_the_flight_is_watched(bool playback, bool vr, bool playOn, bool playBackOn, bool vrOn)
    {
        GameSessionState.isPlayback = playback;
        GameSessionState.vrViewActive = vr;
        AircraftUIController c = new SceneObject("Groups").AddComponent<AircraftUIController>();
        c.PlayHideGroup = Group("Play", 2);
        c.PlayBackHideGroup = Group("PlayBack", 1);
        c.VRHideGroup = Group("VR", 2);
        if (!vrOn)
            Array.ForEach(c.VRHideGroup, g => g.SetActive(false));
        _rig.Run(0.04f);
        Assert.All(c.PlayHideGroup, g => Assert.Equal(playOn, g.ActiveSelf));
        Assert.All(c.PlayBackHideGroup, g => Assert.Equal(playBackOn, g.ActiveSelf));
        Assert.All(c.VRHideGroup, g => Assert.Equal(vrOn, g.ActiveSelf));
    }

    [Fact]
    public void During_a_playback_the_VR_group_follows_the_VR_view_from_the_next_frame()
    {
        GameSessionState.isPlayback = true;
        GameSessionState.vrViewActive = true;
        AircraftUIController c = new SceneObject("Groups").AddComponent<AircraftUIController>();
        c.VRHideGroup = Group("VR", 1);
        _rig.Run(0.04f);
        Assert.False(c.VRHideGroup[0].ActiveSelf);
        GameSessionState.vrViewActive = false;
        _rig.Run(0.02f);
        Assert.True(c.VRHideGroup[0].ActiveSelf);
        GameSessionState.vrViewActive = true;
        _rig.Run(0.02f);
        Assert.False(c.VRHideGroup[0].ActiveSelf);
    }

    [Fact]
    public void The_camera_label_follows_the_main_camera_to_another_object()
    {
        Camera first = new SceneObject("Cockpit") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Text label = new SceneObject("Label").AddComponent<Text>();
        label.Object.AddComponent<CameraName>();
        _rig.Run(0.02f);
        Assert.Equal("Cockpit", label.Content);
        first.Object.SetActive(false);
        new SceneObject("Tail") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _rig.Run(0.02f);
        Assert.Equal("Tail", label.Content);
    }

    [Fact]
    public void With_no_spawn_point_in_the_scene_the_markers_stay_hidden_and_the_first_name_is_handed_over()
    {
        AircraftSpawner spawner = new SceneObject("Spawner").AddComponent<AircraftSpawner>();
        var o = new SceneObject("Chooser");
        o.SetActive(false);
        UI_PlayerSpawn chooser = o.AddComponent<UI_PlayerSpawn>();
        chooser.spawnPointName.AddRange(new[] { "North", "South" });
        chooser.spawnPointImage.Add(new SceneObject("M0").AddComponent<Image>());
        chooser.spawnPointImage.Add(new SceneObject("M1").AddComponent<Image>());
        o.SetActive(true);
        _rig.Run(0.02f * 6);
        Assert.All(chooser.spawnPointImage, m => Assert.False(m.Object.ActiveSelf));
        Assert.Equal(0, chooser.currentID);
        Assert.Equal("North", spawner.spawnPointName);
        Assert.Equal(UI_PlayerSpawn.ChosenColor, chooser.spawnPointImage[0].Color);
        Assert.Equal(UI_PlayerSpawn.MarkerColor, chooser.spawnPointImage[1].Color);
    }
}
