using System;
using System.Numerics;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The A-7E's outside-view readouts on the screen canvas: airspeed in hundreds of knots and radar altitude in
/// thousands of feet, each with a bar for the rest, and a vertical-speed pointer spanning ±2000 ft/min; always in
/// knots, feet and feet per minute.
/// </summary>
public sealed class A7E_HUD_IAS_ALT_Scale : AircraftComponent
{
    const float VsSpanFpm = 2000f;

    public Text? iasTxt, altTxt;
    public float scaleMaxLength = 194f;
    public RectTransform? iasScale;
    public float iasScaleOffset;
    public RectTransform? altScale;
    public float altScaleOffset;
    public RectTransform? vs;

    [NonSerialized] JetHudTexts? _texts;
    JetHudTexts Readouts => _texts ??= new JetHudTexts();

    protected override void FrameStep()
    {
        FlightData fd = AircraftBase!.Fd!;
        float l = scaleMaxLength;
        float knots = fd.Ias * MathUtil.MsToKnots;
        Readouts.Integer(iasTxt, (long)(knots / 100f));
        Bar(iasScale!, BarLength(knots, 100f, l), iasScaleOffset, l);
        float feet = fd.RAltitude * MathUtil.MToFeet;
        if (Readouts.BlankRadarAltitude(fd.RAltitude, altTxt))
            Bar(altScale!, 0f, altScaleOffset, l);
        else
        {
            Readouts.Integer(altTxt, (long)(feet / 1000f));
            Bar(altScale!, BarLength(feet, 1000f, l), altScaleOffset, l);
        }
        Vector3 p = vs!.LocalPosition;
        vs.LocalPosition = new Vector3(p.X, VsPointer(fd.VS * MathUtil.MsToFpm) * l * 0.5f, p.Z);
    }

    /// <summary>The bar's length: the remainder of the value by the step, as a share of the full length.</summary>
    public static float BarLength(float value, float step, float fullLength) => fullLength * (value % step) / step;

    /// <summary>The pointer's share of its half span: −1 below −2000 ft/min, else up to +1 at 2000.</summary>
    public static float VsPointer(float fpm) => fpm < -VsSpanFpm ? -1f : MathF.Min(fpm, VsSpanFpm) / VsSpanFpm;

    // The bar lies along its parent's vertical: its lower end stays put while the upper one moves.
    static void Bar(RectTransform bar, float length, float offset, float fullLength)
    {
        bar.SizeDelta = new Vector2(length, bar.SizeDelta.Y);
        Vector3 p = bar.LocalPosition;
        bar.LocalPosition = new Vector3(p.X, offset + (length - fullLength) * 0.5f, p.Z);
    }
}
