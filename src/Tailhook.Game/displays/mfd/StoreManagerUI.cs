using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The stores page of the displays; it knows when the weapon handle last asked for it.</summary>
public sealed class StoreManagerUI : Component
{
    /// <summary>Physics time of the last request, s.</summary>
    public float touchTime;
}
