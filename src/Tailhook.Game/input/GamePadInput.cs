using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The gamepad reader.</summary>
public sealed class GamePadInput : OrvelSingleton<GamePadInput>
{
}
