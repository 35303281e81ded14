using System;
using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Xunit;

namespace Tailhook.Scenarios.Airfield;

public class RunwayMarkingsTests
{
    static readonly List<Marking> End = RunwayMarkings.EndMarkings(Runway.LengthM);

    [Fact]
    public void EveryMarkingLiesOnTheRunwayAndInItsOwnHalf()
    {
        foreach (Marking m in End)
        {
            Assert.InRange(MathF.Abs(m.OffsetM) + m.WidthM / 2f, 0f, Runway.WidthM / 2f - RunwayMarkings.SideStripeWidthM);
            Assert.InRange(m.DistanceM - m.LengthM / 2f, 0f, Runway.LengthM / 2f);
            Assert.InRange(m.DistanceM + m.LengthM / 2f, 0f, Runway.LengthM / 2f);
        }
    }

    [Fact]
    public void TwelveThresholdStripesLeaveTheCentreLineClear()
    {
        List<Marking> stripes = End.FindAll(m => m.LengthM == RunwayMarkings.ThresholdStripeLengthM && m.WidthM == RunwayMarkings.ThresholdStripeWidthM);
        Assert.Equal(12, stripes.Count);
        foreach (Marking s in stripes)
            Assert.True(MathF.Abs(s.OffsetM) - s.WidthM / 2f >= RunwayMarkings.ThresholdStripeWidthM - 1e-4f);
        // Stripe edges 1.75 m apart: no two overlap.
        stripes.Sort((a, b) => a.OffsetM.CompareTo(b.OffsetM));
        for (int i = 1; i < stripes.Count; i++)
            Assert.True(stripes[i].OffsetM - stripes[i - 1].OffsetM >= 2f * RunwayMarkings.ThresholdStripeWidthM - 1e-4f);
    }

    [Fact]
    public void TheCentreLineBeginsPastTheNumbersAndKeepsItsRhythm()
    {
        List<Marking> centre = End.FindAll(m => m.OffsetM == 0f && m.LengthM == RunwayMarkings.CentreStripeLengthM);
        Assert.True(centre.Count > 15);
        float numbersEnd = RunwayMarkings.DesignationStartM + RunwayMarkings.DigitHeightM;
        Assert.True(centre[0].DistanceM - centre[0].LengthM / 2f > numbersEnd);
        for (int i = 1; i < centre.Count; i++)
            Assert.Equal(RunwayMarkings.CentreStripeLengthM + RunwayMarkings.CentreGapM, centre[i].DistanceM - centre[i - 1].DistanceM, 3);
    }

    [Fact]
    public void TouchdownZoneBarsComeInGroupsOfThreeTwoTwoOneOneOnEachSide()
    {
        List<Marking> bars = End.FindAll(m => m.LengthM == RunwayMarkings.TouchdownBarLengthM && m.OffsetM > 0f);
        var perGroup = new SortedDictionary<float, int>();
        foreach (Marking b in bars)
            perGroup[b.DistanceM] = perGroup.TryGetValue(b.DistanceM, out int n) ? n + 1 : 1;
        Assert.Equal(new[] { 3, 2, 2, 1, 1 }, new List<int>(perGroup.Values).ToArray());
        Assert.Single(End, m => m.WidthM == RunwayMarkings.AimingPointWidthM && m.OffsetM > 0f);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    [InlineData(6, 6)]
    [InlineData(8, 7)]
    public void FiguresAreSevenSegmentBars(int digit, int bars)
    {
        var marks = new List<Marking>();
        RunwayDigits.Add(marks, digit, 0f, 100f, 6f, 18f, 1.5f);
        Assert.Equal(bars, marks.Count);
        foreach (Marking m in marks)
        {
            Assert.InRange(MathF.Abs(m.OffsetM) + m.WidthM / 2f, 0f, 3.0001f);
            Assert.InRange(MathF.Abs(m.DistanceM - 100f) + m.LengthM / 2f, 0f, 9.0001f);
        }
    }

    [Fact]
    public void ANumberThatIsNotOneFigureIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RunwayDigits.Add(new List<Marking>(), 10, 0f, 0f, 6f, 18f, 1.5f));
}
