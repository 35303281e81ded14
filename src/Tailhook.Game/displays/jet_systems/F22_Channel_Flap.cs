namespace Tailhook.Game;

/// <summary>The F-22's flap surface: the flap command over its 30° travel, both sides alike.</summary>
public sealed class F22_Channel_Flap : Channel_Flap
{
}
