
namespace Tailhook.Game;

/// <summary>
/// Base of a control channel: a small part on a surface's object that writes its contribution to the
/// surface's deflection, in degrees, every physics step. The surface sums the channels on its object.
/// </summary>
public class DeflectionControlBase : AircraftComponent
{
    /// <summary>The channel serves a left-hand surface.</summary>
    public bool isLeft;
    /// <summary>Degrees; written by the derived channel each physics step.</summary>
    public float deflection;
    public float gain = 1f;

    /// <summary>Spoiler value of the channel, read by the spoiler effect.</summary>
    public float spoilerValue { get; set; }
}
