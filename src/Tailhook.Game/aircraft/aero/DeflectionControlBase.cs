namespace Tailhook.Game;

/// <summary>Base of the surface deflection channels; the wing deflection surface on the same object sums their deflections.</summary>
public class DeflectionControlBase : AircraftComponent
{
    /// <summary>The surface is on the left side.</summary>
    public bool isLeft;
    /// <summary>Degrees, written by the channel every physics step.</summary>
    public float deflection;
    public float gain = 1f;

    public float spoilerValue { get; set; }
}
