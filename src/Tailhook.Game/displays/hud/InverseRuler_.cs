using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// A vertical moving tape of 3-D text labels fed by the display that owns it (it writes <see cref="inputValue"/>
/// and <see cref="bugNumber"/> each frame): the strip slides along y, the window is strict on both sides, the bug
/// never wraps. Its unit scale is held at 1 or more.
/// </summary>
public sealed class InverseRuler_ : AircraftComponent
{
    const int Parking = 100000;

    public int style;
    public float inputValue;
    public float bugNumber = InverseRulerTape.NoOverride;
    public Image? bugImage;
    public float rulerMaxUnits;
    public int overflowTimes = 10;
    public float SCL = 1f;
    public float unitScale = 1f;
    public float preUnitPoint = 0.11f;
    public float scaledPreUnitPoint;
    public float rangeL = 850f;
    public float scaledRangeL;
    public float rangeR = 850f;
    public float scaledRangeR;
    public float numberMaskRange = 240f;
    public float scaledNumberMaskRange;
    public int bigUnitsTimes = 500;
    public float scaledBigUnitsTimes;
    public int smallUnitsTimes = 100;
    public float scaledSmallUnitsTimes;
    public Text? inputValueTxt;
    public Transform? ruler;
    public Transform? headingBugRT;
    public Transform?[] bigUnits = Array.Empty<Transform?>();
    public Transform?[] smallUnits = Array.Empty<Transform?>();
    public int[] bigUnitValues = Array.Empty<int>();
    public int[] smallUnitValues = Array.Empty<int>();

    [NonSerialized] HudTextCache? _texts;
    [NonSerialized] TextMesh?[]? _labels;
    [NonSerialized] long[]? _labelKeys;

    protected override void Start()
    {
        if (headingBugRT != null)
            bugImage = headingBugRT.Object.GetComponent<Image>();
        bigUnitValues = new int[bigUnits.Length];
        smallUnitValues = new int[smallUnits.Length];
        _labels = new TextMesh?[bigUnits.Length];
        _labelKeys = new long[bigUnits.Length];
        for (int i = 0; i < bigUnits.Length; i++)
        {
            _labels[i] = bigUnits[i]?.Object.GetComponentInChildren<TextMesh>(includeInactive: true);
            _labelKeys[i] = long.MinValue;
        }
    }

    protected override void FrameStep()
    {
        if (ruler == null || _labels == null || _labelKeys == null)
            return;
        float s = InverseRulerAlt.Scale(SCL, DisplayUnits.IsMetric, 9f);
        unitScale = s;
        scaledRangeL = rangeL * s;
        scaledRangeR = rangeR * s;
        scaledBigUnitsTimes = bigUnitsTimes * s;
        scaledSmallUnitsTimes = smallUnitsTimes * s;
        scaledNumberMaskRange = numberMaskRange * s;
        scaledPreUnitPoint = preUnitPoint / s;
        float v = inputValue, k = scaledPreUnitPoint;
        SetY(ruler, -v * k);
        TapeScale.Walk(bigUnitValues, -overflowTimes * scaledBigUnitsTimes, rulerMaxUnits + overflowTimes * scaledBigUnitsTimes, scaledBigUnitsTimes,
            v - scaledRangeL, v + scaledRangeR, strict: true, 0f, Parking);
        for (int i = 0; i < bigUnits.Length; i++)
        {
            if (bigUnits[i] is not { } tick)
                continue;
            int t = bigUnitValues[i];
            SetY(tick, t * k);
            if (_labels[i] is not { } label)
                continue;
            if ((style == 0 || style == 1) && _labelKeys[i] != t)
            {
                _labelKeys[i] = t;
                label.Text = style == 0 ? HUDTextUtil.FormatThousandths(t) : TapeScale.Pad(t / 10, 2);
            }
            if (numberMaskRange > 0f)
            {
                bool visible = MathF.Abs(t - v) > scaledNumberMaskRange;
                if (label.Enabled != visible)
                    label.Enabled = visible;
            }
        }
        if (smallUnits.Length > 0)
        {
            TapeScale.Walk(smallUnitValues, -overflowTimes * scaledSmallUnitsTimes, rulerMaxUnits + overflowTimes * scaledSmallUnitsTimes, scaledSmallUnitsTimes,
                v - scaledRangeL, v + scaledRangeR, strict: true, scaledBigUnitsTimes, Parking);
            for (int i = 0; i < smallUnits.Length; i++)
                if (smallUnits[i] is { } tick)
                    SetY(tick, smallUnitValues[i] * k);
        }
        HudTextCache texts = _texts ??= new HudTextCache();
        if (inputValueTxt != null && texts.Changed(inputValueTxt, (long)v))
            inputValueTxt.Content = TapeScale.Pad((int)v, 3);
        if (headingBugRT != null)
            SetY(headingBugRT, (v + Math.Clamp(bugNumber - v, -scaledRangeL, scaledRangeR)) * k);
    }

    static void SetY(Transform t, float y)
    {
        if (!float.IsFinite(y))
            return;
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
