using System;
using System.Linq;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.Hud;

/// <summary>The heading tapes of the family with 6 label and 30 tick objects, one layout unit a degree.</summary>
public sealed class HeadingTapeTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly F18HUD_HeadingType _f18 = null!;
    readonly A7HUD_HeadingType _a7 = null!;

    public HeadingTapeTests()
    {
        F18HUD_HeadingType? f18 = null;
        A7HUD_HeadingType? a7 = null;
        _rig = new AircraftRig(addParts: rig =>
        {
            f18 = Tape<F18HUD_HeadingType>(rig.Root, out Transform?[] labels, out Transform?[] ticks);
            f18.unitsX10 = labels;
            f18.unitsX5 = ticks;
            a7 = Tape<A7HUD_HeadingType>(rig.Root, out labels, out ticks);
            a7.bigUnits = labels;
            a7.smallUnits = ticks;
        });
        _f18 = f18!;
        _a7 = a7!;
        _rig.Host.RunFrame(0.02f);
    }

    public void Dispose() => _rig.Dispose();

    static T Tape<T>(SceneObject root, out Transform?[] labels, out Transform?[] ticks) where T : HeadingTape, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(root.Transform, false);
        T tape = o.AddComponent<T>();
        tape.preUnitPoint = 1f;
        var strip = new SceneObject("Strip");
        strip.Transform.SetParent(o.Transform, false);
        tape.ruler = strip.Transform;
        labels = new Transform?[6];
        for (int i = 0; i < labels.Length; i++)
        {
            RectTransform label = RectTransform.Create("Label", strip.Transform);
            RectTransform.Create("Numeral", label.Transform).Object.AddComponent<Text>();
            labels[i] = label.Transform;
        }
        ticks = new Transform?[30];
        for (int i = 0; i < ticks.Length; i++)
            ticks[i] = RectTransform.Create("Tick", strip.Transform).Transform;
        return tape;
    }

    static string[] Numerals(HeadingTape tape, Transform?[] labels, int count) =>
        labels.Take(count).Select(l => l!.Object.GetComponentInChildren<Text>()!.Content).ToArray();

    [Fact]
    public void The_fa18_tape_at_five_degrees_shows_north_as_360_and_ticks_on_the_fives()
    {
        _f18.inputValueOverride = 5f;
        _f18.Refresh();

        Assert.Equal(new[] { -10, 0, 10, 20, 10000, 10000 }, _f18.labelValues);
        Assert.Equal(new[] { "350", "360", "010", "020" }, Numerals(_f18, _f18.unitsX10, 4));
        Assert.Equal(new[] { -5, 5, 15 }, _f18.tickValues.Take(3));
        Assert.Equal(10000, _f18.tickValues[3]);
        Assert.Equal(-5f, _f18.ruler!.LocalPosition.X, 3);
        Assert.Equal(10000f, _f18.unitsX10[5]!.LocalPosition.X, 3);
    }

    [Fact]
    public void Across_north_the_fa18_tape_runs_on_past_360_and_wraps_its_numerals()
    {
        _f18.inputValueOverride = 359.5f;
        _f18.Refresh();

        Assert.Equal(new[] { 350, 360, 370 }, _f18.labelValues.Take(3));
        Assert.Equal(new[] { "350", "360", "010" }, Numerals(_f18, _f18.unitsX10, 3));
    }

    [Fact]
    public void The_a7_tape_at_five_degrees_reads_north_as_000_and_skips_ticks_under_labels()
    {
        _a7.inputValueOverride = 5f;
        _a7.Refresh();

        Assert.Equal(new[] { -10, 0, 10, 20, 100000, 100000 }, _a7.labelValues);
        Assert.Equal(new[] { "350", "000", "010", "020" }, Numerals(_a7, _a7.bigUnits, 4));
        int[] expectedTicks = [-1, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15, 16, 17, 18, 19];
        Assert.Equal(expectedTicks, _a7.tickValues.Take(expectedTicks.Length));
        Assert.Equal(100000, _a7.tickValues[expectedTicks.Length]);
    }

    [Theory]
    [InlineData(10f, 350f, -15f)]
    [InlineData(350f, 10f, 15f)]
    [InlineData(100f, 95f, -5f)]
    [InlineData(270f, 90f, -15f)]
    public void The_bug_takes_the_short_way_round_and_is_held_to_the_window(float heading, float bearing, float offset) =>
        Assert.Equal(offset, HeadingTape.BugOffset(heading, bearing, 360f, 15), 3);

    [Fact]
    public void Without_wrapping_the_numerals_show_the_scale_as_it_runs()
    {
        _f18.warp = false;
        _f18.inputValueOverride = 5f;
        _f18.Refresh();

        Assert.Equal("-010", Numerals(_f18, _f18.unitsX10, 1)[0]);
    }

    [Fact]
    public void A_heading_wavering_across_north_writes_back_the_same_readout_texts()
    {
        _f18.inputValueTxt = new SceneObject("Readout").AddComponent<Text>();
        _f18.inputValueOverride = 359.5f;
        _f18.Refresh();
        string before = _f18.inputValueTxt.Content;
        _f18.inputValueOverride = 0.5f;
        _f18.Refresh();
        Assert.Equal("000", _f18.inputValueTxt.Content);
        string north = _f18.inputValueTxt.Content;
        _f18.inputValueOverride = 359.5f;
        _f18.Refresh();
        Assert.Equal("359", _f18.inputValueTxt.Content);
        Assert.Same(before, _f18.inputValueTxt.Content);
        _f18.inputValueOverride = 0.5f;
        _f18.Refresh();
        Assert.Same(north, _f18.inputValueTxt.Content);
    }
}
