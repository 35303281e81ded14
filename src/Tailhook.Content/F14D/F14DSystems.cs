using System.Collections.Generic;
using Tailhook.Content.Airframes;
using Tailhook.Content.Flight;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.F14D;

/// <summary>
/// The F-14D's own systems on its template: the swing-wing controller with the Mach sweep programme, the inertia
/// that follows the sweep, the nozzles, the sweep keys, and the model's marker part.
///
/// Sweep programme: the central air data computer's published schedule as quoted in the open literature, in degrees
/// aft of 20°: fully forward to Mach 0.7 low down (0.6 from 20,000 ft), fully aft (68°) by Mach 0.95; the pilot may
/// always sweep further aft, never forward of it. The wings sweep at about 7.5°/s.
/// </summary>
public static class F14DSystems
{
    public const string SweepAxis = "WingSweep";
    public const float SweepRateDegPerS = 7.5f;

    public static void Add(SceneObject root)
    {
        Transform right = root.Transform.Find("RightWingPivot")!, left = root.Transform.Find("LeftWingPivot")!;
        F14_MainWing_Controller wing = root.AddComponent<F14_MainWing_Controller>();
        wing.rightWingRoot = right.Object;
        wing.leftWingRoot = left.Object;
        wing.rightWing = right.Find("RightWing")!.Object.GetComponent<Wing>();
        wing.leftWing = left.Find("LeftWing")!.Object.GetComponent<Wing>();
        wing.WingSweepAxis = new PlayerInput { Axis = SweepAxis };
        wing.wingSweepSpeed = SweepRateDegPerS;
        wing.WingSweep_Mach_14000ftDN_LUC = Tables.Linear("F-14D minimum sweep vs Mach, low", (0f, 0f), (0.7f, 0f), (0.85f, 30f), (0.95f, F14DTemplate.SweepRangeDeg));
        wing.WingSweep_Mach_20000ftUP_LUC = Tables.Linear("F-14D minimum sweep vs Mach, high", (0f, 0f), (0.6f, 0f), (0.8f, 25f), (0.95f, F14DTemplate.SweepRangeDeg));
        wing.WingSweep_LUC = Curve.Constant(0f, 3f, F14DTemplate.SweepRangeDeg);

        F14_DynimicCOG inertia = root.AddComponent<F14_DynimicCOG>();
        inertia.cog = root.GetComponentInChildren<CenterOfGravity>(includeInactive: true);
        inertia.wingOut_inertiaTensor = F14DTemplate.WingsForwardInertiaPerKgM2;
        inertia.wingIn_inertiaTensor = F14DTemplate.WingsSweptInertiaPerKgM2;

        var engines = new List<JetEngine>();
        root.GetComponentsInChildren(engines, includeInactive: true);
        foreach (JetEngine engine in engines)
            engine.Object.AddComponent<F14_NozzleController>().engine = engine;
        root.AddComponent<WingSweepKeys>().axis = SweepAxis;
        root.AddComponent<F14_modelController>();
    }
}
