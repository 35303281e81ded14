using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Every quantity a panel keeps for its sections is its own: a value written to one section of one quantity is read
/// back there and nowhere else, before and after the holder grows past a whole vector of sections, and the sections
/// it grows by start at zero.
/// </summary>
public sealed class SectionLoadsLayoutTests
{
    static readonly (string Name, Func<SectionLoads, Span<float>> Of)[] Quantities =
    {
        ("Lift", l => l.Lift), ("Drag", l => l.Drag), ("Moment", l => l.Moment),
        ("LiftAngle", l => l.LiftAngle), ("LiftAdd", l => l.LiftAdd), ("SpoilerLift", l => l.SpoilerLift),
        ("GroundLift", l => l.GroundLift), ("VortexLift", l => l.VortexLift), ("DragAdd", l => l.DragAdd),
        ("GroundDrag", l => l.GroundDrag), ("MomentAdd", l => l.MomentAdd), ("GroundMoment", l => l.GroundMoment),
        ("Area", l => l.Area), ("ShapeArea", l => l.ShapeArea), ("WindLift", l => l.WindLift),
        ("PitchX", l => l.PitchX), ("PitchY", l => l.PitchY), ("PitchZ", l => l.PitchZ), ("ChordLength", l => l.ChordLength),
        ("PointX", l => l.PointX), ("PointY", l => l.PointY), ("PointZ", l => l.PointZ),
        ("LiftX", l => l.LiftX), ("LiftY", l => l.LiftY), ("LiftZ", l => l.LiftZ),
        ("DragX", l => l.DragX), ("DragY", l => l.DragY), ("DragZ", l => l.DragZ),
        ("TorqueX", l => l.TorqueX), ("TorqueY", l => l.TorqueY), ("TorqueZ", l => l.TorqueZ), ("LiftMade", l => l.LiftMade),
        ("ForceX", l => l.ForceX), ("ForceY", l => l.ForceY), ("ForceZ", l => l.ForceZ),
        ("MomentX", l => l.MomentX), ("MomentY", l => l.MomentY), ("MomentZ", l => l.MomentZ),
    };

    // Quantity q of section i holds 100 q + i + 0.5: every value differs from every other.
    static float Mark(int q, int i) => 100f * q + i + 0.5f;

    [Fact]
    public void Each_section_of_each_quantity_keeps_its_own_value_as_the_holder_grows()
    {
        int lanes = Vector<float>.Count;
        const int First = 3;
        // Past two whole vectors on any machine: every quantity has to move to longer room.
        int grown = 2 * lanes + 3;
        var loads = new SectionLoads();
        loads.Resize(First);
        for (int q = 0; q < Quantities.Length; q++)
        {
            Assert.Equal(lanes, Quantities[q].Of(loads).Length);
            for (int i = 0; i < First; i++)
                Quantities[q].Of(loads)[i] = Mark(q, i);
        }
        ReadsBack(loads, First, "before growing");

        loads.Resize(grown);

        Assert.Equal(grown, loads.Count);
        for (int q = 0; q < Quantities.Length; q++)
        {
            Span<float> values = Quantities[q].Of(loads);
            Assert.Equal(3 * lanes, values.Length);
            for (int i = First; i < values.Length; i++)
                Assert.True(values[i] == 0f, $"{Quantities[q].Name}[{i}] grown as {values[i]}");
        }
        ReadsBack(loads, First, "after growing");

        // The grown room is as much each quantity's own: the last section written everywhere, read back everywhere.
        for (int q = 0; q < Quantities.Length; q++)
            Quantities[q].Of(loads)[grown - 1] = Mark(q, grown - 1);
        for (int q = 0; q < Quantities.Length; q++)
            Assert.True(Quantities[q].Of(loads)[grown - 1] == Mark(q, grown - 1), $"{Quantities[q].Name}[{grown - 1}] reads {Quantities[q].Of(loads)[grown - 1]}");
    }

    static void ReadsBack(SectionLoads loads, int count, string when)
    {
        for (int q = 0; q < Quantities.Length; q++)
        {
            for (int i = 0; i < count; i++)
            {
                float value = Quantities[q].Of(loads)[i];
                Assert.True(value == Mark(q, i), $"{when}: {Quantities[q].Name}[{i}] reads {value}, not {Mark(q, i)}");
            }
        }
    }
}
