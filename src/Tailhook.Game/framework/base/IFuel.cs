namespace QW_FS.Base;

/// <summary>A fuel supply the engines draw from.</summary>
public interface IFuel
{
    /// <summary>Draws <paramref name="kg"/> of fuel; false when none could be drawn.</summary>
    bool ConsumeFuel(float kg);
}
