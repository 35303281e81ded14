using System;
using System.Linq;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game.Tests.Displays.Hud;

/// <summary>The self-fed canvas tapes on an aircraft, 8 big and 40 small tick objects each.</summary>
public sealed class InverseRulerTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly InverseRulerAlt _alt = null!;
    readonly InverseRulerHeading _heading = null!;

    public InverseRulerTests()
    {
        InverseRulerAlt? alt = null;
        InverseRulerHeading? heading = null;
        _rig = new AircraftRig(addParts: rig =>
        {
            alt = Tape<InverseRulerAlt>(rig.Root);
            alt.rulerMaxUnits = 50000f;
            heading = Tape<InverseRulerHeading>(rig.Root);
            heading.rulerMaxUnits = 360f;
            heading.preUnitPoint = 1f;
        });
        _alt = alt!;
        _heading = heading!;
    }

    public void Dispose()
    {
        UseUnits(metric: false);
        _rig.Dispose();
    }

    static T Tape<T>(SceneObject root, int big = 8, int small = 40) where T : InverseRulerTape, new()
    {
        RectTransform o = RectTransform.Create(typeof(T).Name, root.Transform);
        T tape = o.Object.AddComponent<T>();
        tape.ruler = RectTransform.Create("Strip", o.Transform);
        tape.bigUnits = new RectTransform?[big];
        for (int i = 0; i < big; i++)
        {
            tape.bigUnits[i] = RectTransform.Create("Big", tape.ruler.Transform);
            RectTransform.Create("Label", tape.bigUnits[i]!.Transform).Object.AddComponent<Text>();
        }
        tape.smallUnits = new RectTransform?[small];
        for (int i = 0; i < small; i++)
            tape.smallUnits[i] = RectTransform.Create("Small", tape.ruler.Transform);
        return tape;
    }

    static Text Label(InverseRulerTape tape, int i) => tape.bigUnits[i]!.Object.GetComponentInChildren<Text>(includeInactive: true)!;

    void Step() => _rig.Host.RunFrame(0.02f);

    static void UseUnits(bool metric)
    {
        PrefsCipher.SetInt("Unit", metric ? 1 : 0);
        new SceneObject("Units").AddComponent<DisplayUnits>();
    }

    [Fact]
    public void The_altitude_tape_labels_thousands_and_hides_the_label_under_the_readout()
    {
        _rig.State.BaroAltitude = 12345f / DisplayUnits.AltitudeConversion;
        Step();

        Assert.Equal(12345f, _alt.inputValue, 0);
        Assert.Equal(new[] { 11500, 12000, 12500, 13000 }, _alt.bigUnitValues.Take(4));
        Assert.Equal(new[] { "11,5", "12,0", "12,5", "13,0" }, Enumerable.Range(0, 4).Select(i => Label(_alt, i).Content));
        Assert.False(Label(_alt, 2).Enabled);
        Assert.True(Label(_alt, 1).Enabled);
        Assert.Equal(100000, _alt.bigUnitValues[4]);
        int[] small = _alt.smallUnitValues.Where(v => v != 100000).ToArray();
        Assert.Equal(13, small.Length);
        Assert.DoesNotContain(small, v => v % 500 == 0);
    }

    [Fact]
    public void The_altitude_bug_marks_the_selected_altitude_held_to_the_window()
    {
        _alt.headingBugRT = RectTransform.Create("Bug", _alt.ruler!.Transform);
        _rig.Commands.USER_ALTITUDE_CMD = 10000f / DisplayUnits.AltitudeConversion;
        _rig.State.BaroAltitude = 12345f / DisplayUnits.AltitudeConversion;

        Step();

        Assert.Equal(10000f, _alt.bugNumber, 0);
        // 2,345 ft below: held at the window's lower edge, 850 ft under the value, 0.11 units a foot.
        Assert.Equal((12345f - 850f) * 0.11f, _alt.headingBugRT.LocalPosition.X, 0);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(12f, 2f)]
    public void In_metric_units_the_altitude_tape_keeps_a_unit_scale_of_at_least_one(float scl, float scale)
    {
        UseUnits(metric: true);
        _alt.SCL = scl;
        _rig.State.BaroAltitude = 3000f;

        Step();

        Assert.Equal(scale, _alt.unitScale);
        Assert.Equal(3000f, _alt.inputValue, 0);
        Assert.Contains(3000, _alt.bigUnitValues);
    }

    [Fact]
    public void A_negative_altitude_tick_reads_with_its_sign() => Assert.Equal("-0,5", HUDTextUtil.FormatThousandths(-500));

    [Fact]
    public void The_heading_tape_across_north_shows_360_as_000_and_nothing_past_it()
    {
        _heading.inputValueOverride = 359.5f;
        Step();

        Assert.Equal(new[] { 350, 360, 100000 }, _heading.bigUnitValues.Take(3));
        Assert.Equal(new[] { "350", "000" }, new[] { Label(_heading, 0).Content, Label(_heading, 1).Content });
    }

    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(350f, 10f, -20f)]
    [InlineData(0f, 180f, -180f)]
    public void The_bug_difference_folds_the_short_way_round(float value, float bug, float folded) =>
        Assert.Equal(folded, InverseRulerTape.Fold(value - bug, 360f), 3);
}
