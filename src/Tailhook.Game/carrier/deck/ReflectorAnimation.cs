using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The animated model of a jet-blast deflector: <see cref="value"/> runs from 0 (flush) to 0.99999 (raised) at
/// <see cref="sped"/> per second while <see cref="open"/> asks, and the panel is posed at that point of its
/// keyframed raise (a curve per channel: hinge angle and lift) only while some camera sees the model, so the pose
/// catches up when it comes into view.
/// </summary>
public sealed class ReflectorAnimation : Component
{
    public const float RaisedValue = 0.99999f;

    public float sped = 0.4f;
    public bool open;
    public float targetValue;
    public float value;
    /// <summary>The panel the pose moves.</summary>
    public Transform? ani;
    /// <summary>Hinge angle about the panel's local x axis over the normalised raise, degrees.</summary>
    public Curve hingeDegVsValue = new();
    /// <summary>Lift along the panel's local y axis over the normalised raise, m.</summary>
    public Curve liftMVsValue = new();
    /// <summary>The renderer whose visibility decides whether the pose is applied.</summary>
    public MeshRenderer? visibilityRenderer;
    public bool visible;

    Vector3 _restPosition;

    protected override void Start()
    {
        if (ani != null)
            _restPosition = ani.LocalPosition;
    }

    protected override void FrameStep()
    {
        targetValue = open ? RaisedValue : 0f;
        value = MoveTowards(value, targetValue, sped * Clock.DeltaTime);
    }

    protected override void LateFrameStep()
    {
        Camera? camera = Camera.Main;
        visible = visibilityRenderer == null || (camera != null && RendererVisibility.IsVisibleFrom(visibilityRenderer, camera));
        if (visible && ani != null)
            Pose(value);
    }

    /// <summary>Poses the panel at <paramref name="at"/> of its raise.</summary>
    public void Pose(float at)
    {
        if (ani == null)
            return;
        ani.LocalRotation = FrameMath.Euler(hingeDegVsValue.Length > 0 ? hingeDegVsValue.Evaluate(at) : 0f, 0f, 0f);
        ani.LocalPosition = _restPosition + new Vector3(0f, liftMVsValue.Length > 0 ? liftMVsValue.Evaluate(at) : 0f, 0f);
    }

    static float MoveTowards(float current, float target, float maxDelta)
    {
        float gap = target - current;
        return System.MathF.Abs(gap) <= maxDelta ? target : current + System.MathF.Sign(gap) * maxDelta;
    }
}
