using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The F-35 displays' one palette of thirteen named colours. Display elements name an entry through a colour
/// setter instead of keeping a colour; <see cref="SetColor"/> pushes the palette through every setter below it.
/// </summary>
public sealed class F35_MFD_Colors : Component
{
    public enum MfdColor { DarkGrey, MidGrey, LitGrey, White, Cyan, LitCyan, Green, LitGreen, Purple, Yellow, Orange, Red, LitRed }

    /// <summary>What a name outside the palette gives: plain blue, so the slip shows.</summary>
    public static readonly ColorF Unnamed = new(0f, 0f, 1f, 1f);

    public ColorF darkGrey, midGrey, litGrey, white, cyan, litCyan, green, litGreen, purple, yellow, orange, red, litRed;

    readonly List<F35_MFD_ColorSetterBase> _setters = new();

    public ColorF Pick(MfdColor name) => name switch
    {
        MfdColor.DarkGrey => darkGrey,
        MfdColor.MidGrey => midGrey,
        MfdColor.LitGrey => litGrey,
        MfdColor.White => white,
        MfdColor.Cyan => cyan,
        MfdColor.LitCyan => litCyan,
        MfdColor.Green => green,
        MfdColor.LitGreen => litGreen,
        MfdColor.Purple => purple,
        MfdColor.Yellow => yellow,
        MfdColor.Orange => orange,
        MfdColor.Red => red,
        MfdColor.LitRed => litRed,
        _ => Unnamed,
    };

    /// <summary>Runs every colour setter on this object and its active descendants.</summary>
    public void SetColor()
    {
        _setters.Clear();
        GetComponentsInChildren(_setters);
        foreach (F35_MFD_ColorSetterBase setter in _setters)
            setter.SetColor();
        _setters.Clear();
    }
}
