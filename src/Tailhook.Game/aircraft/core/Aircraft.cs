using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The aircraft object: one on the root of every aircraft that flies, beside its rigid body and flight state. It runs
/// the aircraft's physics step, keeps weights, fuel and the gear, hook, wing-fold, probe, flap and throttle state,
/// gives cached access to the major parts, applies the start configuration and, for the player's own aircraft,
/// announces state changes on the message bus.
/// </summary>
public partial class Aircraft : AircraftBase
{
    public enum InitialType
    {
        Normal = 0,
        Landing = 1,
        Takeoff = 2,
    }

    /// <summary>The start configuration applied at creation.</summary>
    public struct AircraftInitialConfig
    {
        public InitialType initialType;
        /// <summary>Navigation point of the start position (used by the spawning code).</summary>
        public string iniNavPointID;
        /// <summary>Start speed, m/s.</summary>
        public float iniSpeed;
        public Vector3 velocityAx;
        /// <summary>Direction of the start velocity.</summary>
        public Vector3 velocity;
        /// <summary>Wind at the start position, m/s.</summary>
        public Vector3 windVelocity;
        /// <summary>Internal fuel as a fraction of the maximum.</summary>
        public float iniIntFuel;
        public int iniFlapMode;
        public int iniThrottleMode;
        public float iniThrottle;
        /// <summary>Gear down.</summary>
        public bool iniGearState;
        /// <summary>Hook down.</summary>
        public bool iniHookState;
    }

    public bool crashed;
    /// <summary>A navigation point that follows the aircraft (optional).</summary>
    public NavPoint? NP;
    public Component? debug;
    public SceneObject? UIMenuPrefab;
    public SceneObject? JettMenuPrefab;
    public SceneObject? HSI_Prefab;
    public SceneObject? HSI_Panel_Prefab;
    public SceneObject? FCR_Prefab;
    public SceneObject? FCR_Panel_Prefab;
    public SceneObject? StoreManager_Prefab;
    /// <summary>Template of this aircraft's copy on other players' devices, known by its name.</summary>
    public SceneObject? NetAircraft;
    public SceneObject? NetObject { get; set; }
    public string model = "";
    public string nickname = "";
    public int Generation;
    public float emptyWeight;
    public float maxTakeOffWeight;
    public float maxInternalFuelWeight;
    public float maxLandingWeight;
    public float BBPayload;
    /// <summary>On-speed angle of attack for approaches, degrees.</summary>
    public float onSpeedAOA;
    public float wheelOffset;
    /// <summary>The full throttle commanded at carrier touchdown includes the afterburner.</summary>
    public bool carrierTouchdownFullThrottleUseAB = true;
    /// <summary>x: negative load-factor limit, y: positive one.</summary>
    public Vector3 G_LIMIT = new(-3f, 7.5f, 0f);
    public float Mach_LIMIT = 9f;
    public bool Show_Gear_Btn = true;
    public bool Show_Hook_Btn;
    public bool Show_Flap_Btn = true;
    public bool Show_FuelProbe_Btn;
    public bool Show_WingFold_Btn;
    public bool Show_Canopy_Btn;
    public bool show_WingSweep_Btn;
    public bool show_ArmBay_Btn;
    public bool Show_FCS_Pitch_Btn = true;
    public bool Show_FCS_Roll_Btn = true;
    public bool Show_FCS_Yaw_Btn = true;
    public bool Show_ARM_Hotspot;
    public bool Show_JETT;
    public bool Show_FCR;
    public bool Show_Trim = true;
    public AircraftInitialConfig iniData;
    public List<CameraOption> cameraCCO = new();
    /// <summary>The rotating element of the horizontal situation display.</summary>
    public Transform? HSD_TRANSFORM;

    /// <summary>0 cockpit, 1 HUD, 2 tail, 3 other.</summary>
    public int CAMERA_POS { get; set; }
    /// <summary>Any wheel touches the ground.</summary>
    public bool GROUNDED { get; set; }
    public bool lastGrounded;
    public bool MAIN_GROUNDED { get; set; }
    public bool NOSE_GROUNDED { get; set; }
    public bool lastNoseGrounded;
    public bool ARM { get; set; }
    /// <summary>The hook has caught a wire.</summary>
    public bool HOOKED { get; set; }
    public bool LANDINGGEAR_DOWN { get; set; }
    public bool LANDINGHOOK_DOWN { get; set; }
    public bool WING_FOLD { get; set; }
    public bool FULEPROBE_EXTEND { get; set; }
    int _throttle_mode;
    int _flapMode;
    public float ONSPEED_AOA { get; set; }
    public float BringbackPayload { get; set; }
    public float WHEEL_OFFSET { get; set; }
    /// <summary>Weight of all stores, kg.</summary>
    public float PAYLOAD { get; set; }
    // The aircraft's own UI lives in its two menus below; no object acts as its UI controller, so this stays empty.
    public SceneObject? UI_CONTROLLER => null;
    public SceneObject? uiMenu;
    public SceneObject? jettMenu;

    AircraftFlightController? _flightController;
    FlightCommandManager? _flightCommandManager;
    AircraftDamageManager? _damageManager;
    PayloadManager? _payloadManager;
    AircraftModelManager? _modelManager;
    NavigationComputer? _nav;
    ARMController? _armController;
    AircraftAudio? _aircraftAudio;
    CockpitAudio? _cockpitAudio;
    FireControlRadar? _fcr;
    int _missedFlightController;
    int _missedCommandManager;
    int _missedDamageManager;
    int _missedPayloadManager;
    int _missedModelManager;
    int _missedNav;
    int _missedArmController;
    int _missedAircraftAudio;
    int _missedCockpitAudio;
    int _missedFcr;

    public WheelCollider? leftMain { get; private set; }
    public WheelCollider? rightMain { get; private set; }
    public WheelCollider? nose { get; private set; }

    /// <summary>The player's own aircraft: only it listens to and announces on the message bus.</summary>
    public bool IsUser => type == UnitType.User;

    public AircraftFlightController? FLIGHT_CONTROLLER =>
        PartLookup.Find(this, ref _flightController, ref _missedFlightController, true, ":No flight controller!");

    public FlightCommandManager? FLIGHT_COMMAND_MANAGER =>
        PartLookup.Find(this, ref _flightCommandManager, ref _missedCommandManager, true, ":No flight command manager");

    public AircraftDamageManager? DAMAGE_MANAGER =>
        PartLookup.Find(this, ref _damageManager, ref _missedDamageManager, true, ":No Damage controller!");

    public PayloadManager? PAYLOAD_MANAGER => PartLookup.Find(this, ref _payloadManager, ref _missedPayloadManager, true, null);

    public AircraftModelManager? MODEL_MANAGER => PartLookup.Find(this, ref _modelManager, ref _missedModelManager, true, null);

    public NavigationComputer? NAV => PartLookup.Find(this, ref _nav, ref _missedNav, true, null);

    public ARMController? ARM_CONTROLLER => PartLookup.Find(this, ref _armController, ref _missedArmController, true, null);

    public AircraftAudio? AIRCRAFT_AUDIO => PartLookup.Find(this, ref _aircraftAudio, ref _missedAircraftAudio, false, null);

    public CockpitAudio? AIRCRAFT_COCKPIT_AUDIO => PartLookup.Find(this, ref _cockpitAudio, ref _missedCockpitAudio, true, null);

    /// <summary>The fire-control radar, searched for only during the first 20 dynamic physics steps.</summary>
    public FireControlRadar? FCR
    {
        get
        {
            FlightData? fd = Fd;
            if (fd != null && fd.Frame <= 20f)
                return PartLookup.Find(this, ref _fcr, ref _missedFcr, true, null);
            return _fcr.IsAlive() ? _fcr : null;
        }
    }
}
