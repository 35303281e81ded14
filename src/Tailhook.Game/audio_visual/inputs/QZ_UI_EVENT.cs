using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The game's name for the engine's event trigger, which the on-screen buttons bind their presses with.</summary>
public sealed class QZ_UI_EVENT : EventTrigger
{
}
