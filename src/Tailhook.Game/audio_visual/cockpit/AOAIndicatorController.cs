using System.Numerics;

namespace Tailhook.Game;

/// <summary>The angle-of-attack indexer: one of five sprites by the band the angle of attack lies in (a limit belongs to the band above).</summary>
public sealed class AOAIndicatorController : AircraftComponent
{
    public SpriteSwitch? spriteSwitch;
    /// <summary>The four band limits, degrees.</summary>
    public Vector4 AOA_GRADE;

    protected override void Start() => spriteSwitch = GetComponent<SpriteSwitch>();

    protected override void FrameStep()
    {
        if (spriteSwitch == null)
            return;
        float a = Aircraft?.Fd?.Alpha ?? 0f;
        Vector4 g = AOA_GRADE;
        // Each band is tested on its own, so limits out of order show the last band that holds.
        if (a < g.X)
            spriteSwitch.SwitchSprite(0);
        if (a >= g.X && a < g.Y)
            spriteSwitch.SwitchSprite(1);
        if (a >= g.Y && a < g.Z)
            spriteSwitch.SwitchSprite(2);
        if (a >= g.Z && a < g.W)
            spriteSwitch.SwitchSprite(3);
        if (a >= g.W)
            spriteSwitch.SwitchSprite(4);
    }
}
