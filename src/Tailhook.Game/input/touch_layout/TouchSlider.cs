/*
 * Measures the slider, then draws the value of one axis on it every frame. UpdateLayout comes
 * first because halfTravel, which it computes, sets both the handle's limits and the lengths of
 * the bars; ReadAxis must then supply the value and range before either is drawn.
 */
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace QW_FS.UI;

/// <summary>
/// Draws one axis of a D-pad as a vertical slider: a handle along the frame and two bars from its ends to the
/// handle. It also sets the axis's drag scale to half the handle's travel, so the handle follows the finger one to one.
/// </summary>
public sealed class TouchSlider : Component
{
    public RectTransform? slider;
    public RectTransform? touch;
    public RectTransform? line1;
    public RectTransform? line2;
    public float marginHigh;
    public float borderMarginHigh;
    public Dpad? dpad;
    public TouchAxis.AxisDirection axis;
    public bool reverse;
    public float axisValue;
    public Vector2 range;
    public float halfTravel;

    /// <summary>
    /// While true, OverridAxisValue is drawn in place of the axis's value; the axis itself is not
    /// changed and still supplies the range.
    /// </summary>
    public bool Overrid { get; set; }
    public float OverridAxisValue { get; set; }

    TouchAxis? Shown => dpad == null ? null : axis == TouchAxis.AxisDirection.Vertical ? dpad.verticalAxis : dpad.horizontalAxis;

    protected override void OnCreate() => UpdateLayout();

    protected override void FrameStep()
    {
        UpdateLayout();
        ReadAxis();
        PlaceHandle();
        SizeLines();
    }

    void UpdateLayout()
    {
        if (slider == null || touch == null)
            return;
        // Each margin counts once at either end. A frame of 300, a handle of 60, marginHigh 5 and
        // borderMarginHigh 10 leave 210 of travel, so 105 each way from the centre.
        halfTravel = (slider.Size.Y - touch.Size.Y - 2f * marginHigh - 2f * borderMarginHigh) * 0.5f;
        if (line1 != null)
            line1.AnchoredPosition = new Vector2(line1.AnchoredPosition.X, -borderMarginHigh);
        if (line2 != null)
            line2.AnchoredPosition = new Vector2(line2.AnchoredPosition.X, borderMarginHigh);
        if (Shown is { } shown)
            shown.rangeInPixels = halfTravel;
    }

    void ReadAxis()
    {
        if (Shown is not { } shown)
            return;
        axisValue = Overrid ? OverridAxisValue : shown.axisValue;
        range = shown.range;
    }

    (float Low, float High) Ends => reverse ? (range.Y, range.X) : (range.X, range.Y);

    void PlaceHandle()
    {
        if (touch == null)
            return;
        (float lo, float hi) = Ends;
        touch.AnchoredPosition = new Vector2(0f, MathUtil.RemapClamped(axisValue, lo, hi, -halfTravel, halfTravel));
    }

    void SizeLines()
    {
        if (line1 == null || line2 == null)
            return;
        (float lo, float hi) = Ends;
        float m = marginHigh, full = m + 2f * halfTravel;
        // The bars take lo and hi in opposite order, so one grows as the other shrinks and their
        // sum stays at 2m + 2 * halfTravel. With the numbers above that is 220, which with the
        // handle's 60 and two borders of 10 fills the 300; at mid-range each bar is 110.
        line1.SizeDelta = new Vector2(line1.SizeDelta.X, MathUtil.RemapClamped(axisValue, hi, lo, m, full));
        line2.SizeDelta = new Vector2(line2.SizeDelta.X, MathUtil.RemapClamped(axisValue, lo, hi, m, full));
    }
}
