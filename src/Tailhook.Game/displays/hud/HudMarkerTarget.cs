using Tailhook.Engine.Kits;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Puts its object on the HUD marker display when it starts; its damage manager takes it off again.</summary>
public sealed class HudMarkerTarget : Component
{
    public string label = "";
    public ColorF colour = new(1f, 0.3f, 0.2f);

    protected override void Start() => HudMarkers.Set(Object, label, colour);
}
