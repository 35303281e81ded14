using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's weapons controller.</summary>
public sealed partial class ARMController : Component
{
}
