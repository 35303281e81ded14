using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's fire-control radar.</summary>
public sealed class FireControlRadar : Component
{
    /// <summary>The radar display's heading element, turned like the situation display.</summary>
    public Transform? gradienter;
}
