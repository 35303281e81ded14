namespace Tailhook.Game.Control;

/// <summary>
/// Flight-control modes of the general jet: the law comes on when the nose wheel lifts, the catapult trims
/// follow the aircraft's weight, and an unarrested landing ends when the pitch law's wheel takes weight.
/// </summary>
public sealed class FCS_Mode : FcsModeBase
{
}
