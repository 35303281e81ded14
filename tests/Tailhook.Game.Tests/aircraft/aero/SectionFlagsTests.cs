using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A vector of sections' switches: a lane is on only for a section that is flagged, that the flags reach and
/// that is among the sections counted; the rest of the lanes are off.</summary>
public class SectionFlagsTests
{
    static readonly bool[] Eleven = { true, false, true, true, false, false, false, true, true, false, true };

    public static TheoryData<string, bool[]?, int, int, int[]> Cases => new()
    {
        { "no flags", null, 0, 11, Array.Empty<int>() },
        { "from the first section", Eleven, 0, 11, new[] { 0, 2, 3, 7, 8, 10 } },
        { "from the ninth", Eleven, 8, 11, new[] { 8, 10 } },
        { "from the fifth", Eleven, 4, 11, new[] { 7, 8, 10 } },
        { "fewer flags than sections", new[] { true, true }, 0, 5, new[] { 0, 1 } },
        { "fewer sections than flags", new[] { true, true, true, true, true, true, true, true, true }, 0, 3, new[] { 0, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lane_is_on_for_each_flagged_counted_section(string what, bool[]? flags, int first, int count, int[] on)
    {
        Vector<int> lanes = SectionFlags.Lanes(flags, first, count);
        for (int l = 0; l < Vector<int>.Count; l++)
        {
            int section = first + l;
            bool expected = section < count && Array.IndexOf(on, section) >= 0;
            Assert.True(lanes[l] == (expected ? -1 : 0), $"{what}: lane {l} (section {section}) reads {lanes[l]}");
        }
    }
}
