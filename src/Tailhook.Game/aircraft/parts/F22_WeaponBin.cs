
namespace Tailhook.Game;

/// <summary>A weapon bin of the stealth fighter: it keeps its open target, while the bay command moves the visible doors.</summary>
public sealed class F22_WeaponBin : WeaponBin
{
    protected override void FrameStep()
    {
    }
}
