using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>One position of a <see cref="UISlideInOut"/> cycle and the picture shown there.</summary>
[Serializable]
public sealed class UISlideInOutState
{
    public Vector2 pos;
    public Sprite? sprite;
}

/// <summary>
/// Moves an element through a cycle of positions, each with its picture, offset by the class of screen ("Device"
/// in the preference store: 0 phone, 1 tablet, 2 tall phone). It glides a twentieth of a second's time constant
/// each physics step and stops once within 0.01 of its target.
/// </summary>
public sealed class UISlideInOut : Component
{
    public const string DeviceKey = "Device";
    const float GlideRatePerSecond = 20f;
    const float ArrivedDistance = 0.01f;

    public Vector2 iphonePos;
    public Vector2 ipadPos;
    public Vector2 iphoneXPos;
    public Vector2 deviceOffset;
    public RectTransform? rt;
    public Image? img;
    public UISlideInOutState[] states = Array.Empty<UISlideInOutState>();
    public int initialIdx;
    public int stateIndex;
    public bool moving;

    protected override void Start()
    {
        deviceOffset = KeyValueStore.GetInt(DeviceKey) switch
        {
            0 => iphonePos,
            1 => ipadPos,
            2 => iphoneXPos,
            _ => Vector2.Zero,
        };
        img = GetComponent<Image>();
        stateIndex = initialIdx;
        moving = true;
    }

    public void nextState()
    {
        if (states.Length == 0)
            return;
        stateIndex = (stateIndex + 1) % states.Length;
        if (img != null)
            img.Sprite = states[stateIndex].sprite;
        moving = true;
    }

    protected override void PhysicsStep()
    {
        if (!moving || rt == null || (uint)stateIndex >= (uint)states.Length)
            return;
        Vector2 target = states[stateIndex].pos + deviceOffset;
        float t = MathHelpers.Clamp01(Clock.FixedDeltaTime * GlideRatePerSecond);
        rt.AnchoredPosition = Vector2.Lerp(rt.AnchoredPosition, target, t);
        // The distance to the target, not a comparison of lengths, which could stop it anywhere on a circle.
        if (Vector2.Distance(rt.AnchoredPosition, target) < ArrivedDistance)
            moving = false;
    }
}
