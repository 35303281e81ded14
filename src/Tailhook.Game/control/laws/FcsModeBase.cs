using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Control;

/// <summary>
/// Chooses the pitch law's operating mode from the aircraft's state: idle at start, take-off roll, catapult,
/// landing, air refuelling and normal flight with G feedback. It drives the shared state machine on its object;
/// each mode's entry loads a pitch-law configuration, engages or releases the law and sets its trims, and each
/// mode's update watches for the conditions that lead on. The jet-specific variants override a few decisions.
/// </summary>
public abstract partial class FcsModeBase : AircraftComponent
{
    public const string Idle = "Idle";
    public const string Takeoff = "Takeoff";
    public const string Catapult = "Catapult";
    public const string Landing = "Landing";
    public const string AirRefuel = "Air_refuel";
    public const string Gfeedback = "Gfeedback";

    /// <summary>Pitch-law configuration index of each mode.</summary>
    public const int GfeedbackConfig = 0, AirRefuelConfig = 1, LandingConfig = 2, TakeoffConfig = 3, CatapultConfig = 4;

    /// <summary>Seconds the nose wheel must be off the deck on the catapult before the law may come on.</summary>
    public float catapult_fcs_delay = 0.1f;
    public PitchRateFeedbackController? pitchController;
    public AircraftFlightController? flightController;
    public FSM? fsm;
    public int idleFrames;
    public float catapultTimer = 1.5f;
    /// <summary>Angle-of-attack trim, degrees, set as the flaps come down in flight; it is also the angle the
    /// approach auto-throttle holds.</summary>
    public float landingAoaTrim = 4f;
    /// <summary>
    /// The type flies a pitch law of its own, which the modes do not configure: without a generic law they still
    /// tell the flight's state (the approach auto-throttle reads it), and no law to set is no fault.
    /// </summary>
    public bool ownPitchLaw;

    /// <summary>In the landing mode: gear and flaps down in the air, or rolling out after the touchdown.</summary>
    public bool IsLanding => fsm != null && fsm.currentStateName == Landing;

    /// <summary>The aircraft's state as read at the start of this physics step.</summary>
    internal FcsModeInputs Inputs;

    Action<float, float, float>? _updateIdle, _updateTakeoff, _updateCatapult, _updateLanding, _updateAirRefuel, _updateGfeedback;

    /// <summary>Adds the six mode states to the machine (where missing) and binds their entry and update handlers.</summary>
    public void BindStates(FSM machine)
    {
        // Each update reads this step's aircraft first: the machine may step before this part does, and would
        // otherwise decide on the previous step's state (flaps down would reach "Landing" a step late).
        _updateIdle ??= (_, _, _) => { ReadAircraft(report: false); UpdateIdle(); };
        _updateTakeoff ??= (_, _, _) => { ReadAircraft(report: false); UpdateTakeoff(); };
        _updateCatapult ??= (_, _, _) => { ReadAircraft(report: false); UpdateCatapult(); };
        _updateLanding ??= (_, _, _) => { ReadAircraft(report: false); UpdateLanding(); };
        _updateAirRefuel ??= (_, _, _) => { ReadAircraft(report: false); UpdateAirRefuel(); };
        _updateGfeedback ??= (_, _, _) => { ReadAircraft(report: false); UpdateGfeedback(); };
        Bind(machine, Idle, OnIdle, _updateIdle);
        Bind(machine, Takeoff, OnTakeoff, _updateTakeoff);
        Bind(machine, Catapult, OnCatapult, _updateCatapult);
        Bind(machine, Landing, OnLanding, _updateLanding);
        Bind(machine, AirRefuel, OnAirRefuel, _updateAirRefuel);
        Bind(machine, Gfeedback, OnGfeedback, _updateGfeedback);
    }

    static void Bind(FSM machine, string name, Action entry, Action<float, float, float> update)
    {
        FSMState state = machine.GetState(name) ?? machine.AddState(name)!;
        state.stateStart.AddListener(entry);
        state.stateUpdate.AddListener(update);
    }

    // Entries.

    public void OnIdle()
    {
        EngineLog.Info("飞控 IDLE");
        idleFrames = 0;
    }

    public void OnGfeedback()
    {
        EngineLog.Info("飞控 g反馈");
        if (Enter(GfeedbackConfig, true) is ControllerMode m)
            pitchController!.g_trim = m.trimG;
    }

    public void OnAirRefuel()
    {
        EngineLog.Info("飞控 空中加油");
        if (Enter(AirRefuelConfig, true) is ControllerMode m)
            pitchController!.g_trim = m.trimG;
    }

    public void OnLanding()
    {
        EngineLog.Info("飞控 降落");
        if (Enter(LandingConfig, true) is ControllerMode m)
            pitchController!.ele_trim = m.trimEle;
    }

    public void OnTakeoff()
    {
        EngineLog.Info("飞控 起飞");
        if (Enter(TakeoffConfig, TakeoffEngagesLaw()) is ControllerMode m)
        {
            pitchController!.aoa_trim = m.trimAOA;
            pitchController.ele_trim = m.trimEle;
        }
    }

    public void OnCatapult()
    {
        EngineLog.Info("飞控 弹射");
        if (Enter(CatapultConfig, false) is ControllerMode m)
            SetCatapultTrims(m);
        catapultTimer = catapult_fcs_delay;
    }

    // Updates.

    public void UpdateIdle()
    {
        idleFrames++;
        if (idleFrames >= 6)
            SelectMode();
    }

    public void UpdateTakeoff() => CheckTakeoff();

    public void UpdateCatapult()
    {
        if (Inputs.NoseGrounded)
            return;
        catapultTimer -= Clock.FixedDeltaTime;
        if (catapultTimer < 0f)
            CheckTakeoff();
    }

    public void UpdateLanding()
    {
        if (Inputs.FlapMode < 1)
            ChangeState(Gfeedback);
        else if (Inputs.HookDown || Inputs.CarrierTouchdownFullThrottle)
        {
            if (Inputs.GsMps < 10f)
                ChangeState(Takeoff);
            else
                ArrestedRollout();
        }
        else
            UnarrestedRollout();
    }

    public void UpdateGfeedback()
    {
        CheckFlapsForLanding();
        if (Inputs.ProbeExtended)
            ChangeState(AirRefuel);
    }

    public void UpdateAirRefuel()
    {
        CheckFlapsForLanding();
        if (!Inputs.ProbeExtended)
            ChangeState(Gfeedback);
    }

    /// <summary>The mode the aircraft's state calls for; changes state only when it differs from the current one.</summary>
    internal void SelectMode()
    {
        string pick;
        if (Inputs.Grounded)
            pick = Inputs.FlapMode != 0 ? (Inputs.LaunchBarCommand != 0f ? Catapult : Takeoff) : Gfeedback;
        else if (Inputs.GearDown)
            pick = Inputs.FlapMode != 0 ? Landing : Gfeedback;
        else
            pick = Inputs.ProbeExtended ? AirRefuel : Gfeedback;
        if (fsm != null && pick != fsm.currentStateName)
            ChangeState(pick);
    }

    /// <summary>Engages the law as the variant decides, then leaves for g-feedback once the flaps are AUTO.</summary>
    internal void CheckTakeoff()
    {
        if (pitchController != null)
            pitchController.fcs_enable = LawEngagedOnTakeoffRoll();
        if (Inputs.FlapMode == 0)
            ChangeState(Gfeedback);
    }

    void CheckFlapsForLanding()
    {
        if (Inputs.FlapMode < 1)
            return;
        if (pitchController != null)
            pitchController.aoa_trim = landingAoaTrim;
        ChangeState(Landing);
    }

    /// <summary>The launch-bar trigger: a launch-bar command of exactly 1 puts the law in catapult mode from any state.</summary>
    internal void CheckLaunchBar()
    {
        if (Inputs.LaunchBarCommand == 1f && fsm != null && fsm.currentStateName != Catapult)
            ChangeState(Catapult);
    }

    /// <summary>Common entry: mode id, configuration, engagement; returns the configuration for the trims.</summary>
    ControllerMode? Enter(int config, bool engage)
    {
        PitchRateFeedbackController? law = pitchController;
        if (law == null)
        {
            if (!ownPitchLaw)
                EngineLog.Error(this + ": no pitch law set; the mode changes nothing");
            return null;
        }
        law.mode_id = config;
        law.SetConfigID(config);
        law.fcs_enable = engage;
        return config < law.modes.Length ? law.modes[config] : null;
    }

    protected void ChangeState(string name) => fsm?.ChangeState(name);

    // Variant decisions.

    /// <summary>Whether the law is on during the take-off roll (checked every take-off and catapult update).</summary>
    protected virtual bool LawEngagedOnTakeoffRoll() => !Inputs.NoseGrounded;

    /// <summary>Engagement at take-off entry.</summary>
    protected virtual bool TakeoffEngagesLaw() => false;

    /// <summary>Trims at catapult entry; this form schedules them by the aircraft's weight when the load vectors are set.</summary>
    protected virtual void SetCatapultTrims(ControllerMode catapultMode)
    {
        PitchRateFeedbackController law = pitchController!;
        System.Numerics.Vector4 a = law.catapult_AOA_trim_vs_load;
        if (a.Length() > 0f)
        {
            float pounds = Inputs.InstantWeightKg * 2.20462f;
            System.Numerics.Vector4 n = law.catapult_NU_trim_vs_load;
            law.aoa_trim = MathUtil.RemapClamped(pounds, a.X, a.Y, a.Z, a.W);
            law.ele_trim = MathUtil.RemapClamped(pounds, n.X, n.Y, n.Z, n.W);
        }
        else
            SetEntryTrims(catapultMode);
    }

    /// <summary>The configuration's own AoA and stabilator trims.</summary>
    protected void SetEntryTrims(ControllerMode m)
    {
        pitchController!.aoa_trim = m.trimAOA;
        pitchController.ele_trim = m.trimEle;
    }

    /// <summary>Arrested landing above 10 m/s ground speed.</summary>
    protected virtual void ArrestedRollout()
    {
        if (pitchController != null)
            pitchController.fcs_enable = !Inputs.NoseGrounded;
    }

    /// <summary>Landing without the hook.</summary>
    protected virtual void UnarrestedRollout()
    {
        if (pitchController != null && pitchController.wow < 0.5f && Inputs.Frame > 100f)
            ChangeState(Takeoff);
    }
}

/// <summary>The aircraft's state that the mode decisions read.</summary>
internal struct FcsModeInputs
{
    public bool Grounded;
    public bool NoseGrounded;
    public bool GearDown;
    public bool HookDown;
    public bool ProbeExtended;
    public int FlapMode;
    public float InstantWeightKg;
    public float GsMps;
    public float Frame;
    public float LaunchBarCommand;
    public bool CarrierTouchdownFullThrottle;
}
