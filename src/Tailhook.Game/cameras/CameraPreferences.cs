using System;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Tween;

namespace Tailhook.Game;

/// <summary>
/// The player's camera settings from the encrypted store, reloaded 0.05 s of real time after each preferences update
/// (the store raises its update before all of a screen's changes are written). Stop ends the subscription, so it
/// never outlives its camera.
/// </summary>
[Serializable]
public sealed class CameraPreferences
{
    const float ReloadDelayS = 0.05f;

    /// <summary>The stored "camOrbitSpeed".</summary>
    public float OrbitSetting { get; private set; }
    /// <summary>The stored "camZoomSpeed".</summary>
    public float ZoomSetting { get; private set; }
    /// <summary>The stored "camRotationReverse" is not 0.</summary>
    public bool Reversed { get; private set; }
    /// <summary>+1 normally, -1 reversed.</summary>
    public float RotationSign => Reversed ? -1f : 1f;

    [NonSerialized] PlayerPreferencesManager? _store;
    [NonSerialized] Action? _onUpdate;
    [NonSerialized] Action? _reload;
    [NonSerialized] Tween? _pending;

    /// <summary>Called after each (re)load.</summary>
    [field: NonSerialized] public event Action? Loaded;

    public void Load()
    {
        OrbitSetting = PrefsCipher.GetFloat(PlayerPreferencesManager.CamRotGain);
        ZoomSetting = PrefsCipher.GetFloat(PlayerPreferencesManager.CamZoomGain);
        Reversed = PrefsCipher.GetInt(PlayerPreferencesManager.CamReverse) != 0;
        Loaded?.Invoke();
    }

    /// <summary>Loads now and follows later updates until <see cref="Stop"/>.</summary>
    public void Start()
    {
        Load();
        if (_store != null)
            return;
        _store = PlayerPreferencesManager.Instance;
        if (_store != null)
            _store.onPreferenesUpdate += _onUpdate ??= ScheduleReload;
    }

    public void Stop()
    {
        _pending?.Kill();
        if (_store != null && _onUpdate != null)
            _store.onPreferenesUpdate -= _onUpdate;
        _store = null;
    }

    void ScheduleReload()
    {
        _pending?.Kill();
        _pending = Tweens.DelayedCall(ReloadDelayS, _reload ??= Load);
    }
}
