using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Content.FA18C;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

public class FA18CAirframeTests
{
    // The landing logs write the model name and grade an "FA-18C" against its own on-speed angle; old logs' "F18C"
    // is read as the same name.
    [Fact]
    public void TheModelIsTheTypesNormalisedName()
    {
        // Registered as the program does, so the template finds the missiles and pages it carries.
        FA18CTemplate.Register();
        Assert.Equal("FA-18C", FA18CTemplate.Build().GetComponent<Aircraft>()!.model);
    }

    // The planform's true area: a flat quadrilateral's is half the cross product of its diagonals.
    static float PlanformArea(PanelData panel)
    {
        PanelGeometry g = panel.Geometry();
        return Vector3.Cross(g.TipTrailingEdge - g.RootLeadingEdge, g.RootTrailingEdge - g.TipLeadingEdge).Length() / 2f;
    }

    [Fact]
    public void TheTwoWingPanelsFlyThePublishedAreaAndSpan()
    {
        Assert.Equal(FA18CAirframe.WingAreaM2, PlanformArea(FA18CAirframe.RightWing) + PlanformArea(FA18CAirframe.LeftWing), 0.05f);
        PanelGeometry right = FA18CAirframe.RightWing.Geometry(), left = FA18CAirframe.LeftWing.Geometry();
        // Tip to tip, with 3° of anhedral: 11.43·cos 3°.
        Assert.Equal(FA18CAirframe.WingSpanM * MathF.Cos(3f * MathF.PI / 180f), right.TipLeadingEdge.X - left.TipLeadingEdge.X, 2);
        Assert.True(right.TipLeadingEdge.Y < right.RootLeadingEdge.Y);
    }

    [Fact]
    public void TheMirroredPanelIsTheMirrorImageOfItsTwin()
    {
        foreach ((PanelData r, PanelData l) in new[]
        {
            (FA18CAirframe.RightWing, FA18CAirframe.LeftWing),
            (FA18CAirframe.RightStabilator, FA18CAirframe.LeftStabilator),
            (FA18CAirframe.RightFin, FA18CAirframe.LeftFin),
        })
        {
            PanelGeometry a = r.Geometry(), b = l.Geometry();
            AssertMirror(a.RootLeadingEdge, b.RootLeadingEdge);
            AssertMirror(a.TipLeadingEdge, b.TipLeadingEdge);
            AssertMirror(a.TipTrailingEdge, b.TipTrailingEdge);
            AssertMirror(a.RootTrailingEdge, b.RootTrailingEdge);
            Assert.Equal(PlanformArea(r), PlanformArea(l), 3);
        }

        static void AssertMirror(Vector3 right, Vector3 left)
        {
            Assert.Equal(right.X, -left.X, 3);
            Assert.Equal(right.Y, left.Y, 3);
            Assert.Equal(right.Z, left.Z, 3);
        }
    }

    [Theory]
    [InlineData(nameof(FA18CAirframe.RightWing), 26.6f, 4.82f, 1.69f)]
    [InlineData(nameof(FA18CAirframe.RightStabilator), 42f, 2.55f, 0.9f)]
    [InlineData(nameof(FA18CAirframe.RightFin), 35f, 2.6f, 0.9f)]
    public void PanelsKeepTheirSweepAndChords(string name, float sweepDeg, float rootChordM, float tipChordM)
    {
        PanelData panel = Array.Find(FA18CAirframe.Panels, p => p.Name == name)!;
        PanelGeometry g = panel.Geometry();
        Assert.Equal(rootChordM, Vector3.Distance(g.RootLeadingEdge, g.RootTrailingEdge), 2);
        Assert.Equal(tipChordM, Vector3.Distance(g.TipLeadingEdge, g.TipTrailingEdge), 2);
        float aft = g.RootLeadingEdge.Z - g.TipLeadingEdge.Z;
        Assert.Equal(sweepDeg, MathF.Atan(aft / panel.SpanM) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void TailAreasMatchThePublishedTotals()
    {
        Assert.Equal(8.18f, PlanformArea(FA18CAirframe.RightStabilator) * 2f, 0.15f);
        Assert.Equal(9.68f, PlanformArea(FA18CAirframe.RightFin) * 2f, 0.15f);
        // The fins cant 20° outward from the vertical.
        PanelGeometry fin = FA18CAirframe.RightFin.Geometry();
        Vector3 span = Vector3.Normalize(fin.TipLeadingEdge - fin.RootLeadingEdge with { Z = fin.TipLeadingEdge.Z });
        Assert.Equal(20f, MathF.Atan2(span.X, span.Y) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void TheCentreOfGravitySitsAtAQuarterOfTheMeanChord()
    {
        PanelData wing = FA18CAirframe.RightWing;
        float taper = wing.TaperRatio;
        float mac = 2f / 3f * wing.RootChordM * (1f + taper + taper * taper) / (1f + taper);
        float macSpanwise = wing.SpanM / 3f * (1f + 2f * taper) / (1f + taper);
        float macLeadingEdge = wing.RootLeadingEdgeM.Z - macSpanwise * MathF.Tan(wing.LeadingEdgeSweepDeg * MathF.PI / 180f);
        Assert.Equal(3.5f, mac, 1);
        Assert.InRange((macLeadingEdge - 0f) / mac, 0.23f, 0.27f);
    }

    [Fact]
    public void EachLegCarriesItsShareOfTheWeightAtTheStaticCompressionWithTheAircraftLevel()
    {
        float total = 0f;
        foreach (GearLegData leg in FA18CAirframe.Gear)
        {
            const float compression = FA18CAirframe.StaticCompressionM;
            Assert.Equal(FA18CAirframe.CgHeightAtRestM, leg.ContactDepthM(compression), 3);
            total += leg.SpringNpm * compression;
        }
        Assert.Equal(FA18CAirframe.TakeOffMassKg * 9.81f, total, 0);
        // Moments about the centre of gravity balance: nose load × its arm = main load × theirs.
        GearLegData nose = FA18CAirframe.NoseGear, main = FA18CAirframe.MainGearLeft;
        float noseMoment = nose.SpringNpm * nose.StrutTopM.Z;
        float mainMoment = 2f * main.SpringNpm * -main.StrutTopM.Z;
        Assert.Equal(1f, noseMoment / mainMoment, 1);
        Assert.Equal(3.11f, FA18CAirframe.MainGearRight.StrutTopM.X - FA18CAirframe.MainGearLeft.StrutTopM.X, 2);
        Assert.Equal(5.42f, nose.StrutTopM.Z - main.StrutTopM.Z, 2);
    }

    [Fact]
    public void InertiaIsThePublishedTensorPerKilogram()
    {
        // Roll inertia (about z) is the smallest, yaw (about y) the largest: a long, short-span fighter.
        Vector3 i = FA18CAirframe.InertiaPerKgM2 * 16374f;
        Assert.Equal(239722f, i.X, 100f);
        Assert.Equal(259971f, i.Y, 100f);
        Assert.Equal(30898f, i.Z, 100f);
    }

    [Fact]
    public void AnImpossiblePlanformIsRefusedByName()
    {
        var bad = FA18CAirframe.RightWing with { Name = "Broken", TipChordM = -1f };
        var e = Assert.Throws<ArgumentException>(() => bad.Checked());
        Assert.Contains("Broken", e.Message);
    }
}
