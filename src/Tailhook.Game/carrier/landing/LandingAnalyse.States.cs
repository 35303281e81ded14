/*
 * Scores a landing into LD as it passes from Glide through Preflare, the gear touches and Taxi to
 * Stop. Update actions add up errors and count frames; OnGlideEnd and OnStop turn the sums into
 * averages, and OnStop also converts tangents and radians to degrees. Leaving the glide path
 * early, running off the runway or a bolter sets landingStates, raises the result and returns to
 * Idel, which schedules a delayed reset.
 */
using FS.Aircrafts.Script.Base;
using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

// The state actions. A change of state inside an action takes effect at once and the action then goes on, so
// the order of the steps in each is part of the behaviour.
public sealed partial class LandingAnalyse
{
    public void OnIdel() => Invoke(nameof(DelayedReset), DelayedReset, ResetDelaySeconds);

    public void UpdateIdel(float dt, float timeInState, float realTimeInState)
    {
        // After a failed landing no new glide starts until landingStates is normal again.
        if (landingStates == LandingState.normal && inGlideTrigger)
            ChangeState(Glide);
    }

    public void OnGlide()
    {
        // A reset still pending from Idel would otherwise fire in the middle of this approach.
        CancelInvoke(nameof(DelayedReset));
        _noseTouchRecorded = false;
        LD.entryPointError = PathErrorTangent(LocalOf(GlideTF));
        // Starting at 1 keeps the divisor in OnGlideEnd above zero even if no update has run.
        LD.glideSlopFrames = 1f;
    }

    public void UpdateGlide(float dt, float timeInState, float realTimeInState)
    {
        LD.glideSlopError += PathErrorTangent(LocalOf(GlideTF));
        FlightData? fd = userAircraft?.Fd;
        // Taken as an absolute value, so that too high and too low an angle do not cancel out over
        // the approach.
        if (userAircraft != null && fd != null)
            LD.onSpeedAOAError += MathF.Abs(userAircraft.onSpeedAOA - fd.Alpha);
        LD.glideSlopFrames += 1f;
        // The glide trigger wins where it overlaps the taxi trigger: Preflare starts only once the
        // glide trigger is left.
        if (inGlideTrigger)
            return;
        if (inTaxiTrigger)
        {
            ChangeState(Preflare);
            return;
        }
        landingStates = LandingState.outOfGlideSlop;
        RaiseResult();
        ChangeState(Idel);
    }

    public void OnGlideEnd()
    {
        LD.glideSlopError /= LD.glideSlopFrames;
        LD.onSpeedAOAError /= LD.glideSlopFrames;
    }

    public void UpdatePreflare(float dt, float timeInState, float realTimeInState)
    {
        CheckRunwayExit();
        // Both gears down in one frame: the main-gear touch, then the nose-gear touch, take the landing to "Taxi".
        if (mainGearTouch)
            ChangeState(MainGearTouch);
        else if (noseGearTouch)
            ChangeState(NoseGearTouch);
        FlightData? fd = userAircraft?.Fd;
        if (fd == null)
            return;
        if (analyseType == AnalyseType.carrier && fd.RAltitude < FullThrottleBelowM && userAircraft!.THROTTLE_MODE == ApproachThrottleMode)
        {
            AircraftFlightController? controller = userAircraft.FLIGHT_CONTROLLER;
            if (controller != null)
                controller.carrierTouchdownFullThrottle = true;
        }
        // Stored after the touch checks, so a touch found above has already recorded the value of
        // an earlier step: the sink rate before contact, not the one during it.
        preflareVS = fd.VS;
        preflareTas = fd.Tas;
    }

    /// <summary>
    /// With both gears down in one step the path is MainGearTouch, NoseGearTouch, Taxi, all nested
    /// in one call. If the nose came first, the flag leads straight to Taxi; a second pass through
    /// NoseGearTouch would overwrite the pitch rate of the first contact.
    /// </summary>
    public void OnMainGearTouch()
    {
        RecordMainGearTouch();
        // With the nose gear down too, its own touch is taken next unless it came first.
        if (mainGearTouch && noseGearTouch)
            ChangeState(_noseTouchRecorded ? Taxi : NoseGearTouch);
        LD.taxiFrames = 0f;
    }

    void RecordMainGearTouch()
    {
        Vector3 local = LocalOf(TouchTF);
        LD.touchPointError = new Vector2(local.X, local.Z);
        LD.touchDownVS = preflareVS;
        // Kept in radians until OnStop converts it.
        LD.touchDownRoll = userAircraft?.Fd?.Phi ?? 0f;
        Aircraft? a = userAircraft;
        if (a == null)
            return;
        SuspensionStates.Under(a.leftMain)?.setVarnockConfig();
        SuspensionStates.Under(a.rightMain)?.setVarnockConfig();
    }

    public void UpdateMainGearTouch(float dt, float timeInState, float realTimeInState)
    {
        // Sampled before the state can change, so the step in which the nose comes down still
        // counts in the centre-line average.
        AccumulateTaxiError();
        if (noseGearTouch)
            ChangeState(NoseGearTouch);
        CheckRunwayExit();
    }

    public void OnNoseGearTouch()
    {
        _noseTouchRecorded = true;
        LD.noseTouchDownPitchRate = (userAircraft?.Fd?.LocalAngularVelocity.X ?? 0f) * RadToDeg;
        // The nose leg is switched only on a carrier, whereas RecordMainGearTouch switches the
        // main legs for any analyse type.
        if (analyseType == AnalyseType.carrier && userAircraft != null)
            SuspensionStates.Under(userAircraft.nose)?.setVarnockConfig();
        if (mainGearTouch && noseGearTouch)
            ChangeState(Taxi);
    }

    public void UpdateNoseGearTouch(float dt, float timeInState, float realTimeInState)
    {
        if (mainGearTouch)
            ChangeState(MainGearTouch);
        CheckRunwayExit();
    }

    public void UpdateTaxi(float dt, float timeInState, float realTimeInState)
    {
        AccumulateTaxiError();
        FlightData? fd = userAircraft?.Fd;
        if (fd != null && fd.Gs < minimumSpeed)
            ChangeState(Stop);
        CheckRunwayExit();
    }

    public void OnStop()
    {
        if (landingStates == LandingState.normal)
        {
            // UpdateTaxi adds a sample before it changes to Stop, so the divisor is at least 1.
            // Samples keep their sign: 0.6 and -0.2 average to 0.2.
            LD.taxiCenterlineError /= LD.taxiFrames;
            Vector3 local = LocalOf(TouchTF);
            LD.stopCenterLineError = local.X;
            LD.taxiDistance = local.Z;
            // Converts in place, so this must run once per landing; a second pass would convert
            // degrees again.
            LD.entryPointError = TangentToDeg(LD.entryPointError);
            LD.glideSlopError = TangentToDeg(LD.glideSlopError);
            LD.touchDownRoll *= RadToDeg;
            LD.airportID = Transform.Root.Object.GetComponentInChildren<GameUnit>()?.id ?? "";
        }
        RaiseResult();
    }

    void AccumulateTaxiError()
    {
        LD.taxiCenterlineError += LocalOf(TouchTF).X;
        LD.taxiFrames += 1f;
    }

    void CheckRunwayExit()
    {
        if (inTaxiTrigger && !inBolterTrigger)
            return;
        // Being outside the taxi trigger decides first: it gives outOfRunway even if the bolter
        // trigger is also set. The state is set before RaiseResult, so that the result goes out
        // with the reason in place.
        landingStates = inTaxiTrigger ? LandingState.bolter : LandingState.outOfRunway;
        RaiseResult();
        AircraftFlightController? controller = userAircraft?.FLIGHT_CONTROLLER;
        // Withdraws the full-throttle request that UpdatePreflare may have made, since this
        // landing is over.
        if (controller != null)
            controller.carrierTouchdownFullThrottle = false;
        ChangeState(Idel);
    }
}
