using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using QW_Game.KT.PersistenceData;

namespace Tailhook.Game;

/// <summary>
/// The rudder strip: a sideways drag moves the rudder (-1 left .. 1 right), an upward drag works the wheel brakes
/// (0 .. 1, less a dead zone of 0.2 each frame), both written to virtual axes every frame. Released, the rudder
/// eases back by <see cref="lerp"/> of the rest each frame and the brake drops to 0 at once.
/// </summary>
public sealed class RudderTouchController : TouchControllerBase
{
    public const string TransparencyKey = "yawZoneTransparency";
    public const float BrakeDeadZone = 0.2f;

    public float rudderValue;
    public float brakeValue;
    public float brakeAccumulator;
    public float lerp = 0.3f;
    public string yaw = "";
    public string brakeWheel = "";
    public RectTransform? indicator;
    public RectTransform? leftRudder, rightRudder, wheelBrake;
    public bool setBgTrans = true;
    public float screenScale = 1f;
    public Image? zoneImage;

    protected override void Start()
    {
        screenScale = ReferenceScale;
        zoneImage = GetComponent<Image>();
    }

    protected override void FrameStep()
    {
        float l = Math.Clamp(lerp, 0f, 1f);
        TouchFinger? finger = Finger;
        if (finger == null)
        {
            HideIndicator(indicator);
            rudderValue -= l * rudderValue;
            brakeValue = 0f;
            brakeAccumulator = 0f;
            SetAxisIfNamed(yaw, rudderValue);
            SetAxisIfNamed(brakeWheel, brakeValue);
        }
        else
        {
            Vector2 d = finger.GetDeltaPosition();
            float k = deltaGain * screenScale;
            // The settings screen keeps the two sensitivities in its own store.
            float raw = rudderValue + 2f * PrefsCipher.GetFloat(PlayerPreferencesManager.Yaw) * d.X * k;
            rudderValue += l * (Math.Clamp(raw, -1f, 1f) - rudderValue);
            brakeAccumulator += 2f * PrefsCipher.GetFloat(PlayerPreferencesManager.Speedbrake) * d.Y * k;
            brakeValue = Math.Clamp(brakeValue + l * (brakeAccumulator - brakeValue) - BrakeDeadZone, 0f, 1f);
            SetAxisIfNamed(yaw, rudderValue);
            SetAxisIfNamed(brakeWheel, brakeValue);
            Pedals.Show(leftRudder, rightRudder, wheelBrake, rudderValue, brakeValue);
            ShowIndicator(indicator, finger, new Vector2(0f, 130f));
        }
        if (setBgTrans && zoneImage != null)
        {
            ColorF c = zoneImage.Color;
            float alpha = KeyValueStore.GetFloat(TransparencyKey);
            if (c.A != alpha)
                zoneImage.Color = new ColorF(c.R, c.G, c.B, alpha);
        }
    }
}

/// <summary>The pedal and brake pictures of the rudder controls.</summary>
public static class Pedals
{
    public const float PedalTravel = 35f;
    public const float BrakeTravel = 58f;

    public static void Show(RectTransform? leftRudder, RectTransform? rightRudder, RectTransform? wheelBrake, float rudder, float brake)
    {
        if (leftRudder != null)
            leftRudder.LocalPosition = rudder <= 0f ? new Vector3(0f, PedalTravel * MathF.Min(-rudder, 1f), 0f) : Vector3.Zero;
        if (rightRudder != null)
            rightRudder.LocalPosition = rudder >= 0f ? new Vector3(0f, PedalTravel * MathF.Min(rudder, 1f), 0f) : Vector3.Zero;
        if (wheelBrake != null)
            wheelBrake.LocalPosition = new Vector3(0f, BrakeTravel * brake, 0f);
    }
}
