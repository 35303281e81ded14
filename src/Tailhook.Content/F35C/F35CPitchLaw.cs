using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;

namespace Tailhook.Content.F35C;

/// <summary>
/// The F-35C's own pitch law in place of the generic one, everywhere from the deck to the g limit: the stick asks a
/// pitch rate, and in the air the load-factor loop closes it on load factor, holding 1 g and the flight path hands
/// off and stopping a pull short of the stall; the catapult stroke is flown hands off on the type's stabilator trim,
/// and off the bow the loop climbs away. The flight modes stay for the state they tell, whose landing trim angle
/// the approach auto-throttle holds. The pilot's pitch trim moves the flight path the loop holds hands off, half a
/// degree a click (ours). Gains tuned by hand on the fleet's flights (a minute hands off at 250 kt, a level 60°
/// turn, the catapult launch, the on-speed approach).
/// </summary>
public static class F35CPitchLaw
{
    public static F35C_PitchController Add(SceneObject root, JetType type)
    {
        FcsModeBase modes = root.GetComponent<FcsModeBase>()!;
        Objects.DestroyNow(modes.pitchController!);
        modes.pitchController = null;
        modes.ownPitchLaw = true;
        OnSpeedThrottleController approach = root.GetComponent<ApproachThrottleWiring>()!.approach!;
        approach.pitchController = null;
        approach.modes = modes;

        JetMasses m = type.Masses;
        F35C_PitchController law = root.AddComponent<F35C_PitchController>();
        law.FCSPitch = true;
        // Full stick asks the pitch rate that sustains the g limit at the airspeed, (n − 1)·g / V, held to 0.5 rad/s
        // below 200 kt; the load-factor loop closes the rest.
        law.AVLimit = 1f;
        float[] kt = { 0f, 200f, 300f, 400f, 600f, 1000f };
        var stick = new (float, float)[kt.Length];
        for (int i = 0; i < kt.Length; i++)
            stick[i] = (kt[i] / 1000f, MathF.Min((m.GLimitUp - 1f) * 9.81f / (MathF.Max(kt[i], 200f) / 1.94384f), 0.5f));
        law.AVLimitCurve = Tables.Linear(type.Name + " stick to pitch rate vs kt/1000", stick);
        law.pitchPID = new PID
        {
            P = 2f,
            I = 1f,
            D = 0f,
            // The integral carries what the stabilators' own trim by airspeed leaves of the trim.
            i_limit = new Vector2(-0.4f, 0.4f),
            Damp = Tables.Linear(type.Name + " pitch-rate loop gain vs kt/1000", (0.1f, 2f), (0.15f, 1.5f), (0.25f, 1f), (0.4f, 0.8f), (1f, 0.6f)),
        };
        // As the generic law sets the stroke, the type's stabilator trim for the catapult, of which the stabilators'
        // own trim at low airspeed already gives a share.
        law.catapultTrim = (type.Deck?.CatapultStabTrim ?? 0f)
            - F35CFlightControl.StabilatorTrim(type).Evaluate(0f) / type.Controls.StabilatorUpDeg;
        // Off the bow it climbs away on 5° hands off, well within military power's climb at that weight (ours).
        law.catapultClimbDeg = 5f;
        law.pathTrimDegPerUnit = 0.5f;
        float stall = JetAerofoils.StallAlphaDeg(type.Aero.LiftSlopePerDeg, type.Aero.MaxLift, type.Aero.LiftSlopePerDeg * 0.5f);
        law.OneG = new LoadFactorLoop
        {
            GLimits = new Vector2(m.GLimitDown, m.GLimitUp),
            AlphaLimitDeg = stall - 3f,
        };
        return law;
    }
}
