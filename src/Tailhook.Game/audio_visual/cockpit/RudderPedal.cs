using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One rudder pedal slid along its axis by its own input, back for a negative one.</summary>
public sealed class RudderPedal : Component
{
    public Vector3 TranslateAxis = new(0f, 0f, 1f);
    /// <summary>Travel at full input, metres.</summary>
    public float DeflectionMeters = 0.1f;
    public InputController Controller = new();
    public Vector3 restPosition;

    protected override void Start()
    {
        restPosition = Transform.LocalPosition;
        TranslateAxis = ControlAxis.Normalised(TranslateAxis);
    }

    protected override void FrameStep() =>
        Transform.LocalPosition = restPosition + Controller.UpdateInputValue() * DeflectionMeters * TranslateAxis;
}

/// <summary>The cockpit levers' axes: a unit vector, or none for a zero one.</summary>
public static class ControlAxis
{
    public static Vector3 Normalised(Vector3 axis)
    {
        float length = axis.Length();
        return length > 0.00001f ? axis / length : Vector3.Zero;
    }
}
