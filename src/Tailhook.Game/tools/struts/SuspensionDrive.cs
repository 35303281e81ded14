using System;
using System.Numerics;
using Tailhook.Engine.Animation;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A strut animation posed by its wheel's compression, late in the frame: the curve turns the compression into the
/// clip's normalised time, reached at most 5 a second. Only while a camera draws the strut, or once after a
/// camera command; it listens for those from its first enabling to its destruction, once however often enabled.
/// </summary>
public sealed class SuspensionDriveAnim : Component
{
    public const float MostPerSecond = 5f;

    public AnimationPoser? ani;
    /// <summary>The state the poser starts in, replayed at each pose.</summary>
    public int ani_StateInfo;
    public WheelCollider? driveWheel;
    public float springCurrentPos;
    public Curve inputCurve = Curve.Linear((0f, 0f), (1f, 1f));
    public float lerpSpeed = 0.25f;
    public bool isVisible;
    public bool forceUpdate;
    public float animPos;

    [NonSerialized] Action<object?>? _onCommand;

    protected override void Start()
    {
        if (ani != null)
            ani_StateInfo = ani.CurrentStateHash;
    }

    protected override void OnEnable()
    {
        if (_onCommand != null)
            return;
        _onCommand = OnCameraCommand;
        MessageBus.AddListener(GameCommandNames.cmd_change_camera_pos, _onCommand);
        MessageBus.AddListener(GameCommandNames.cmd_camera_recenter, _onCommand);
    }

    protected override void OnDestroy()
    {
        if (_onCommand == null)
            return;
        MessageBus.RemoveListener(GameCommandNames.cmd_change_camera_pos, _onCommand);
        MessageBus.RemoveListener(GameCommandNames.cmd_camera_recenter, _onCommand);
    }

    public void OnCameraCommand(object? _) => forceUpdate = true;

    protected override void LateFrameStep()
    {
        isVisible = GetComponent<MeshRenderer>() is { IsVisible: true };
        if (!isVisible && !forceUpdate)
            return;
        if (driveWheel != null)
            springCurrentPos = StrutCompression.Of(driveWheel);
        float target = inputCurve.Evaluate(springCurrentPos);
        float step = MostPerSecond * Clock.DeltaTime;
        animPos = MathF.Abs(target - animPos) <= step ? target : animPos + MathF.CopySign(step, target - animPos);
        ani?.Play(ani_StateInfo, 0, animPos);
        forceUpdate = false;
    }
}

/// <summary>Shifts a gear part along <see cref="ax"/> by its wheel's compression, late in every frame.</summary>
public sealed class SuspensionDriveMov : Component
{
    public WheelCollider? driveWheel;
    public float springCurrentPos;
    public Curve inputCurve = Curve.Linear((0f, 0f), (1f, 1f));
    /// <summary>The output at factor 0 (x) and 1 (y).</summary>
    public Vector2 outputRange;
    public Transform? movTf;
    public Vector3 ax = Vector3.UnitY;

    protected override void LateFrameStep()
    {
        if (driveWheel == null || movTf == null)
            return;
        springCurrentPos = StrutCompression.Of(driveWheel);
        movTf.LocalPosition = ax * SuspensionOutput.Of(inputCurve, springCurrentPos, outputRange);
    }
}

/// <summary>Turns a gear part about <see cref="ax"/> (local Euler degrees) by its wheel's compression, late in every frame.</summary>
public sealed class SuspensionDriveRot : Component
{
    public WheelCollider? driveWheel;
    public float springCurrentPos;
    public Curve inputCurve = Curve.Linear((0f, 0f), (1f, 1f));
    public Vector2 outputRange;
    public Transform? rotTf;
    public Vector3 ax = Vector3.UnitX;

    protected override void LateFrameStep()
    {
        if (driveWheel == null || rotTf == null)
            return;
        springCurrentPos = StrutCompression.Of(driveWheel);
        rotTf.LocalEulerAngles = ax * SuspensionOutput.Of(inputCurve, springCurrentPos, outputRange);
    }
}

/// <summary>The part's output for a compression: the curve's factor held to 0..1, mapped onto the range.</summary>
public static class SuspensionOutput
{
    public static float Of(Curve curve, float compression, Vector2 range) =>
        MathUtil.RemapClamped(Math.Clamp(curve.Evaluate(compression), 0f, 1f), 0f, 1f, range.X, range.Y);
}

/// <summary>
/// Two linked gear parts kept aimed at each other (each with its own up), and a third sliding along its z to take
/// up what the pair comes closer than <see cref="minDistance"/>.
/// </summary>
public sealed class SuspensionAim : Component
{
    public Transform? P1, P1_up, P2, P2_up, P3;
    public float minDistance = 0.62f;
    public float p3BaseZ;

    protected override void Start()
    {
        if (P3 != null)
            p3BaseZ = P3.LocalPosition.Z;
    }

    protected override void LateFrameStep()
    {
        if (P1 == null || P2 == null || P1_up == null || P2_up == null)
            return;
        P1.Rotation = FrameMath.LookRotation(P2.Position - P1.Position, P1_up.Position - P1.Position);
        P2.Rotation = FrameMath.LookRotation(P1.Position - P2.Position, P2_up.Position - P2.Position);
        if (P3 == null)
            return;
        float d = Vector3.Distance(P1.Position, P2.Position);
        P3.LocalPosition = new Vector3(0f, 0f, d < minDistance ? p3BaseZ - (minDistance - d) : p3BaseZ);
    }
}
