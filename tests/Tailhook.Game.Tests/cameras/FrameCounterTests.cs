using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class FrameCounterTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly FrameCounter _counter;
    readonly Text _fps;
    readonly Text _average;
    readonly SceneObject _dialog;

    public FrameCounterTests()
    {
        _fps = new SceneObject("FPS").AddComponent<Text>();
        _average = new SceneObject("Average FPS").AddComponent<Text>();
        _dialog = new SceneObject("Low FPS dialog");
        _dialog.SetActive(false);
        ShowMenu menu = new SceneObject("Low FPS menu").AddComponent<ShowMenu>();
        menu.target = _dialog;
        _counter = new SceneObject("Counter").AddComponent<FrameCounter>();
        _counter.fpsText = _fps;
        _counter.afpsText = _average;
        _counter.lowFPSDialog = menu;
    }

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        _data.Dispose();
    }

    void RunAt(float fps, float seconds) => _host.RunFrames((int)MathF.Round(fps * seconds), 1f / fps);

    [Theory]
    // A steady rate averages to itself; only a rate under 20 pauses the game and opens the hint.
    // At 12 the pause that follows counts a rate of 0.
    [InlineData(12f, "0 FPS", "12", true)]
    [InlineData(30f, "30 FPS", "30", false)]
    [InlineData(60f, "60 FPS", "60", false)]
    [InlineData(75f, "75 FPS", "75", false)]
    [InlineData(90f, "90 FPS", "90", false)]
    [InlineData(144f, "144 FPS", "144", false)]
    public void A_steady_rate_shows_itself_and_averages_to_itself(float rate, string shown, string average, bool hint)
    {
        RunAt(rate, 6f);

        Assert.Equal(shown, _fps.Content);
        Assert.True(_counter.AverageShown);
        Assert.Equal(rate, _counter.AverageFps, 1);
        Assert.Equal(average, _average.Content);
        Assert.Equal(hint, _dialog.ActiveSelf);
        Assert.Equal(hint ? 0f : 1f, Clock.TimeScale);
    }

    [Fact]
    public void The_hint_stays_shut_when_the_player_turned_it_off()
    {
        KeyValueStore.SetInt(FrameCounter.ShowLowFrameHintKey, 0);
        RunAt(10f, 8f);
        Assert.True(_counter.AverageShown);
        Assert.False(_dialog.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void In_a_multiplayer_room_the_hint_shows_but_time_goes_on()
    {
        ConfigsManager configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        configs.gameConfig.gameMode = GameConfig.GameMode.Multiplayer;
        RunAt(12f, 6f);
        Assert.True(_dialog.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void With_the_counter_off_the_text_is_hidden_and_nothing_pauses()
    {
        KeyValueStore.SetInt(FrameCounter.ShowFpsKey, 0);
        RunAt(10f, 8f);
        Assert.False(_fps.Enabled);
        Assert.False(_dialog.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Theory]
    // The colour follows the unrounded rate: 14.6 reads 15 but is red, 24.7 reads 25 but is yellow.
    [InlineData(14.6f, 1f, 0f)]
    [InlineData(15f, 1f, 0.92156863f)]
    [InlineData(24.7f, 1f, 0.92156863f)]
    [InlineData(25f, 0f, 1f)]
    public void The_rate_colours_change_at_fifteen_and_twenty_five(float fps, float red, float green)
    {
        Assert.Equal(red, FrameCounter.RateColour(fps).R);
        Assert.Equal(green, FrameCounter.RateColour(fps).G);
    }

    [Fact]
    public void A_rate_that_holds_keeps_its_text_from_window_to_window()
    {
        RunAt(60f, 1f);
        string first = _fps.Content;
        RunAt(60f, 1f);
        Assert.Equal("60 FPS", _fps.Content);
        Assert.Same(first, _fps.Content);
    }

    [Theory]
    // Rounded to whole frames a second, as the readout shows them; beyond the remembered rates still right.
    [InlineData(59.6f, "60 FPS")]
    [InlineData(12.3f, "12 FPS")]
    [InlineData(0f, "0 FPS")]
    [InlineData(2400.2f, "2400 FPS")]
    public void A_rate_reads_in_whole_frames_a_second(float fps, string text) => Assert.Equal(text, FrameCounter.RateText(fps));
}
