using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class SmallScreenPartsTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        _data.Dispose();
    }

    [Fact]
    public void A_popup_closes_3_s_after_its_last_text_also_while_paused()
    {
        SceneObject holder = RectTransform.Create("Popup").Object;
        UIModelPopup popup = holder.AddComponent<UIModelPopup>();
        popup.Show();
        Clock.TimeScale = 0f;
        popup.SetInfoText("Reload ammunition in 30 seconds");
        _host.RunSeconds(1f);
        popup.SetInfoText("Ammunition Reloaded");

        _host.RunSeconds(2.5f);
        Assert.True(popup.IsShown);
        _host.RunSeconds(0.6f);

        Assert.False(popup.IsShown);
    }

    [Fact]
    public void The_version_reads_version_and_constant_build_and_is_fixed_at_the_first_read()
    {
        Assert.Equal("2.3.1(41)", BuildInfo.Format("2.3.1", BuildInfo.Number));
        Assert.Same(BuildInfo.VersionFull, BuildInfo.VersionFull);
        Assert.EndsWith("(41)", BuildInfo.VersionFull);
    }

    [Theory]
    [InlineData("121", "Tailhook Version:1.0.0 Build:121")]
    [InlineData("", "Tailhook Version:1.0.0 Build:")]
    public void The_information_statement_has_no_space_after_a_colon(string build, string firstLine) =>
        Assert.StartsWith(firstLine + "\n", AppInformationStatement.Statement("Tailhook", "1.0.0", build, "the authors"));

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    public void The_refuelling_best_is_reported_only_once_there_is_one(int refuelling, int reports)
    {
        KeyValueStore.Statistics.SetInt("BestAAR_Score", refuelling);
        QZ_GameCenterManager manager = new SceneObject("Leaderboards").AddComponent<QZ_GameCenterManager>();

        manager.reportScore();

        Assert.Equal(reports, manager.ReportsSent);
    }

    [Theory]
    [InlineData(1.333f, 2)]
    [InlineData(1.55f, 0)]
    [InlineData(1.7778f, 0)]
    [InlineData(2f, 0)]
    [InlineData(2.1667f, 1)]
    public void The_device_class_by_aspect(float aspect, int deviceClass) => Assert.Equal(deviceClass, UI_POS_Adaptive.DeviceClassOf(aspect));

    [Theory]
    [InlineData(6f, 1.1f)]
    [InlineData(10f, 0.94f)]
    [InlineData(11f, 0.86f)]
    [InlineData(20f, 0.7f)]
    public void The_tablet_height_scale_by_screen_size(float size, float scale) => Assert.Equal(scale, UI_POS_Adaptive.TabletHeightScale(size), 4);

    [Fact]
    public void A_level_without_a_name_changes_nothing_and_a_screen_recording_pauses_only_a_full_speed_game()
    {
        LevelController level = new SceneObject("Level").AddComponent<LevelController>();
        Clock.TimeScale = 0.5f;
        level.RELOAD();
        level.PLAYBACK_LEVEL();
        Assert.Equal(0.5f, Clock.TimeScale);

        level.ScreenRecordStoped();
        Assert.Equal(0.5f, Clock.TimeScale);
        Clock.TimeScale = 1f;
        level.ScreenRecordStoped();
        Assert.Equal(0f, Clock.TimeScale);
    }
}
