using System;
using System.Collections.Generic;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The local player: the aircraft it flies, the nearest airport, the camera position in use, its identification
/// code, how headings are measured and the effective sound-effect volume. It announces on the message bus when
/// the player's aircraft comes into being ("ON_USER_AIRCRAFT_SPAWN") and when it is gone ("ON_USER_AIRCRAFT_DESTROY").
/// Kept across scene loads.
/// </summary>
public class LocalPlayer : OrvelSingleton<LocalPlayer>
{
    public const string RegionKey = "RegionID";
    const float NearestAirportPeriodS = 4f;
    /// <summary>How fast the sound-effect volume follows its target: 0.6 per second (from silence to the default volume in one second).</summary>
    const float VolumeRatePerS = 0.6f;

    readonly Action<CameraOption> _onCameraUpdated;
    readonly List<Airport> _airports = new();
    // Objects.TreeVersion when the airports, switched-off ones too, were taken from the scenes; 0: never. No airport
    // comes or goes while the tree keeps its shape (a display's blinking symbol does not change it), so the walk over
    // every object is not repeated; the switched-off ones are passed over at each search.
    int _airportsFoundAt;
    Action? _findNearestAirport;
    Action? _reloadSoundEffectVolume;
    PlayerPreferencesManager? _preferences;

    /// <summary>Headings are measured from true north when set, from magnetic north otherwise.</summary>
    public bool tureNorth = true;
    /// <summary>The identification code compared with other aircraft's by the sensors and weapons.</summary>
    public int iffCode = -100;
    public bool hadAircraft;
    public bool hasAircraft;
    public float soundEffectSetting;

    public LocalPlayer() => _onCameraUpdated = OnCameraUpdated;

    /// <summary>Current camera position: 0 cockpit, 1 HUD, 2 tail, 3 other camera.</summary>
    public int CamPosID { get; private set; }

    Aircraft? _aircraft;

    /// <summary>
    /// The aircraft the local player flies; null until the user aircraft is created and again once it is destroyed
    /// (by a crash, a restart or leaving the flight), so no reader ever reaches a destroyed one.
    /// </summary>
    public Aircraft? PlayerAircraft => _aircraft.IsAlive() ? _aircraft : null;

    /// <summary>The active airport closest to the player's aircraft, refreshed every 4 s.</summary>
    public Airport? AirportNearest { get; private set; }

    public float FXAudioVolume { get; private set; }

    public float GlobleVolume { get; private set; }

    /// <summary>Physics steps since creation.</summary>
    public int FixedFrame { get; private set; }

    public void SetUserAircraft(Aircraft aircraft) => _aircraft = aircraft;

    public void SetGlobleVolume(float volume) => GlobleVolume = volume;

    /// <summary>The stored region; the argument is not used.</summary>
    public int GetRegionId(int unused) => KeyValueStore.GetInt(RegionKey);

    public void SetRegionID(int region) => KeyValueStore.SetInt(RegionKey, region);

    public void ReloadSoundEffectVolume() => soundEffectSetting = PrefsCipher.GetFloat(PlayerPreferencesManager.Volume);

    protected override void OnEnable() => MessageBus.AddListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdated);

    protected override void OnDisable() => MessageBus.RemoveListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdated);

    protected override void Start()
    {
        Objects.KeepAcrossLoads(Transform.Root.Object);
        InvokeRepeating(nameof(FindNearestAirport), _findNearestAirport ??= FindNearestAirport, 0f, NearestAirportPeriodS);
        GlobleVolume = 1f;
        ReloadSoundEffectVolume();
        _preferences = PlayerPreferencesManager.Instance;
        if (_preferences != null)
            _preferences.onPreferenesUpdate += _reloadSoundEffectVolume ??= ReloadSoundEffectVolume;
    }

    protected override void OnDestroy()
    {
        AudioSystem.MasterGain = 1f;
        if (_preferences.IsAlive() && _reloadSoundEffectVolume != null)
            _preferences!.onPreferenesUpdate -= _reloadSoundEffectVolume;
    }

    protected override void PhysicsStep() => FixedFrame++;

    protected override void FrameStep()
    {
        hadAircraft = hasAircraft;
        hasAircraft = PlayerAircraft != null;
        if (hasAircraft && !hadAircraft)
        {
            EngineLog.Info(ToString() + "用户飞行器生成事件");
            MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_SPAWN);
        }
        else if (hadAircraft && !hasAircraft)
        {
            EngineLog.Info(ToString() + "用户飞行器毁灭事件");
            MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_DESTROY);
        }
        FollowVolume();
    }

    void FollowVolume()
    {
        // The one gate every sound passes on its way to the speakers: shut while paused, waiting to spawn or
        // between rounds, whatever a sound's own part set.
        AudioSystem.MasterGain = Clock.TimeScale == 0f ? 0f : GameSessionState.soundVolume;
        if (Clock.TimeScale == 0f)
        {
            FXAudioVolume = 0f;
            return;
        }
        float target = soundEffectSetting * GlobleVolume;
        float step = VolumeRatePerS * Clock.UnscaledDeltaTime;
        FXAudioVolume = MathF.Abs(target - FXAudioVolume) <= step ? target : FXAudioVolume + MathF.CopySign(step, target - FXAudioVolume);
    }

    void OnCameraUpdated(CameraOption option)
    {
        int position = (int)option.cameraPosition;
        if (position >= 0 && position <= 3)
            CamPosID = position;
    }

    /// <summary>The airport closest to the player's aircraft by straight-line (slant) range; the first one without an aircraft.</summary>
    public void FindNearestAirport()
    {
        if (_airportsFoundAt != Objects.TreeVersion)
        {
            Objects.FindAllWithInactive(_airports);
            _airportsFoundAt = Objects.TreeVersion;
        }
        Aircraft? aircraft = PlayerAircraft;
        float best = 1e11f;
        int index = -1;
        for (int i = 0; i < _airports.Count; i++)
        {
            if (!_airports[i].Object.ActiveInHierarchy)
                continue;
            if (index < 0)
                index = i;
            if (aircraft == null)
                break;
            float range = (_airports[i].Transform.Position - aircraft.Transform.Position).Length();
            if (range < best)
            {
                best = range;
                index = i;
            }
        }
        if (index >= 0)
            AirportNearest = _airports[index];
    }
}
