using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// Follows the player's landing at one airport or carrier through "Idel", "Glide", "Preflare", "MainGearTouch",
/// "NoseGearTouch", "Taxi" and "Stop" from three zones (glide, taxi, bolter) and the gear's ground contact,
/// measures the approach and the touchdown into <see cref="LD"/>, sets <see cref="landingStates"/> and raises the
/// mission's result-ready flag; the missions grade it. Runs in the frame step.
/// </summary>
public sealed partial class LandingAnalyse : Component
{
    public enum LandingState
    {
        normal = 0,
        outOfRunway = 1,
        outOfGlideSlop = 2,
        bolter = 3,
    }

    public enum AnalyseType
    {
        airport = 0,
        carrier = 1,
    }

    /// <summary>The record of one landing; angles are tangents until a normal stop turns them into degrees.</summary>
    public struct landingData
    {
        public string playerID;
        public string airportID;
        public float entryPointError;
        public float glideSlopError;
        public float onSpeedAOAError;
        public float glideSlopFrames;
        /// <summary>(lateral, along the runway) at the main-gear touch, m.</summary>
        public Vector2 touchPointError;
        public float touchDownVS;
        public float touchDownRoll;
        public float noseTouchDownPitchRate;
        public float stopCenterLineError;
        public float taxiCenterlineError;
        public float taxiDistance;
        public float taxiFrames;
        public int wire;

        public static landingData Empty => new() { playerID = "", airportID = "" };

        /// <summary>The record after a reset: the two frame counts far from zero.</summary>
        public static landingData Cleared => Empty with { glideSlopFrames = 10000f, taxiFrames = 10000f };
    }

    public const string Idel = "Idel", Glide = "Glide", Preflare = "Preflare", MainGearTouch = "MainGearTouch",
        NoseGearTouch = "NoseGearTouch", Taxi = "Taxi", Stop = "Stop";
    public const string NavTag = "AircraftNav";
    public const float ResetDelaySeconds = 5f;
    const float RadToDeg = 57.29578f;
    const float FullThrottleBelowM = 3f;
    const int ApproachThrottleMode = 2;

    public Transform? GlideTF;
    public Transform? TouchTF;
    public FSM? landing;
    public Aircraft? userAircraft;
    public bool inGlideTrigger;
    public bool inTaxiTrigger;
    public bool inBolterTrigger;
    public bool mainGearTouch;
    public bool noseGearTouch;
    public bool bolter;
    public bool stop;
    public float minimumSpeed = 5f;
    public MissionBase? mission;
    public float preflareVS;
    public float preflareTas;
    public LandingState landingStates = LandingState.normal;
    public AnalyseType analyseType = AnalyseType.airport;
    public landingData LD = landingData.Empty;

    bool _noseTouchRecorded;

    public string? State => landing?.currentStateName;

    protected override void Start()
    {
        landing ??= GetComponent<FSM>();
        mission ??= GetComponent<MissionBase>();
        if (landing == null)
        {
            EngineLog.Error(ToString() + ":NO FSM ATTACH");
            return;
        }
        DeckAircraft.Bind(landing, Idel, OnIdel, UpdateIdel);
        DeckAircraft.Bind(landing, Glide, OnGlide, UpdateGlide, OnGlideEnd);
        DeckAircraft.Bind(landing, Preflare, null, UpdatePreflare);
        DeckAircraft.Bind(landing, MainGearTouch, OnMainGearTouch, UpdateMainGearTouch);
        DeckAircraft.Bind(landing, NoseGearTouch, OnNoseGearTouch, UpdateNoseGearTouch);
        DeckAircraft.Bind(landing, Taxi, null, UpdateTaxi);
        DeckAircraft.Bind(landing, Stop, OnStop, null);
        landing.AutoUpdate = FSMAutoUpdate.ON_UPDATE;
        landing.ChangeState(Idel);
    }

    // Before the machine's own frame step, so the states read this frame's contact.
    protected override void FrameStep()
    {
        if (!userAircraft.IsAlive())
            userAircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (userAircraft == null)
            return;
        mainGearTouch = userAircraft.MAIN_GROUNDED;
        noseGearTouch = userAircraft.NOSE_GROUNDED;
    }

    public void ChangeState(string name) => landing?.ChangeState(name);

    /// <summary>A zone reports the player's aircraft in it (or out of it).</summary>
    public void SetZone(LandingZone zone, bool inside)
    {
        switch (zone)
        {
            case LandingZone.Glide: inGlideTrigger = inside; break;
            case LandingZone.Taxi: inTaxiTrigger = inside; break;
            default: inBolterTrigger = inside; break;
        }
    }

    /// <summary>The collider belongs to the player's dynamic aircraft and is its navigation collider.</summary>
    public bool IsPlayersNav(Engine.Physics.Collider other)
    {
        Aircraft? user = userAircraft;
        return user.IsAlive() && user!.IsDynamic && other.CompareTag(NavTag) && ReferenceEquals(other.GetComponentInParent<Aircraft>(), user);
    }

    public void Reset()
    {
        landingStates = LandingState.normal;
        stop = false;
        inGlideTrigger = inTaxiTrigger = inBolterTrigger = false;
        mainGearTouch = noseGearTouch = false;
        if (mission != null)
            mission.analyseDone = false;
        LD = landingData.Cleared;
    }

    // A landing begun inside the five seconds keeps its record: only an analysis still idle resets.
    void DelayedReset()
    {
        if (State == Idel)
            Reset();
    }

    void RaiseResult()
    {
        if (mission != null)
            mission.analyseDone = true;
    }

    /// <summary>Position of the aircraft in a reference's frame; zero without either.</summary>
    Vector3 LocalOf(Transform? reference) =>
        reference != null && userAircraft.IsAlive() ? reference.InverseTransformPoint(userAircraft!.Transform.Position) : Vector3.Zero;

    /// <summary>The tangent of the angle off the approach path of a point at <paramref name="local"/> in its frame.</summary>
    public static float PathErrorTangent(Vector3 local) =>
        MathF.Sqrt(local.X * local.X + local.Y * local.Y) / -local.Z;

    public static float TangentToDeg(float tangent) => MathF.Atan(tangent) * RadToDeg;
}
