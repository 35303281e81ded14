using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Makes the display units re-read the stored unit system.</summary>
public sealed class UnitsChanged : Component
{
    public void reset() => QW_Game.KT.Base.GameUnit.Instance?.Reset();
}
