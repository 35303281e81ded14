using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// What the seeker of the latest infrared missile fired sees: slot i marks the seeker's signal i, placed by its
/// direction off the seeker's axis (100 units per unit of yaw and pitch) and sized by the fifth root of its
/// strength (at most 7). Slots without a signal are hidden; a seeker that is gone clears the view.
/// </summary>
public sealed class IR_SeekerView : Component
{
    public const float UnitsPerOffset = 100f;
    public const float LargestMark = 7f;

    public RectTransform[] signals = Array.Empty<RectTransform>();
    public IR_Seeker? seeker;

    [NonSerialized] EnabledListeners? _listeners;

    protected override void OnEnable() =>
        (_listeners ??= new EnabledListeners((IR_Seeker.SeekerMessage, OnSeeker))).Listen(true);

    protected override void OnDestroy() => _listeners?.Stop();

    void OnSeeker(object? payload) => seeker = payload as IR_Seeker;

    /// <summary>The mark's scale for a signal strength: its fifth root, held to 0..7.</summary>
    public static float MarkScale(float power) => Math.Clamp(MathF.Pow(MathF.Max(power, 0f), 0.2f), 0f, LargestMark);

    protected override void PhysicsStep()
    {
        if (!seeker.IsAlive())
            seeker = null;
        int count = seeker?.IR_Signal_List.Count ?? 0;
        for (int i = 0; i < signals.Length; i++)
        {
            RectTransform slot = signals[i];
            if (i >= count)
            {
                slot.LocalScale = Vector3.Zero;
                continue;
            }
            IR_Signal s = seeker!.IR_Signal_List[i];
            float p = MarkScale(s.singlePower);
            slot.LocalScale = new Vector3(p, p, p);
            slot.AnchoredPosition = new Vector2(s.yaw * UnitsPerOffset, s.pitch * UnitsPerOffset);
        }
    }
}
