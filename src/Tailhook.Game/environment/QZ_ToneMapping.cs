using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The main camera's tone-mapping effect; so far only the switch of its blackout, which the cameras drive.</summary>
public sealed class QZ_ToneMapping : Component
{
    public bool enableBlackout;
}
