using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A click receiver of the settings screens with no behaviour yet: a click does nothing.</summary>
public sealed class UIDropDownGroup : Component
{
}
