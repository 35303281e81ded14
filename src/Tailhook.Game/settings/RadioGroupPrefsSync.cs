using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Binds a radio group to one encrypted setting: the stored value is the index of the selected button.</summary>
public sealed class RadioGroupPrefsSync : Component
{
    public NumberType number = NumberType.Float;
    public RadioBtnGroup? radio;
    public PlayerPreferencesManager.SettingKey key;
    string _prefKey = "";
    PlayerPreferencesManager? _store;

    protected override void Start()
    {
        _prefKey = PlayerPreferencesManager.GetSettingKey(key);
        RefreshFromPrefs();
        if (radio != null)
            radio.onValueChange += OnRadioChanged;
        _store = PlayerPreferencesManager.Instance;
        if (_store != null)
            _store.onPreferenesUpdate += RefreshFromPrefs;
    }

    protected override void OnDestroy()
    {
        if (radio.IsAlive())
            radio!.onValueChange -= OnRadioChanged;
        if (_store.IsAlive())
            _store!.onPreferenesUpdate -= RefreshFromPrefs;
    }

    public void RefreshFromPrefs()
    {
        if (radio == null)
            return;
        float stored = PrefsBinding.Read(_prefKey, number);
        if (stored < radio.toggles.Count)
            radio.OnClick((int)stored);
    }

    public void OnRadioChanged()
    {
        PrefsBinding.Write(_prefKey, number, radio!.id);
        PrefsBinding.AnnounceUpdate();
        DebugUtil.LogTimed(_prefKey + " 更新");
    }
}
