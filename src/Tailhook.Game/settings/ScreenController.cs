using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The screen's singleton marker: scenes place it; it holds nothing and does nothing of its own.</summary>
public sealed class ScreenController : OrvelSingleton<ScreenController>
{
}
