using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>Shows the dialog on its object when the scene starts (the menu a scene opens with).</summary>
public sealed class ShowOnStart : Component
{
    protected override void Start() => GetComponent<UIModelBase>()?.Show();
}
