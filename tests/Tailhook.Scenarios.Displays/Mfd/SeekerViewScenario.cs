using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Range;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The infrared seeker's view on the F/A-18C's touch layer, on the range: an AIM-9M fired at a bandit 2 km ahead on
/// the nose; the view marks what the missile's seeker holds until the missile is gone.
/// </summary>
public sealed class SeekerViewScenario : IDisposable
{
    readonly ContentRun _run = new(RangeScene.Name);
    readonly LogLines _log = new();

    public SeekerViewScenario()
    {
        foreach ((string name, _, _) in RangeScene.Bandits)
            Objects.DestroyNow(Objects.FindByName(name)!);
        Objects.DestroyNow(Objects.FindByName("A7E_AI(Clone)")!);
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    void Tap(Key key)
    {
        _run.Input.SetKey(key, true);
        _run.Run(2);
        _run.Input.SetKey(key, false);
        _run.Run(2);
    }

    // Strength → mark: the fifth root, at most 7.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(32f, 2f)]
    [InlineData(16807f, 7f)]
    [InlineData(1e9f, 7f)]
    public void A_marks_size_is_the_fifth_root_of_its_strength(float power, float scale) =>
        Assert.Equal(scale, IR_SeekerView.MarkScale(power), 4);

    [Fact]
    public void The_first_mark_shows_the_bandit_the_seeker_holds_and_the_view_clears_when_the_missile_is_gone()
    {
        Aircraft player = Objects.FindByName(RangeScene.PlayerName)!.GetComponent<Aircraft>()!;
        Vector3 start = player.Transform.Position + player.Transform.Forward * 2000f;
        ScriptedFlightPath path = RangeScene.SpawnBandit("Target", start, player.Fd!.Velocity);
        path.GetComponentInChildren<MAWS>()!.flareSpawner = null;
        _run.RunSeconds(0.5f);
        IR_SeekerView view = Objects.FindFirst<IR_SeekerView>()!;
        Assert.All(view.signals, s => Assert.Equal(Vector3.Zero, s.LocalScale));

        Tap(Key.Digit9);
        _run.Input.SetKey(Key.LeftControl, true);
        _run.RunSeconds(0.5f);
        Tap(Key.R);
        _run.Input.SetKey(Key.LeftControl, false);
        _run.RunSeconds(0.5f);
        Tap(Key.B);
        _run.Run(3);
        IR_Seeker seeker = Assert.IsType<IR_Seeker>(view.seeker);
        IR_Signal held = Assert.Single(seeker.IR_Signal_List);
        // The bandit dead ahead: the mark at the view's centre, sized by the signal.
        Assert.True(view.signals[0].LocalScale.X > 0f);
        Assert.Equal(IR_SeekerView.MarkScale(held.singlePower), view.signals[0].LocalScale.X, 2);
        Assert.InRange(view.signals[0].AnchoredPosition.Length(), 0f, 15f);
        Assert.Equal(Vector3.Zero, view.signals[1].LocalScale);

        for (int i = 0; i < 600 && seeker.IsAlive(); i++)
            _run.Run(1);
        Assert.False(seeker.IsAlive());
        _run.Run(2);
        Assert.All(view.signals, s => Assert.Equal(Vector3.Zero, s.LocalScale));
        Assert.Empty(_log.Errors);
    }
}
