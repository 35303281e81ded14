using System;
using Tailhook.Game.Foundation;

namespace QW_Game.Scripts;

/// <summary>The single-player flight loop.</summary>
public sealed class SingleplayerGameLoop : OrvelSingleton<SingleplayerGameLoop>
{
    /// <summary>Raised when the flight is to be replayed.</summary>
    public event Action? onPlayback;

    public void RaisePlayback() => onPlayback?.Invoke();
}
