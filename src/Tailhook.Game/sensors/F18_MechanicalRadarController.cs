using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's radar mode machine: the cockpit's mode commands and the radar's own requests to enter and leave
/// single-target track change its state; each mode switches the beam, sets the radar's range and mode and drives the
/// head-up display's handlers of the same name. The acquisition modes lock on by themselves when their
/// configuration asks for it and the radar holds a return. Single-target track is left back into the mode it was
/// entered from. Only the player's radar hears the cockpit.
/// </summary>
public sealed class F18_MechanicalRadarController : AircraftComponent
{
    public const string STBY = "STBY", BST = "BST", GACQ = "GACQ", VACQ = "VACQ", RWS = "RWS", TWS = "TWS", STT = "STT", VS = "VS";
    static readonly string[] ModeStates = { STBY, BST, GACQ, VACQ, RWS, TWS };

    /// <summary>What a mode asks of the radar and its beam.</summary>
    [Serializable]
    public struct RadarModeConfig
    {
        /// <summary>The radar's reach, m.</summary>
        public float distance;
        /// <summary>Lock on to the first return by itself.</summary>
        public bool autoLock;
        /// <summary>Full beam width, degrees.</summary>
        public float beamFov;
    }

    public RadarModeConfig boresightConfig, gunConfig, verticalConfig, RWS_Config, TWS_Config;
    public FSM? fsm;
    /// <summary>The mode single-target track goes back to.</summary>
    public string lastModeName = STBY;
    public FireControlRadar? FCR;
    public RadarBeamBase? Beam;
    public F18CD_HUD? hud;

    [NonSerialized] EnabledListeners? _cockpit;

    /// <summary>Binds the modes to <paramref name="machine"/>, stepped every frame.</summary>
    public void Wire(FSM machine)
    {
        fsm = machine;
        machine.AutoUpdate = FSMAutoUpdate.ON_UPDATE;
        State(STBY).stateStart.AddListener(OnSTBY);
        Bind(BST, OnBST, UpdateBST, EndBST);
        Bind(GACQ, OnGACQ, UpdateGACQ, EndGACQ);
        Bind(VACQ, OnVACQ, UpdateVACQ, EndVACQ);
        Bind(RWS, OnRWS, UpdateRWS, EndRWS);
        Bind(TWS, OnTWS, UpdateTWS, EndTWS);
        Bind(STT, OnSTT, UpdateSTT, EndSTT);
        State(VS);
    }

    FSMState State(string name) => fsm!.GetState(name) ?? fsm.AddState(name)!;

    void Bind(string name, Action start, Action<float, float, float> update, Action end)
    {
        FSMState state = State(name);
        state.stateStart.AddListener(start);
        state.stateUpdate.AddListener(update);
        state.stateEnd.AddListener(end);
    }

    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners(
            (GameCommandNames.cmd_set_FCR_mode, OnCmdSetMode),
            (GameCommandNames.cmd_FCR_goSTT, OnCmdGoSTT),
            (GameCommandNames.cmd_FCR_outSTT, OnCmdOutSTT)))
        .Listen(Aircraft is { IsUser: true });

    protected override void OnDestroy() => _cockpit?.Stop();

    protected override void Start() => fsm?.ChangeState(STBY);

    public void OnSTBY()
    {
        hud?.OnSTBY();
        Beam?.Active(false);
        if (FCR != null)
        {
            FCR.Mode = FireControlRadar.RadarMode.STBY;
            FCR.Clear();
        }
        RecordMode();
    }

    public void OnBST() { hud?.OnBST(); EnterSearch(boresightConfig, FireControlRadar.RadarMode.BST); }
    public void UpdateBST(float dt, float t, float rt) { hud?.UpdateBST(); AutoLockToSTT(); }
    public void EndBST() { hud?.EndBST(); Beam?.Active(false); }
    public void OnGACQ() { hud?.OnGACQ(); EnterSearch(gunConfig, FireControlRadar.RadarMode.GACQ); }
    public void UpdateGACQ(float dt, float t, float rt) { hud?.UpdateGACQ(); AutoLockToSTT(); }
    public void EndGACQ() { hud?.EndGACQ(); Beam?.Active(false); }
    public void OnVACQ() { hud?.OnVACQ(); EnterSearch(verticalConfig, FireControlRadar.RadarMode.VACQ); }
    public void UpdateVACQ(float dt, float t, float rt) { hud?.UpdateVACQ(); AutoLockToSTT(); }
    public void EndVACQ() { hud?.EndVACQ(); Beam?.Active(false); }
    public void OnRWS() { hud?.OnRWS(); EnterSearch(RWS_Config, FireControlRadar.RadarMode.RWS); }
    public void UpdateRWS(float dt, float t, float rt) => hud?.UpdateRWS();
    public void EndRWS() { hud?.EndRWS(); Beam?.Active(false); }
    public void OnTWS() { hud?.OnTWS(); EnterSearch(TWS_Config, FireControlRadar.RadarMode.TWS); }
    public void UpdateTWS(float dt, float t, float rt) => hud?.UpdateTWS(FCR?.LS_Index ?? -1, -1);
    public void EndTWS() { hud?.EndTWS(); Beam?.Active(false); }

    public void OnSTT()
    {
        if (Beam != null)
        {
            Beam.Active(true);
            Beam.stt = true;
        }
        hud?.OnSTT();
    }

    public void UpdateSTT(float dt, float t, float rt)
    {
        hud?.UpdateSTT();
        if (FCR != null)
            FCR.LS_Index = 0;
    }

    public void EndSTT()
    {
        if (Beam != null)
        {
            Beam.Active(false);
            Beam.stt = false;
        }
        hud?.EndSTT();
        FCR?.Clear();
    }

    // The beam is switched on before the configuration widens it; the radar's list starts afresh in the acquisition modes.
    void EnterSearch(RadarModeConfig config, FireControlRadar.RadarMode mode)
    {
        if (Beam != null)
            Beam.beamFOV = config.beamFov;
        Beam?.Active(true);
        if (FCR != null)
        {
            FCR.cullDistance = config.distance;
            if (mode is not (FireControlRadar.RadarMode.RWS or FireControlRadar.RadarMode.TWS))
                FCR.Clear();
            FCR.Mode = mode;
        }
        RecordMode();
    }

    void RecordMode() => lastModeName = fsm?.currentStateName ?? lastModeName;

    void AutoLockToSTT()
    {
        if (!ModeLocksOn() || FCR == null || FCR.Returns.Count == 0)
            return;
        EngineLog.Info("ACM模式自动进入STT");
        RadarReturn first = FCR.Returns[0];
        fsm?.ChangeState(STT);
        FCR.GoSTT(first);
    }

    bool ModeLocksOn() => fsm?.currentStateName switch
    {
        BST => boresightConfig.autoLock,
        GACQ => gunConfig.autoLock,
        VACQ => verticalConfig.autoLock,
        _ => false,
    };

    public void OnCmdSetMode(object? data)
    {
        if (data is not int mode || (uint)mode >= (uint)ModeStates.Length)
            return;
        lastModeName = fsm?.currentStateName ?? lastModeName;
        fsm?.ChangeState(ModeStates[mode]);
    }

    public void OnCmdGoSTT(object? data)
    {
        if (data is not RadarReturn target || FCR == null)
            return;
        EngineLog.Info("消息进入STT");
        fsm?.ChangeState(STT);
        FCR.GoSTT(target);
    }

    public void OnCmdOutSTT(object? data)
    {
        EngineLog.Info("退出STT");
        fsm?.ChangeState(lastModeName);
    }
}
