using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A heading tape: a strip of pooled label and tick marks that slides so the heading stands under the centre
/// index, with a bug at the bearing of the selected navigation point held to the window's edge. The scale runs
/// past 0 and 360 at unwrapped positions while the numerals wrap, so the tape never jumps at north. Spare marks
/// are parked far outside the strip. The four jet types differ in how candidates are made and numerals shown.
/// </summary>
public abstract class HeadingTape : AircraftComponent
{
    /// <summary>The value meaning "no override: show the aircraft's heading".</summary>
    public const float NoOverride = 1000f;

    public bool threeDigital = true;
    public bool warp = true;
    public float inputValue;
    public float inputValueOverride = NoOverride;
    public Text? inputValueTxt;
    public float rulerMaxUnits = 360f;
    public float preUnitPoint;
    public int range = 15;
    public float numberMaskRange;
    public Transform? ruler;
    public Transform? headingBugRT;
    public int[] labelValues = Array.Empty<int>();
    public int[] tickValues = Array.Empty<int>();

    [NonSerialized] HudTextCache? _texts;
    [NonSerialized] Text?[]? _labelTexts;

    HudTextCache Texts => _texts ??= new HudTextCache();

    protected abstract Transform?[] LabelPool { get; }
    protected abstract Transform?[] TickPool { get; }
    protected abstract int ParkingValue { get; }
    /// <summary>The bearing of the bug this update (stored in the type's own field).</summary>
    protected abstract float Bug { get; set; }

    protected override void Start()
    {
        labelValues = new int[LabelPool.Length];
        tickValues = new int[TickPool.Length];
        _labelTexts = new Text?[LabelPool.Length];
        for (int i = 0; i < _labelTexts.Length; i++)
            _labelTexts[i] = LabelPool[i]?.Object.GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>One update: heading, bug, strip, labels, ticks, readout and bug placement.</summary>
    public void Refresh()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || fd == null || ruler == null)
            return;
        float h = inputValueOverride != NoOverride ? inputValueOverride : ViewHeading(fd.Psi);
        inputValue = h;
        float b = aircraft.NAV?.selectedNavPointData.bearing ?? NavPoint.NoCourse;
        Bug = b;
        ShowBug(b);
        float p = preUnitPoint;
        SetX(ruler, -h * p);

        FillLabels(h, labelValues);
        for (int i = 0; i < labelValues.Length; i++)
        {
            if (LabelPool[i] is not { } label)
                continue;
            SetX(label, labelValues[i] * p);
            int n = Numeral(labelValues[i]);
            if (_labelTexts != null && _labelTexts[i] is { } text)
            {
                if (Texts.Changed(text, n))
                    text.Content = Format(n);
                if (numberMaskRange > 0f)
                    Hide(text, Masked(n, h));
            }
        }
        if (TickPool.Length > 0)
        {
            FillTicks(h, tickValues);
            for (int i = 0; i < tickValues.Length; i++)
                if (TickPool[i] is { } tick)
                    SetX(tick, tickValues[i] * p);
        }
        WriteReadout(h);
        if (warp && headingBugRT != null)
            SetX(headingBugRT, (h + BugOffset(h, b, rulerMaxUnits, range)) * p);
    }

    protected virtual float ViewHeading(float psi) => psi;

    protected virtual void ShowBug(float bearing)
    {
    }

    protected virtual void WriteReadout(float heading)
    {
        if (inputValueTxt != null && Texts.Changed(inputValueTxt, (long)heading))
            inputValueTxt.Content = TapeScale.Pad((int)heading, 3);
    }

    /// <summary>Fills label values in ascending order from index 0, parking the rest.</summary>
    protected abstract void FillLabels(float heading, int[] values);

    protected abstract void FillTicks(float heading, int[] values);

    /// <summary>The marks within the window of the heading, spares parked.</summary>
    protected void Walk(float heading, int[] values, float start, float end, int step, int skipMultiplesOf) =>
        TapeScale.Walk(values, start, end, step, heading - range, heading + range, strict: false, skipMultiplesOf, ParkingValue);

    protected abstract string Format(int numeral);

    /// <summary>True when the numeral lies too close to the heading and must not show.</summary>
    protected abstract bool Masked(int numeral, float heading);

    protected abstract void Hide(Text text, bool hidden);

    /// <summary>A label value wrapped into the compass once: 0 reads as the full range, −10 as 350, 370 as 10.</summary>
    public int Numeral(int value)
    {
        int n = value;
        if (!warp)
            return n;
        int max = (int)rulerMaxUnits;
        if (n > max)
            n -= max;
        else if (n < 0)
            n += max;
        if (n == 0)
            n = max;
        return n;
    }

    /// <summary>The bug's offset from the heading: the bearing taken the short way round, held to the window.</summary>
    public static float BugOffset(float heading, float bearing, float max, int range)
    {
        float d = heading - bearing;
        float o = d > max / 2f ? max - d : d < -max / 2f ? -(d + max) : -d;
        return Math.Clamp(o, -range, range);
    }

    static void SetX(Transform t, float x)
    {
        if (!float.IsFinite(x))
            return;
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}

/// <summary>The tapes of the A-7 and F-22: labels and ticks walked over the whole scale, north read as 000.</summary>
public abstract class HeadingTapeWalked : HeadingTape
{
    public bool twoDigital;
    public bool maxZero = true;
    public float bug = NoOverride;
    public int overflowTimes = 1;
    public Transform?[] bigUnits = Array.Empty<Transform?>();
    public int bigUnitsTimes = 10;
    public Transform?[] smallUnits = Array.Empty<Transform?>();
    public int smallUnitsTimes = 1;

    protected override Transform?[] LabelPool => bigUnits;
    protected override Transform?[] TickPool => smallUnits;
    protected override int ParkingValue => 100000;
    protected override float Bug { get => bug; set => bug = value; }

    protected override void ShowBug(float bearing)
    {
        if (headingBugRT != null && headingBugRT.Object.ActiveSelf != bearing <= 360f)
            headingBugRT.Object.SetActive(bearing <= 360f);
    }

    protected override void FillLabels(float heading, int[] values) =>
        Walk(heading, values, -bigUnitsTimes * overflowTimes, rulerMaxUnits + bigUnitsTimes * overflowTimes, bigUnitsTimes, 0);

    protected override void FillTicks(float heading, int[] values) =>
        Walk(heading, values, -smallUnitsTimes * overflowTimes, rulerMaxUnits + smallUnitsTimes * overflowTimes, smallUnitsTimes, bigUnitsTimes);

    protected override string Format(int numeral)
    {
        int n = maxZero && numeral == (int)rulerMaxUnits ? 0 : numeral;
        if (twoDigital)
            return TapeScale.Pad(n / 10, 2);
        return threeDigital ? TapeScale.Pad(n, 3) : n.ToString(CultureInfo.InvariantCulture);
    }

    protected override bool Masked(int numeral, float heading)
    {
        int n = maxZero && numeral == (int)rulerMaxUnits ? 0 : numeral;
        return Math.Abs(n - heading) <= numberMaskRange;
    }

    protected override void Hide(Text text, bool hidden)
    {
        if (text.Object.ActiveSelf == hidden)
            text.Object.SetActive(!hidden);
    }
}

/// <summary>The tapes of the F/A-18 and F-35: labels every step within ±40° of the heading's step, ticks on the fives, north read as 360.</summary>
public abstract class HeadingTapeNear : HeadingTape
{
    const int LabelSpan = 40, TickSpan = 45, TickStep = 10;

    public bool viewHeading;
    public float headingBug = NoOverride;
    public Transform?[] unitsX10 = Array.Empty<Transform?>();
    public int bigUnit = 10;
    public Transform?[] unitsX5 = Array.Empty<Transform?>();
    /// <summary>Kept for the scene data; the tick step is fixed at 10.</summary>
    public int smallUnit = 10;

    protected override Transform?[] LabelPool => unitsX10;
    protected override Transform?[] TickPool => unitsX5;
    protected override int ParkingValue => 10000;
    protected override float Bug { get => headingBug; set => headingBug = value; }

    protected abstract Camera? ViewCamera { get; }

    protected override float ViewHeading(float psi)
    {
        if (!viewHeading || ViewCamera is not { } camera)
            return psi;
        return camera.Transform.EulerAngles.Y;
    }

    int Base(float heading) => bigUnit * (int)(heading / bigUnit);

    protected override void FillLabels(float heading, int[] values)
    {
        int b = Base(heading);
        Walk(heading, values, b - LabelSpan, b + LabelSpan, bigUnit, 0);
    }

    protected override void FillTicks(float heading, int[] values)
    {
        int b = Base(heading);
        Walk(heading, values, b - TickSpan, b + TickSpan, TickStep, 0);
    }

    protected override string Format(int numeral) => threeDigital ? TapeScale.Pad(numeral, 3) : TapeScale.Pad(numeral / bigUnit, 2);

    protected override bool Masked(int numeral, float heading)
    {
        int max = (int)rulerMaxUnits;
        float m = numeral == max ? (max - heading > 180f ? 0f : 360f) : numeral;
        return Math.Abs(m - heading) <= numberMaskRange;
    }
}

public sealed class A7HUD_HeadingType : HeadingTapeWalked
{
    protected override void PhysicsStep() => Refresh();

    // The A-7's tape has no digital readout.
    protected override void WriteReadout(float heading)
    {
    }
}

public sealed class F22HUD_HeadingType : HeadingTapeWalked
{
    protected override void FrameStep() => Refresh();
}

public sealed class F18HUD_HeadingType : HeadingTapeNear
{
    protected override Camera? ViewCamera => Camera.Main;

    protected override void FrameStep() => Refresh();

    protected override void Hide(Text text, bool hidden)
    {
        if (text.Enabled == hidden)
            text.Enabled = !hidden;
    }
}

public sealed class F35HUD_HeadingType : HeadingTapeNear
{
    public Camera? viewCamera;

    protected override Camera? ViewCamera => viewCamera;

    protected override void Start()
    {
        base.Start();
        viewCamera = Camera.Main;
    }

    protected override void FrameStep() => Refresh();

    protected override void Hide(Text text, bool hidden) => text.RectTransform.LocalScale = hidden ? Vector3.Zero : Vector3.One;
}
