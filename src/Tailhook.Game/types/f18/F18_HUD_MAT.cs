using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Tints the F/A-18 HUD's materials and symbols once, reads the player's HUD brightness once a second and drives
/// the materials' exposure from it every frame, with the projector's flicker on top.
/// </summary>
public sealed class F18_HUD_MAT : Component
{
    public const string BrightnessTimer = nameof(ReadBrightness);

    public ColorF HUDColor = new(0.3f, 0.9f, 0.35f, 1f);
    public Material[] HUD_MATS = Array.Empty<Material>();
    /// <summary>The stored brightness last read.</summary>
    public float brightness = 0.5f;
    public float HUDFlickerFrequence = 3f;
    [SharedByCopies]
    public Curve? FlickerCurve;
    public float HUDFlickerAmount = 1f;

    protected override void Start()
    {
        for (int i = 0; i < HUD_MATS.Length; i++)
            HUD_MATS[i].SetColor(MaterialIds.TintColorName, HUDColor);
        // The HUD shader takes its colour from each symbol, so the tint goes onto them as well.
        var graphics = new List<Graphic>();
        GetComponentsInChildren(graphics, includeInactive: true);
        for (int i = 0; i < graphics.Count; i++)
            if (graphics[i].GetComponent<IgnoreBlend>() == null)
                graphics[i].Color = HUDColor;
        InvokeRepeating(BrightnessTimer, ReadBrightness, 0.1f, 1f);
    }

    public void ReadBrightness() => brightness = HudSettings.Brightness;

    protected override void FrameStep()
    {
        float flickered = HUDBlendColor.Brightness(brightness, FlickerCurve, (float)Clock.RealTimeSinceStartup * HUDFlickerFrequence, HUDFlickerAmount);
        float exposure = Exposure(flickered);
        for (int i = 0; i < HUD_MATS.Length; i++)
            HUD_MATS[i].SetFloat(MaterialIds.Expose, exposure);
    }

    /// <summary>The brightness from 0.1..1 onto an exposure of 1..10, held at the ends.</summary>
    public static float Exposure(float brightness) => MathUtil.RemapClamped(brightness, 0.1f, 1f, 1f, 10f);
}
