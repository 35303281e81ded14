using System;
using System.Linq;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The downwash of all sections applied at once must be each covered section's downwash applied alone, and leave
/// the others be: eleven sections (more than one vector's worth, and not a whole number of vectors) in flows from
/// ahead, below, the side and none at all, in every mode.
/// </summary>
public class DownwashStepTests
{
    static readonly Vector3[] Flows =
    {
        new(0f, 0f, -50f), new(0f, 8.7f, -49.2f), new(0f, -20f, -30f), new(3f, 0f, 50f), new(40f, 1f, -2f),
        Vector3.Zero, new(0f, 1e-6f, 0f), new(-7f, 60f, 0.5f), new(2f, -5f, -80f), new(0f, 0f, 250f), new(15f, -15f, -15f),
    };

    static readonly bool[] Covered = { true, true, false, true, true, true, false, true, true, false, true };

    public static TheoryData<string> Modes => new() { "rig", "curve", "ratio", "none" };

    static DownwashStep Step(string mode) => mode switch
    {
        "rig" => DownwashStep.Rig(Vector3.Normalize(new Vector3(0.1f, -0.2f, -1f)), 0.93f),
        "curve" => DownwashStep.Curve(new Vector3(0.05f, 0.99f, 0.1f), 0.9f, 0.35f, MathF.Sin(0.2f), 0.97f),
        "ratio" => DownwashStep.Ratio(Vector3.Normalize(new Vector3(0f, -0.3f, -1f)), 0.4f),
        _ => default,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_covered_section_gets_the_downwash_it_would_get_alone(string mode)
    {
        DownwashStep step = Step(mode);
        var flows = new SectionFlows();
        flows.Resize(Flows.Length);
        for (int i = 0; i < Flows.Length; i++)
            flows.SetFlow(i, Flows[i]);
        step.Apply(flows, Covered);
        for (int i = 0; i < Flows.Length; i++)
            Assert.Equal(Covered[i] ? step.Apply(Flows[i]) : Flows[i], flows.Flow(i));
    }

    // None at all, fewer than the sections (within the first vector and past it), more than the sections.
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(16)]
    public void A_section_list_shorter_or_longer_than_the_panel_covers_only_the_sections_it_marks(int length)
    {
        bool[]? covered = length < 0 ? null : Enumerable.Range(0, length).Select(i => i % 3 != 1).ToArray();
        DownwashStep step = Step("curve");
        var flows = new SectionFlows();
        flows.Resize(Flows.Length);
        for (int i = 0; i < Flows.Length; i++)
            flows.SetFlow(i, Flows[i]);
        step.Apply(flows, covered);
        for (int i = 0; i < Flows.Length; i++)
        {
            bool on = covered != null && i < covered.Length && covered[i];
            Assert.Equal(on ? step.Apply(Flows[i]) : Flows[i], flows.Flow(i));
        }
    }

    [Fact]
    public void The_curve_mode_takes_its_share_of_the_flow_along_the_up_axis_and_rescales_the_speed()
    {
        // 50 m/s from ahead, 10 % of it (share 0.2 × sine 0.5) taken along up: the flow leans down by atan(0.1) and
        // keeps 0.9 of its speed.
        var flows = new SectionFlows();
        flows.Resize(1);
        flows.SetFlow(0, new Vector3(0f, 0f, -50f));
        DownwashStep.Curve(Vector3.UnitY, 1f, 0.2f, 0.5f, 0.9f).Apply(flows, new[] { true });
        Vector3 flow = flows.Flow(0);
        Assert.Equal(45f, flow.Length(), 3);
        Assert.Equal(MathF.Atan(0.1f), MathF.Atan2(-flow.Y, -flow.Z), 4);
    }
}
