using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A button that flips between its first two colours each time its input binding is released; disabled, it shows
/// colour 0 from the start and stays so.
/// </summary>
public abstract class TwoColourToggle : Component
{
    public bool enable = true;
    public ColorF[] cols = System.Array.Empty<ColorF>();
    public Image? img;

    int _colour;

    protected abstract PlayerInput? Binding { get; }

    protected override void Start()
    {
        if (!enable)
            Tint(0);
    }

    protected override void FrameStep()
    {
        if (!enable || Binding is not { } binding || !binding.GetButtonUp())
            return;
        _colour = 1 - _colour;
        Tint(_colour);
    }

    // A colour the scene did not give, or a missing image, leaves the tint as it is.
    protected void Tint(int index)
    {
        if (img != null && (uint)index < (uint)cols.Length)
            img.Color = cols[index];
    }
}

/// <summary>The master-arm button's colour, flipped by its binding's releases.</summary>
public sealed class ARMColSync : TwoColourToggle
{
    public PlayerInput? ARMInput;

    protected override PlayerInput? Binding => ARMInput;
}

/// <summary>The cage button's colour; disabled, its caption takes colour 2 as well.</summary>
public sealed class CageModeColSync : TwoColourToggle
{
    public PlayerInput? cageModeInput;

    protected override PlayerInput? Binding => cageModeInput;

    protected override void Start()
    {
        base.Start();
        if (!enable && (uint)2 < (uint)cols.Length && GetComponentInChildren<Text>() is { } caption)
            caption.Color = cols[2];
    }
}
