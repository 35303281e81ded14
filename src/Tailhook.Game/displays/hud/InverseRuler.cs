using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The generic moving heading tape on the canvas, each frame: labels every <see cref="HeadingTapeNear.bigUnit"/>
/// within ±40° of the heading's step, unlabelled ticks on the fives, north read as 360, the bug's image shown while
/// the bearing is a bearing (at most 360).
/// </summary>
public sealed class InverseRuler : HeadingTapeNear
{
    const float StripHeight = 10f;

    public Image? bugImage;

    /// <summary>The labelled ticks' values this frame.</summary>
    public int[] unitsX10Values => labelValues;

    /// <summary>The unlabelled ticks' values this frame.</summary>
    public int[] unitsX5Values => tickValues;

    protected override Camera? ViewCamera => null;

    protected override void Start()
    {
        base.Start();
        if (headingBugRT != null)
            bugImage = headingBugRT.Object.GetComponent<Image>();
        if (ruler?.Object.GetComponent<RectTransform>() is { } strip)
            strip.SizeDelta = new Vector2(rulerMaxUnits * preUnitPoint, StripHeight);
    }

    protected override void FrameStep() => Refresh();

    protected override void ShowBug(float bearing)
    {
        if (bugImage != null && bugImage.Enabled != bearing <= 360f)
            bugImage.Enabled = bearing <= 360f;
    }

    protected override void Hide(Text text, bool hidden)
    {
        if (text.Enabled == hidden)
            text.Enabled = !hidden;
    }
}
