using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Darkens the picture under sustained positive G (black-out) and tints it dark red when the load is not
/// positive (red-out), for the local player's aircraft: the smoothed G is remapped to a load of 0..1 (4 to 9 g,
/// or 1.5 to 3 negative g), sustained loads above half build an exposure, and the level is the larger of the two,
/// at most 0.98. The exposure recovers at 0.42 per second, whatever the frame rate. Drives the camera's
/// <see cref="BlackOutEffect"/> on the same object.
/// </summary>
public sealed class GBlackOut : Component
{
    public const float SmoothTimeS = 0.1f;
    public const float RecoveryPerS = 0.42f;
    public const float StartAfterS = 5f;
    static readonly ColorF Black = new(0f, 0f, 0f, 1f);
    static readonly ColorF DarkRed = new(0.45f, 0f, 0f, 1f);

    public float blackOut;
    public float intensity;
    public float brightness = 1f;
    public ColorF tintColor;
    public float gLoad;
    public float exposure;
    public Aircraft? aircraft;
    public float smoothedG = 1f;

    /// <summary>One step of critically damped smoothing towards <paramref name="target"/> from rest, never passing it.</summary>
    public static float Smooth(float current, float target, float dt)
    {
        float omega = 2f / SmoothTimeS;
        float x = omega * dt;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float c = current - target;
        float next = target + c * (1f + omega * dt) * k;
        return (current - target) * (next - target) < 0f ? target : next;
    }

    /// <summary>The load of a smoothed G: 0 at 4 g to 1 at 9 g; not positive, 0 at 1.5 to 1 at 3 negative g.</summary>
    public static float LoadOf(float g) => g > 0f ? MathUtil.RemapClamped(g, 4f, 9f, 0f, 1f) : MathUtil.RemapClamped(MathF.Abs(g), 1.5f, 3f, 0f, 1f);

    protected override void FrameStep()
    {
        aircraft ??= LocalPlayer.Instance?.PlayerAircraft;
        FlightData? fd = aircraft.IsAlive() ? aircraft!.Fd : null;
        if (fd == null || fd.Time < StartAfterS)
            return;
        Step(fd.G, Clock.DeltaTime);
        BlackOutEffect? effect = GetComponent<BlackOutEffect>();
        if (effect != null)
        {
            effect.Intensity = intensity;
            effect.Brightness = brightness;
            effect.Tint = tintColor;
        }
    }

    /// <summary>One frame at load factor <paramref name="g"/>.</summary>
    public void Step(float g, float dt)
    {
        intensity = MathF.Abs(blackOut);
        brightness = 1f - intensity;
        smoothedG = Smooth(smoothedG, g, dt);
        if (blackOut < 0.2f)
            tintColor = smoothedG > 0f ? Black : DarkRed;
        gLoad = LoadOf(smoothedG);
        if (gLoad > 0.5f)
            exposure += gLoad * dt * 0.2f;
        else if (exposure > gLoad)
            exposure = MathF.Max(gLoad, exposure - RecoveryPerS * dt);
        float m = MathF.Max(exposure, gLoad);
        blackOut = m < 0f ? 0f : MathF.Max(0f, MathF.Min(m, 1f) - 0.02f);
    }
}
