using System;
using System.Collections.Generic;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The window's replaceable action buttons and the round countdown.</summary>
public sealed class WindowAndCountDownTests : IDisposable
{
    readonly DialogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_action_button_runs_only_its_last_action_and_unset_buttons_are_skipped()
    {
        UIModelWindow window = DialogRig.Dialog<UIModelWindow>("New Room", w =>
            w.actionBtn1 = DialogRig.NewButton("Create", w.Transform));
        string ran = "";
        window.actionBtn1!.OnClick.AddPersistentListener(() => ran += "template;");

        window.OnActionBtn1Taped(() => ran += "first;");
        window.OnActionBtn1Taped(() => ran += "second;");
        window.OnActionBtn2Taped(() => ran += "never;");
        window.actionBtn1.OnClick.Invoke();

        Assert.Equal("template;second;", ran);
    }

    UIModelCountDown NewCountDown()
    {
        UIModelCountDown countDown = DialogRig.Dialog<UIModelCountDown>("Count Down", c =>
        {
            var label = RectTransform.Create("Number", c.Transform);
            c.txt = label.Object.AddComponent<Text>();
        });
        countDown.Show();
        _rig.Run(0.5f);
        return countDown;
    }

    /// <summary>The label read in the middle of each second, while its number is held at full size.</summary>
    List<string> Watch(UIModelCountDown countDown, int seconds)
    {
        var seen = new List<string>();
        _rig.Run(0.5f);
        for (int i = 0; i < seconds; i++)
        {
            seen.Add(countDown.txt!.Transform.LocalScale.X > 0.9f ? countDown.txt.Content : "-");
            _rig.Run(1f);
        }
        return seen;
    }

    [Theory]
    [InlineData(5, new[] { "5", "4", "3", "2", "Start", "-" })]
    [InlineData(3, new[] { "3", "2", "Start", "-" })]
    [InlineData(1, new[] { "Start", "-" })]
    [InlineData(0, new[] { "-" })]
    public void The_countdown_shows_a_number_a_second_then_Start_and_closes(int seconds, string[] expected)
    {
        UIModelCountDown countDown = NewCountDown();
        Assert.Equal(0f, countDown.txt!.Transform.LocalScale.X);
        countDown.CountDown(seconds);

        List<string> seen = Watch(countDown, expected.Length);

        Assert.Equal(expected, seen);
        Assert.False(countDown.IsShown);
    }

    [Fact]
    public void A_countdown_closes_once_its_seconds_have_run_out()
    {
        UIModelCountDown countDown = NewCountDown();
        countDown.CountDown(5);
        _rig.Run(4.9f);
        Assert.True(countDown.IsShown);

        _rig.Run(0.2f);

        Assert.False(countDown.IsShown);
    }

    [Fact]
    public void A_cancelled_countdown_closes_and_shows_no_further_number()
    {
        UIModelCountDown countDown = NewCountDown();
        countDown.CountDown(5);
        _rig.Run(1.5f);
        Assert.Equal("4", countDown.txt!.Content);

        countDown.CancelCountDown();
        _rig.Run(3f);

        Assert.False(countDown.IsShown);
        Assert.Equal("4", countDown.txt.Content);
        Assert.Equal(4, countDown.count);
    }

    [Fact]
    public void A_halted_game_holds_the_countdown()
    {
        UIModelCountDown countDown = NewCountDown();
        countDown.CountDown(3);
        Clock.TimeScale = 0f;

        _rig.Run(5f);

        Assert.Equal(3, countDown.count);
        Assert.True(countDown.IsShown);
    }
}
