using System;
using System.Numerics;
using QW_FS.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.UI;

/// <summary>
/// A touch pad driving two axes of the control model by the finger's drag in the pad's own (turned) frame; a tap
/// presses a control-model button for 0.03 s. It raises the two values at finger down, each drag step and finger up,
/// shows an info box by the finger and moves a knob with the values.
/// </summary>
public sealed class Dpad : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float TapDistance = 0.05f;
    public const float TapReleaseSeconds = 0.03f;
    public const float DoubleClickSeconds = 0.31f;

    public bool touching;
    public bool axisLock;
    public float axisLockThreshold = 0.4f;
    public bool enableInfoboxMove;
    public Vector2 infoBoxOffset;
    public Vector2 infoBoxScreenOffset;
    public RectTransform? infoBox;
    public float infoBoxHideSecond = 0.75f;
    public RectTransform? handel;
    public Vector2 handelMoveGain = Vector2.One;
    public float lastClickTime;
    public TouchAxis horizontalAxis = new() { axis = TouchAxis.AxisDirection.Horizontal };
    public TouchAxis verticalAxis = new() { axis = TouchAxis.AxisDirection.Vertical };
    public BoundEvent<Vector2> onTouchEvent = new();
    public BoundEvent<Vector2> draggingEvent = new();
    public BoundEvent<Vector2> onReleaseEvent = new();
    public InputConfig? inputs;
    public string clickButton = "";
    public int clickButtonIdx = -1;
    public Vector2 touchDownValue;
    public Vector2 releaseValue;
    [NonSerialized] public Tween? infoBoxHideTween;

    Vector2 Values => new(horizontalAxis.AxisValue, verticalAxis.AxisValue);

    protected override void Start()
    {
        horizontalAxis.ResolveIndex();
        verticalAxis.ResolveIndex();
        if (inputs != null)
            clickButtonIdx = inputs.GetButtonIndex(clickButton);
    }

    public void OnPointerDown(PointerEventData data)
    {
        touching = true;
        ComputeInfoBoxOffset();
        if (infoBox != null)
        {
            infoBoxHideTween?.Kill();
            infoBoxHideTween = null;
            MathUtil.SetActiveIfChanged(infoBox.Object, true);
            infoBox.Position = new Vector3(data.Position + infoBoxScreenOffset, 0f);
        }
        touchDownValue = Values;
        onTouchEvent.Invoke(touchDownValue);
    }

    public void ComputeInfoBoxOffset()
    {
        float x = MathF.Abs(infoBoxOffset.X * Screen.Width);
        if (Transform.Position.X > Screen.Width * 0.5f)
            x = -x;
        infoBoxScreenOffset = new Vector2(x, infoBoxOffset.Y * Screen.Height);
    }

    // From where the finger came down, so the few pixels a drag takes to begin still count.
    public void OnBeginDrag(PointerEventData data)
    {
        Vector3 p = InFrame(data.PressPosition);
        horizontalAxis.BeginDrag(p);
        verticalAxis.BeginDrag(p);
    }

    public void OnDrag(PointerEventData data)
    {
        float h = horizontalAxis.AxisValue, v = verticalAxis.AxisValue;
        Vector3 p = InFrame(data.Position);
        if (axisLock && (MathF.Abs(h) > axisLockThreshold || MathF.Abs(v) > axisLockThreshold))
        {
            if (MathF.Abs(h) > axisLockThreshold)
            {
                horizontalAxis.Drag(p);
                verticalAxis.ResetToZero();
            }
            if (MathF.Abs(v) > axisLockThreshold)
            {
                verticalAxis.Drag(p);
                horizontalAxis.ResetToZero();
            }
        }
        else
        {
            horizontalAxis.Drag(p);
            verticalAxis.Drag(p);
        }
        if (enableInfoboxMove && infoBox != null)
            infoBox.Position = new Vector3(data.Position + infoBoxScreenOffset, 0f);
        draggingEvent.Invoke(Values);
    }

    public void OnEndDrag(PointerEventData data)
    {
        horizontalAxis.EndDrag();
        verticalAxis.EndDrag();
    }

    public void OnPointerUp(PointerEventData data)
    {
        touching = false;
        if (infoBox != null)
        {
            RectTransform box = infoBox;
            infoBoxHideTween = Tweens.DelayedCall(infoBoxHideSecond, () => MathUtil.SetActiveIfChanged(box.Object, false)).BindTo(this.IsAlive);
        }
        releaseValue = Values;
        onReleaseEvent.Invoke(releaseValue);
        if (Vector2.Distance(releaseValue, touchDownValue) < TapDistance && clickButtonIdx >= 0)
        {
            int button = clickButtonIdx;
            PressButton(1, button);
            Tweens.DelayedCall(TapReleaseSeconds, () => PressButton(0, button));
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Clock.Time - lastClickTime < DoubleClickSeconds)
            EngineLog.Info(Object + " 双击");
        lastClickTime = Clock.Time;
    }

    public void PressButton(int state, int buttonIndex) => ControlModelInputs.PressButton(inputs, buttonIndex, state);

    public void Initialize(float horizontal, float vertical)
    {
        horizontalAxis.AxisValue = horizontal;
        verticalAxis.AxisValue = vertical;
        UpdateHandle();
    }

    protected override void FrameStep() => UpdateHandle();

    public void UpdateHandle()
    {
        if (handel != null)
            handel.AnchoredPosition = new Vector2(horizontalAxis.AxisValue * handelMoveGain.X * horizontalAxis.rangeInPixels,
                verticalAxis.AxisValue * handelMoveGain.Y * verticalAxis.rangeInPixels);
    }

    // The finger's displacement along the pad's own axes: rotation and scale undone, no translation.
    Vector3 InFrame(Vector2 screen) => Vector3.TransformNormal(new Vector3(screen, 0f), Transform.WorldToLocal);
}
