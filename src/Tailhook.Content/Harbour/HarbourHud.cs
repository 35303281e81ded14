using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Harbour;

/// <summary>The harbour's title and keys, top-left.</summary>
public sealed class HarbourHud : Component
{
    const string Title = "Tailhook - Harbour";
    const string Keys = "Left-drag: orbit   Wheel: zoom   Esc: pause (reserved)";
    static readonly ColorF KeysColor = new(0.9f, 0.93f, 1f, 0.9f);

    protected override void OnGui()
    {
        Gui.Label(16f, 14f, Title, 30f);
        Gui.Label(16f, 52f, Keys, 20f, KeysColor);
    }
}
