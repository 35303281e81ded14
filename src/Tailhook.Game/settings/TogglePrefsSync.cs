using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Binds a toggle to one encrypted whole-number setting: 1 is on, any other value off.</summary>
public sealed class TogglePrefsSync : Component
{
    public Toggle? toggle;
    public PlayerPreferencesManager.SettingKey key;
    string _prefKey = "";
    PlayerPreferencesManager? _store;

    protected override void Start()
    {
        _prefKey = PlayerPreferencesManager.GetSettingKey(key);
        RefreshFromPrefs();
        toggle?.OnValueChanged.AddListener(OnToggleChanged);
        _store = PlayerPreferencesManager.Instance;
        if (_store != null)
            _store.onPreferenesUpdate += RefreshFromPrefs;
    }

    protected override void OnDestroy()
    {
        toggle?.OnValueChanged.RemoveListener(OnToggleChanged);
        if (_store.IsAlive())
            _store!.onPreferenesUpdate -= RefreshFromPrefs;
    }

    public void RefreshFromPrefs()
    {
        if (toggle != null)
            toggle.IsOn = PrefsCipher.GetInt(_prefKey) == 1;
    }

    public void OnToggleChanged(bool on)
    {
        PrefsCipher.SetInt(_prefKey, on ? 1 : 0);
        DebugUtil.LogTimed(_prefKey + " 更新");
        PrefsBinding.AnnounceUpdate();
    }
}
