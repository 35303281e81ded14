using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Gives every image and text of one head-up display the HUD material (and optionally one colour) before the
/// first frame, then each frame drives the materials' exposure from the stored brightness with an optional flicker.
/// Graphics marked <see cref="IgnoreBlend"/> are left alone. The frame's work touches only the shared materials.
/// </summary>
public sealed class HUDBlendColor : AircraftComponent
{
    public bool SetHUDSpritColor;
    public ColorF HUDColor = new(0f, 0f, 0f, 0f);
    public Material[] HUD_MATS = System.Array.Empty<Material>();
    public float brightness = 0.5f;
    public float HUDFlickerFrequence = 3f;
    public Curve? FlickerCurve;
    public float HUDFlickerAmount = 1f;

    protected override void Start()
    {
        var images = new List<Image>();
        var texts = new List<Text>();
        // Symbols a display shows only later (its hidden main group, pinned marks) are dressed now as well.
        GetComponentsInChildren(images, includeInactive: true);
        GetComponentsInChildren(texts, includeInactive: true);
        Image[] imageArray = images.ToArray();
        Text[] textArray = texts.ToArray();
        if (SetHUDSpritColor)
        {
            imgColor(imageArray);
            textColor(textArray);
        }
        imgMat(imageArray);
        textMat(textArray);
        if (HUD_MATS.Length == 0 && imageArray.Length + textArray.Length > 0)
            EngineLog.Error(Object + ": HUDBlendColor has no HUD material; its symbols keep the plain canvas look");
    }

    protected override void FrameStep()
    {
        float time = AircraftBase?.Fd?.Time ?? 0f;
        brightness = Brightness(HudSettings.Brightness, FlickerCurve, time * HUDFlickerFrequence, HUDFlickerAmount);
        float exposure = Exposure(brightness);
        for (int i = 0; i < HUD_MATS.Length; i++)
            HUD_MATS[i].SetFloat(MaterialIds.Expose, exposure);
    }

    /// <summary>The stored brightness scaled by (1 + flicker): the flicker is relative.</summary>
    public static float Brightness(float stored, Curve? flicker, float flickerTime, float flickerAmount)
    {
        if (flicker == null)
            return stored;
        float f = flicker.Evaluate(flickerTime) * flickerAmount;
        return stored + f * stored;
    }

    /// <summary>1 at brightness 0 or below, 6 at 1 or above, linear between.</summary>
    public static float Exposure(float brightness) => MathUtil.RemapClamped(brightness, 0f, 1f, 1f, 6f);

    public void textColor(Text[] texts)
    {
        foreach (Text t in texts)
            AddTxtCol(t);
    }

    public void AddTxtCol(Text t)
    {
        if (!Ignored(t))
            t.Color = HUDColor;
    }

    public void imgColor(Image[] images)
    {
        foreach (Image image in images)
            AddImgCol(image);
    }

    public void AddImgCol(Image image)
    {
        if (!Ignored(image))
            image.Color = HUDColor;
    }

    public void imgMat(Image[] images)
    {
        foreach (Image image in images)
            if (!Ignored(image))
                AddImgMat(image);
    }

    public void AddImgMat(Image image) => Dress(image);

    public void textMat(Text[] texts)
    {
        foreach (Text t in texts)
            if (!Ignored(t))
                AddTxtMat(t);
    }

    public void AddTxtMat(Text t) => Dress(t);

    void Dress(Graphic g)
    {
        if (HUD_MATS.Length > 0)
            g.Material = HUD_MATS[0];
        g.HitTest = false;
    }

    static bool Ignored(Graphic g) => g.GetComponent<IgnoreBlend>() != null;
}
