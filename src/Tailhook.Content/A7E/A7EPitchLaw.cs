using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;

namespace Tailhook.Content.A7E;

/// <summary>
/// The A-7E's own pitch law up and away, the older pitch-rate law: full stick asks the pitch rate of its 7 g
/// limit at the airspeed (q = n·g / V), cut back by the load limiter and near the stall; the generic law keeps the
/// take-off, catapult and approach. Gains tuned by hand on the fleet's flights (a minute hands off at 250 kt, a
/// level 60° turn, the 7 g pull).
/// </summary>
public static class A7EPitchLaw
{
    public static OldPitchController Add(SceneObject root, JetType type)
    {
        PitchRateFeedbackController generalLaw = root.GetComponent<FcsModeBase>()!.pitchController!;
        PitchLawHandOff handOff = root.AddComponent<PitchLawHandOff>();
        OldPitchController law = root.AddComponent<OldPitchController>();
        handOff.generalLaw = generalLaw;
        handOff.upAndAwayLaw = law;
        law.Enabled = false;
        // As the generic law trims it, 3° of stabilator nose up.
        handOff.cruiseTrim = 0.154f;

        JetMasses m = type.Masses;
        law.FCSPitch = true;
        law.g_limit = m.GLimitUp;
        law.g_limit_neg = -m.GLimitDown;
        // Full stick (fixed and variable parts, 1.7 of the scaled stick) asks the limit's pitch rate n·g / V,
        // held to 0.5 rad/s below 200 kt.
        const float Parts = 1.7f;
        var stick = new (float, float)[6];
        float[] kt = { 0f, 200f, 300f, 400f, 600f, 1000f };
        for (int i = 0; i < kt.Length; i++)
        {
            float v = MathF.Max(kt[i], 200f) / 1.94384f;
            stick[i] = (kt[i] / 1000f, MathF.Min(m.GLimitUp * 9.81f / v, 0.5f) / (m.GLimitUp * Parts));
        }
        law.AVLimitCurve = Tables.Linear(type.Name + " stick to pitch rate vs kt/1000", stick);
        // Pulling, the demand fades out from 7° to 2° short of the stall.
        float stall = JetAerofoils.StallAlphaDeg(type.Aero.LiftSlopePerDeg, type.Aero.MaxLift, type.Aero.LiftSlopePerDeg * 0.5f);
        law.AOALimit = true;
        law.AOALimitCurve = Tables.Linear(type.Name + " pitch demand vs AoA", (-90f, 1f), (stall - 7f, 1f), (stall - 2f, 0f), (90f, 0f));
        law.pitchPID = new PID
        {
            P = 2f,
            I = 2.5f,
            D = 0f,
            i_limit = new Vector2(-0.4f, 0.4f),
            // The integral carries the trim; a big transient error (the nose still coming round) barely winds it.
            i_gain_fall = 0.3f,
            Damp = JetLaws.PitchRateGainVsKt(),
        };
        return law;
    }
}
