using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Shakes a HUD element in proportion to the load factor, from one second into the flight.</summary>
public sealed class HUD_G_Shake : AircraftComponent
{
    const float StartTimeS = 1f;

    public float amountX;
    public float amountY;
    public Curve? frequenceCurve;
    public Curve? shakeX;
    public Curve? shakeY;
    public Vector3 startPos;
    public float shakeGain;
    public RectTransform? rt;

    protected override void Start()
    {
        rt = GetComponent<RectTransform>();
        if (rt != null)
            startPos = rt.LocalPosition;
    }

    protected override void LateFrameStep()
    {
        FlightData? fd = AircraftBase?.Fd;
        if (fd == null || fd.Time < StartTimeS || rt == null || shakeX == null || shakeY == null)
            return;
        float rate = frequenceCurve?.Evaluate(fd.G) ?? 1f;
        shakeGain = Gain(fd.G);
        float t = rate * fd.Time;
        HudPlacement.SetLocalPosition(rt, startPos + new Vector3(shakeX.Evaluate(t) * amountX * shakeGain, shakeY.Evaluate(t) * amountY * shakeGain, 0f));
    }

    /// <summary>(|G| − 1) / 10: nothing at 1 g, negative (the wave turned over) below it.</summary>
    public static float Gain(float g) => (MathF.Abs(g) - 1f) / 10f;
}
