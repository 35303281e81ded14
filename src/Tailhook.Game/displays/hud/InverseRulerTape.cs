using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// A moving tape on the canvas that feeds itself each physics step: a strip sliding along x so the value stands
/// under the index, big ticks with labels and small ticks walked over the whole scale and kept within the window,
/// a readout and a bug held to the window's edge. Spare ticks are parked far outside the strip.
/// </summary>
public abstract class InverseRulerTape : AircraftComponent
{
    public const float NoOverride = 1000f;
    const int Parking = 100000;
    const float StripHeight = 10f;

    public float inputValue;
    public Text? inputValueTxt;
    public Image? bugImage;
    public float rulerMaxUnits;
    public float preUnitPoint;
    public float numberMaskRange;
    public int overflowTimes = 1;
    public RectTransform? ruler;
    public RectTransform? headingBugRT;
    public RectTransform?[] bigUnits = Array.Empty<RectTransform?>();
    public int bigUnitsTimes = 10;
    public RectTransform?[] smallUnits = Array.Empty<RectTransform?>();
    public int smallUnitsTimes = 1;
    public int[] bigUnitValues = Array.Empty<int>();
    public int[] smallUnitValues = Array.Empty<int>();

    [NonSerialized] HudTextCache? _texts;
    [NonSerialized] Text?[]? _labels;

    /// <summary>Half-width of the window in tape units, before the unit scale.</summary>
    protected abstract int Range { get; }

    /// <summary>The bug's value this step (stored in the member's own field).</summary>
    protected abstract float Bug { get; set; }

    protected override void Start()
    {
        if (headingBugRT != null)
            bugImage = headingBugRT.GetComponent<Image>();
        bigUnitValues = new int[bigUnits.Length];
        smallUnitValues = new int[smallUnits.Length];
        _labels = new Text?[bigUnits.Length];
        for (int i = 0; i < bigUnits.Length; i++)
            _labels[i] = bigUnits[i]?.Object.GetComponentInChildren<Text>(includeInactive: true);
        if (ruler != null)
            ruler.SizeDelta = new Vector2(rulerMaxUnits * StepPreUnitPoint(), StripHeight);
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || fd == null || ruler == null)
            return;
        float s = UnitScale();
        float v = Value(fd);
        inputValue = v;
        float bug = BugReading(aircraft, out bool showBug);
        Bug = bug;
        if (bugImage != null && bugImage.Enabled != showBug)
            bugImage.Enabled = showBug;
        float k = preUnitPoint / s;
        float range = Range * s, big = bigUnitsTimes * s, small = smallUnitsTimes * s;
        ruler.SizeDelta = new Vector2(rulerMaxUnits * k, StripHeight);
        SetX(ruler, -v * k);

        TapeScale.Walk(bigUnitValues, -overflowTimes * big, rulerMaxUnits + overflowTimes * big, big, v - range, v + range, strict: false, 0f, Parking);
        HudTextCache texts = _texts ??= new HudTextCache();
        for (int i = 0; i < bigUnits.Length; i++)
        {
            if (bigUnits[i] is not { } tick)
                continue;
            SetX(tick, bigUnitValues[i] * k);
            if (_labels?[i] is not { } label)
                continue;
            int shown = Shown(bigUnitValues[i]);
            if (texts.Changed(label, shown))
                label.Content = Label(shown);
            if (numberMaskRange > 0f)
            {
                bool visible = MathF.Abs(shown - v) > numberMaskRange * s;
                if (label.Enabled != visible)
                    label.Enabled = visible;
            }
        }
        if (smallUnits.Length > 0)
        {
            TapeScale.Walk(smallUnitValues, -overflowTimes * small, rulerMaxUnits + overflowTimes * small, small, v - range, v + range, strict: false, big, Parking);
            for (int i = 0; i < smallUnits.Length; i++)
                if (smallUnits[i] is { } tick)
                    SetX(tick, smallUnitValues[i] * k);
        }
        if (inputValueTxt != null && texts.Changed(inputValueTxt, (long)v))
            inputValueTxt.Content = TapeScale.Pad((int)v, 3);
        if (headingBugRT != null && PlacesBug)
            SetX(headingBugRT, (v - Math.Clamp(Fold(v - bug, rulerMaxUnits), -range, range)) * k);
    }

    /// <summary>The bug's value in tape units, and whether its image shows.</summary>
    protected abstract float BugReading(Aircraft aircraft, out bool shown);

    /// <summary>The selected value of the flight commands as a bug, shown while there are commands to read.</summary>
    protected static float SelectedBug(Aircraft aircraft, Func<FlightCommandManager, float> selected, float conversion, out bool shown)
    {
        FlightCommandManager? commands = aircraft.FLIGHT_COMMAND_MANAGER;
        shown = commands != null;
        return commands != null ? selected(commands) * conversion : NoOverride;
    }

    /// <summary>The value the tape shows this step, in tape units.</summary>
    protected abstract float Value(FlightData fd);

    /// <summary>The tick value as labelled (folded into the scale by the heading tape).</summary>
    protected virtual int Shown(int tick) => tick;

    protected abstract string Label(int shown);

    /// <summary>The unit scale: 1 unless the tape counts in scaled units.</summary>
    protected virtual float UnitScale() => 1f;

    protected virtual bool PlacesBug => true;

    float StepPreUnitPoint() => preUnitPoint / UnitScale();

    /// <summary>The difference taken the short way round a scale of length <paramref name="max"/>.</summary>
    public static float Fold(float d, float max)
    {
        if (d > max / 2f)
            return d - max;
        return d < -max / 2f ? d + max : d;
    }

    static void SetX(RectTransform t, float x)
    {
        if (!float.IsFinite(x))
            return;
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}

/// <summary>The heading tape: labels folded into 1..360, north read as 000, the bug only while the scale wraps.</summary>
public sealed class InverseRulerHeading : InverseRulerTape
{
    public bool threeDigital = true;
    public bool twoDigital;
    public bool warp = true;
    public bool maxZero = true;
    public float inputValueOverride = NoOverride;
    public float bug = NoOverride;
    public int range = 15;

    protected override int Range => range;
    protected override float Bug { get => bug; set => bug = value; }
    protected override bool PlacesBug => warp;

    protected override float Value(FlightData fd) => inputValueOverride != NoOverride ? inputValueOverride : fd.Psi;

    /// <summary>The bearing of the selected navigation point; its image shows while that is a bearing (at most 360).</summary>
    protected override float BugReading(Aircraft aircraft, out bool shown)
    {
        float bearing = aircraft.NAV?.selectedNavPointData.bearing ?? NavPoint.NoCourse;
        shown = bearing <= 360f;
        return bearing;
    }

    protected override int Shown(int tick)
    {
        int max = (int)rulerMaxUnits;
        int l = tick;
        if (warp)
        {
            if (l > rulerMaxUnits)
                l -= max;
            else if (l < 0)
                l += max;
            if (l == 0)
                l = max;
        }
        return maxZero && l == max ? 0 : l;
    }

    protected override string Label(int shown)
    {
        if (twoDigital)
            return TapeScale.Pad(shown / 10, 2);
        return threeDigital ? TapeScale.Pad(shown, 3) : shown.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The airspeed tape in display units: labels as "000", or tens as "00"; the bug marks the selected airspeed.</summary>
public sealed class InverseRulerSpeed : InverseRulerTape
{
    public bool threeDigital = true;
    public float inputValueOverride = NoOverride;
    public float bug = NoOverride;
    public int range = 15;

    protected override int Range => range;
    protected override float Bug { get => bug; set => bug = value; }

    protected override float Value(FlightData fd) => inputValueOverride != NoOverride ? inputValueOverride : fd.Ias * DisplayUnits.SpeedConversion;

    /// <summary>The selected airspeed.</summary>
    protected override float BugReading(Aircraft aircraft, out bool shown) =>
        SelectedBug(aircraft, SelectedSpeed, DisplayUnits.SpeedConversion, out shown);

    static readonly Func<FlightCommandManager, float> SelectedSpeed = static c => c.USER_IAS_CMD;

    protected override string Label(int shown) => threeDigital ? TapeScale.Pad(shown, 3) : TapeScale.Pad(shown / 10, 2);
}

/// <summary>
/// The altitude tape in display units, labelled in thousands with a decimal comma. In metric units its spacing is
/// scaled by trunc(<see cref="SCL"/> / 5), held at 1 or more: a scale of 0 would stop the tick walk from moving.
/// The bug marks the selected altitude.
/// </summary>
public sealed class InverseRulerAlt : InverseRulerTape
{
    public float bugNumber = NoOverride;
    public float SCL = 1f;
    public float unitScale = 1f;
    public int range = 850;

    public InverseRulerAlt()
    {
        overflowTimes = 10;
        preUnitPoint = 0.11f;
        numberMaskRange = 240f;
        bigUnitsTimes = 500;
        smallUnitsTimes = 100;
    }

    protected override int Range => range;
    protected override float Bug { get => bugNumber; set => bugNumber = value; }

    protected override float Value(FlightData fd) => fd.BaroAltitude * DisplayUnits.AltitudeConversion;

    /// <summary>The selected altitude.</summary>
    protected override float BugReading(Aircraft aircraft, out bool shown) =>
        SelectedBug(aircraft, SelectedAltitude, DisplayUnits.AltitudeConversion, out shown);

    static readonly Func<FlightCommandManager, float> SelectedAltitude = static c => c.USER_ALTITUDE_CMD;

    protected override float UnitScale() => unitScale = Scale(SCL, DisplayUnits.IsMetric, 0f);

    /// <summary>trunc(SCL / 5) in metric units above <paramref name="metricAbove"/>, else SCL; never below 1.</summary>
    public static float Scale(float scl, bool metric, float metricAbove) =>
        MathF.Max(1f, metric && scl > metricAbove ? MathF.Truncate(scl / 5f) : scl);

    protected override string Label(int shown) => HUDTextUtil.FormatThousandths(shown);
}
