using System;
using Tailhook.Game.Foundation;

namespace QW_Game.KT.PersistenceData;

/// <summary>The settings manager: raises <see cref="onPreferenesUpdate"/> after the player changes a setting.</summary>
public sealed class PlayerPreferencesManager : OrvelSingleton<PlayerPreferencesManager>
{
    public event Action? onPreferenesUpdate;

    public void RaisePreferencesUpdate() => onPreferenesUpdate?.Invoke();
}
