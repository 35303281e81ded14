using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Every section's coefficients from the aerofoil's curves and the terms the modifiers left: eleven sections (more
/// than one vector's worth, and not a whole number of vectors) at angles on both sides and past the curves' ends,
/// with the flap's shift of the lift angle, increments, spoiler lift, ground and vortex factors and local Mach
/// numbers of their own, for straight and symmetric curves, with and without a Mach drag curve.
/// </summary>
public class SectionCoefficientsTests
{
    // CL 0.1 a degree, CD 0.02 + 0.001 a degree either side, CM −0.01 a degree, held past ±20°; the Mach drag factor
    // 1 + M up to Mach 2, held at 3 beyond. The lift factor for Mach is 0.8 and sound runs at 340 m/s.
    const float MachLiftFactor = 0.8f;
    const float SoundSpeed = 340f;

    static Aerofoil Build(bool symmetric, bool machDrag)
    {
        _ = new HeadlessHost();
        Aerofoil aerofoil = new SceneObject("aerofoil").AddComponent<Aerofoil>();
        aerofoil.CL = symmetric ? Curve.Linear((0f, 0f), (20f, 2f)) : Curve.Linear((-20f, -2f), (0f, 0f), (20f, 2f));
        aerofoil.CD = symmetric ? Curve.Linear((0f, 0.02f), (20f, 0.04f)) : Curve.Linear((-20f, 0.04f), (0f, 0.02f), (20f, 0.04f));
        aerofoil.CM = symmetric ? Curve.Linear((0f, 0f), (20f, -0.2f)) : Curve.Linear((-20f, 0.2f), (0f, 0f), (20f, -0.2f));
        aerofoil.clSym = aerofoil.cdSym = aerofoil.cmSym = symmetric;
        aerofoil.DM = machDrag ? Curve.Linear((0f, 1f), (2f, 3f)) : null;
        return aerofoil;
    }

    // α, lift angle, lift add, spoiler, ground lift, vortex, drag add, ground drag, moment add, ground moment, flow
    // speed; then by hand: lift (with the 0.8), drag before the Mach factor, the Mach factor, moment.
    static readonly float[][] Sections =
    {
        new[] { 10f, 10f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 1f, 0f, /**/ 0.8f, 0.03f, 1f, -0.1f },
        new[] { -10f, -10f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 1f, 340f, /**/ -0.8f, 0.03f, 2f, 0.1f },
        // Flap: lift read at 6° for an α of 4°, (0.6 + 0.1) · 0.8; (0.024 + 0.01) at Mach 0.5; −0.04 − 0.02.
        new[] { 4f, 6f, 0.1f, 0f, 1f, 1f, 0.01f, 1f, -0.02f, 1f, 170f, /**/ 0.56f, 0.034f, 1.5f, -0.06f },
        // Spoiler and ground effect: (−0.2 − 0.05) · 1.2 · 0.8; 0.024 · 0.5; 0.04 · 2.
        new[] { -4f, -2f, 0f, -0.05f, 1.2f, 1f, 0f, 0.5f, 0f, 2f, 0f, /**/ -0.24f, 0.012f, 1f, 0.08f },
        new[] { 30f, 30f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 1f, 0f, /**/ 1.6f, 0.04f, 1f, -0.2f },
        // Vortex lift: −2 · 1.5 · 0.8.
        new[] { -30f, -30f, 0f, 0f, 1f, 1.5f, 0f, 1f, 0f, 1f, 0f, /**/ -2.4f, 0.04f, 1f, 0.2f },
        new[] { 0f, 0f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 1f, 680f, /**/ 0f, 0.02f, 3f, 0f },
        new[] { 15f, 15f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 1f, 510f, /**/ 1.2f, 0.035f, 2.5f, -0.15f },
        // The next vector: (−1.5 + 0.3) · 0.8.
        new[] { -15f, -15f, 0.3f, 0f, 1f, 1f, 0f, 1f, 0f, 1f, 0f, /**/ -0.96f, 0.035f, 1f, 0.15f },
        // Mach 3, past the drag curve's last key.
        new[] { 2f, 2f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 1f, 1020f, /**/ 0.16f, 0.022f, 3f, -0.02f },
        new[] { -8f, -8f, 0f, 0f, 0.5f, 1f, 0f, 1f, 0f, 1f, 0f, /**/ -0.32f, 0.028f, 1f, 0.08f },
    };

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_section_reads_its_curves_at_its_own_angles_and_takes_its_own_terms(bool symmetric, bool machDrag)
    {
        Aerofoil aerofoil = Build(symmetric, machDrag);
        int n = Sections.Length;
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        flows.Resize(n);
        loads.Resize(n);
        for (int i = 0; i < n; i++)
        {
            flows.AngleOfAttackDeg[i] = Sections[i][0];
            flows.FlowSpeed[i] = Sections[i][10];
        }
        loads.PlainTerms(flows, 0f);
        for (int i = 0; i < n; i++)
        {
            float[] s = Sections[i];
            loads.LiftAngle[i] = s[1];
            loads.LiftAdd[i] = s[2];
            loads.SpoilerLift[i] = s[3];
            loads.GroundLift[i] = s[4];
            loads.VortexLift[i] = s[5];
            loads.DragAdd[i] = s[6];
            loads.GroundDrag[i] = s[7];
            loads.MomentAdd[i] = s[8];
            loads.GroundMoment[i] = s[9];
        }

        loads.Coefficients(flows, aerofoil, MachLiftFactor, SoundSpeed);

        for (int i = 0; i < n; i++)
        {
            float[] s = Sections[i];
            Assert.Equal(s[11], loads.Lift[i], 1e-5f);
            Assert.Equal(s[12] * (machDrag ? s[13] : 1f), loads.Drag[i], 1e-6f);
            Assert.Equal(s[14], loads.Moment[i], 1e-6f);
        }
    }

    // Eight sections at α 10°, the lift read at 10°, Mach 0.5: lift 1 · 0.8, drag 0.03 · 1.5, moment −0.1. Then one
    // section moves so that one or two of its curves leave the segment each curve read last, while the other curves
    // and sections stay on theirs.
    public static TheoryData<string, int, float, float, float, float, float, float> OneSectionOffItsSegments => new()
    {
        // what, section, lift angle, α, flow speed; by hand: lift, drag with the Mach factor, moment.
        { "lift angle past the lift curve's end", 3, 30f, 10f, 170f, 2f * 0.8f, 0.045f, -0.1f },
        { "α below zero, for drag and moment", 2, 10f, -10f, 170f, 0.8f, 0.045f, 0.1f },
        { "Mach 3, past the drag factor's end", 5, 10f, 10f, 1020f, 0.8f, 0.09f, -0.1f },
        { "the last section, everything off", 7, -4f, -10f, 510f, -0.4f * 0.8f, 0.075f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(OneSectionOffItsSegments))]
    public void A_section_off_its_curves_last_segments_gets_its_own_values_and_the_rest_keep_theirs(string what, int moved,
        float liftAngle, float alpha, float flowSpeed, float lift, float drag, float moment)
    {
        Aerofoil aerofoil = Build(symmetric: false, machDrag: true);
        const int n = 8;
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        flows.Resize(n);
        loads.Resize(n);
        void Set(int i, float angle, float a, float speed)
        {
            flows.AngleOfAttackDeg[i] = a;
            flows.FlowSpeed[i] = speed;
            loads.LiftAngle[i] = angle;
        }
        for (int i = 0; i < n; i++)
            Set(i, 10f, 10f, 170f);
        loads.PlainTerms(flows, 0f);
        for (int i = 0; i < n; i++)
            loads.LiftAngle[i] = 10f;
        loads.Coefficients(flows, aerofoil, MachLiftFactor, SoundSpeed);

        Set(moved, liftAngle, alpha, flowSpeed);
        loads.Coefficients(flows, aerofoil, MachLiftFactor, SoundSpeed);

        for (int i = 0; i < n; i++)
        {
            bool off = i == moved;
            Assert.True(MathF.Abs((off ? lift : 0.8f) - loads.Lift[i]) <= 1e-5f, $"{what}: lift of section {i} is {loads.Lift[i]}");
            Assert.True(MathF.Abs((off ? drag : 0.045f) - loads.Drag[i]) <= 1e-6f, $"{what}: drag of section {i} is {loads.Drag[i]}");
            Assert.True(MathF.Abs((off ? moment : -0.1f) - loads.Moment[i]) <= 1e-6f, $"{what}: moment of section {i} is {loads.Moment[i]}");
        }
    }
}
