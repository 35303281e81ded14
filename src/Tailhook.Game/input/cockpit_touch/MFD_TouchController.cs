using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using QW_Game.KT.PersistenceData;

namespace Tailhook.Game;

/// <summary>
/// The magnified display's touch zone. One finger drags the zone, easing towards the finger while keeping the
/// place it was grabbed at; the zone's place, normalised to the 1920-unit screen, places the magnified display in
/// the main camera's view 20 units ahead, sized by the "MFDSize" setting. The display manager sizes the zone from
/// <see cref="MFD_SizeInPx"/> × <see cref="MFD_SIZE"/>.
/// </summary>
public sealed class MFD_TouchController : TouchControllerBase
{
    /// <summary>How far ahead of the camera the display hangs, units.</summary>
    public const float ViewDepth = 20f;
    /// <summary>The display is this many times narrower than half the view at a size factor of 1.</summary>
    public const float ScaleDivisor = 4.576f;
    public const float ZoneMargin = 1.15f;

    public float MFD_SIZE = 1f;
    public float MFD_SizeInPx = 420f;
    public float lerp = 0.3f;
    public Transform? mfd_TF;
    public RectTransform? rect;
    public Vector2 grabOffset;
    public Vector2 normalizedPosition;

    /// <summary>The side of the square touch zone while a display is magnified, reference units.</summary>
    public float ZoneSide => MFD_SizeInPx * MFD_SIZE;

    protected override void Start() => rect ??= GetComponent<RectTransform>();

    /// <summary>Normalises the zone's present place to the reference screen.</summary>
    public void sync_mfd_pos()
    {
        if (rect == null)
            return;
        // The reference screen's height, in whole units, as the layout computes it.
        int referenceHeight = Screen.Height * (int)ReferenceWidth / Screen.Width;
        Vector2 p = rect.AnchoredPosition;
        normalizedPosition = new Vector2(p.X / ReferenceWidth - 0.5f, p.Y / referenceHeight - 0.5f);
    }

    /// <summary>"MFDSize", or 1 when the stored value is not a finite size above 0 (0 would make the zone NaN).</summary>
    public static float StoredSize()
    {
        float size = PrefsCipher.GetFloat(PlayerPreferencesManager.MfdSize);
        return float.IsFinite(size) && size > 0f ? size : 1f;
    }

    protected override void FrameStep()
    {
        MFD_SIZE = StoredSize();
        if (fingers.Count == 0)
        {
            grabOffset = Vector2.Zero;
            return;
        }
        if (fingers.Count > 1 || rect == null)
            return;
        Vector2 f = ScreenPositionConvert(fingers[0].screenPosition.X, fingers[0].screenPosition.Y);
        Vector2 p = rect.AnchoredPosition;
        if (grabOffset == Vector2.Zero)
            grabOffset = f - p;
        float k = Math.Clamp(lerp, 0f, 1f);
        rect.AnchoredPosition = p + (f - grabOffset - p) * k;
        sync_mfd_pos();
    }

    protected override void LateFrameStep()
    {
        Camera? camera = Camera.Main;
        if (mfd_TF == null || camera == null)
            return;
        float a = MathF.Tan(camera.FieldOfViewDeg * 0.5f * 0.017453292f);
        Transform view = camera.Transform;
        Vector3 d = view.TransformDirection(new Vector3(-camera.Aspect * a, -a, 1f));
        Vector3 q = view.InverseTransformPoint(view.Position + ViewDepth * d);
        float w = -q.X, h = -q.Y;
        mfd_TF.LocalPosition = new Vector3(normalizedPosition.X * w * 2f, normalizedPosition.Y * h * 2f, q.Z);
        float c = MFD_SIZE / ScaleDivisor;
        mfd_TF.LocalScale = new Vector3(c * w);
        MFD_SizeInPx = c * ReferenceWidth * ZoneMargin * (1f / MFD_SIZE);
    }
}
