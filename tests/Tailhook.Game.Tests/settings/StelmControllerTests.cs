using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class StelmControllerTests : IDisposable
{
    readonly TempDataFolder _data = new();

    public StelmControllerTests() => _ = new HeadlessHost();

    public void Dispose() => _data.Dispose();

    static StelmController Create()
    {
        var holder = new SceneObject("Settings");
        holder.SetActive(false);
        holder.AddComponent<OldVarnockLogConvert>();
        StelmController controller = holder.AddComponent<StelmController>();
        holder.SetActive(true);
        return controller;
    }

    [Fact]
    public void A_fresh_installation_gets_every_default_and_the_scores_reset_once()
    {
        using var log = new LogCapture();

        Create();

        Prefs settings = KeyValueStore.Current;
        Prefs statistics = KeyValueStore.Statistics;
        Assert.Empty(log.Errors);
        Assert.Equal("Nickname", settings.GetString("Nickname"));
        Assert.Equal(999, settings.GetInt("usPing"));
        Assert.Equal(999, settings.GetInt("uswPing"));
        Assert.Equal(0.4f, settings.GetFloat("pitchSensitivity"));
        Assert.Equal(40f, settings.GetFloat("vrCameraFOV"));
        Assert.Equal(2f, settings.GetFloat("QualitySetting"));
        Assert.Equal(2021, settings.GetInt("Year"));
        Assert.Equal(330f, settings.GetFloat("WindDirection"));
        Assert.Equal(10f, settings.GetFloat("IpadSize"));
        Assert.Equal(0, settings.GetInt("Device"));
        Assert.Equal(1280, settings.GetInt("screenWidth"));
        Assert.Equal(1, statistics.GetInt("resetScore"));
        Assert.True(statistics.HasKey("BestScore"));
        Assert.Equal(0, statistics.GetInt("BestScore"));
        Assert.Equal(0f, statistics.GetFloat("FlightHours"));
    }

    [Fact]
    public void Stored_values_survive_and_the_four_keys_go()
    {
        KeyValueStore.Current.SetFloat("pitchSensitivity", 0.9f);
        KeyValueStore.Current.SetString("Nickname", "Goose");
        KeyValueStore.Current.SetInt("RegionID", 3);
        KeyValueStore.Current.SetString("bestRegion", "eu");
        KeyValueStore.Statistics.SetInt("resetScore", 1);
        KeyValueStore.Statistics.SetInt("BestScore", 88);

        Create();

        Assert.Equal(0.9f, KeyValueStore.Current.GetFloat("pitchSensitivity"));
        Assert.Equal("Nickname", KeyValueStore.Current.GetString("Nickname"));
        Assert.False(KeyValueStore.Current.HasKey("RegionID"));
        Assert.False(KeyValueStore.Current.HasKey("bestRegion"));
        Assert.Equal(88, KeyValueStore.Statistics.GetInt("BestScore"));
    }

    [Fact]
    public void The_first_run_clears_the_best_scores_and_keeps_every_landing_behind_the_converted_block()
    {
        KeyValueStore.Statistics.SetInt("BestScore", 88);
        FileHelper.CreateFile(DataFolders.Persistent, OldVarnockLogConvert.CarrierLogName, "FA-18C 3 800000");

        Create();

        Assert.Equal(0, KeyValueStore.Statistics.GetInt("BestScore"));
        Assert.Equal(new[] { "", "FA-18C 3 800000" }, FileHelper.LoadFile(DataFolders.Persistent, OldVarnockLogConvert.CarrierLogName));
    }

    [Fact]
    public void A_frozen_game_runs_again_after_creation()
    {
        Clock.TimeScale = 0f;

        Create();

        Assert.Equal(1f, Clock.TimeScale);
    }

    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(2048, 1536, 1)]
    [InlineData(2340, 1080, 2)]
    [InlineData(2400, 1080, null)]
    [InlineData(1280, 1024, null)]
    public void The_device_class_follows_the_screen_shape(int width, int height, int? device) =>
        Assert.Equal(device, StelmController.DeviceClass(width, height));
}
