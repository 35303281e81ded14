using System;
using System.Numerics;
using QW_FS.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Tween;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.UI;

/// <summary>
/// One axis of a D-pad: a drag along it moves the value by half the range per <see cref="rangeInPixels"/> local
/// units, less a dead zone, snapped to stops, clamped (or wrapped when looping); every accepted change is raised and
/// sent to the control model's axis.
/// </summary>
[Serializable]
public sealed class TouchAxis
{
    public enum AxisDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const float CentreEaseSeconds = 0.3f;

    public AxisDirection axis;
    public float axisValue;
    public float valuePrecision = 0.001f;
    public Vector2 range = new(-1f, 1f);
    public float rangeInPixels = 100f;
    public bool autoCenter;
    public float centerTime = CentreEaseSeconds;
    public bool isReversed;
    public bool loop;
    public float[] stopPositions = Array.Empty<float>();
    public float stopThreshold;
    public float deadZoneInPixels;
    [NonSerialized] public Tween? _autoCenterTween;
    public float _initialValue;
    public Vector3 _startDragPosition;
    public InputConfig? inputs;
    public string inputAxis = "";
    public int inputAxisIdx;
    public BoundEvent<float> onAxisValueUpdate = new();

    public float AxisValue
    {
        get => axisValue;
        set
        {
            if (MathF.Abs(value - axisValue) < valuePrecision)
                return;
            axisValue = value;
            onAxisValueUpdate.Invoke(value);
            if (inputs == null || inputAxisIdx < 0 || InputSourceManager.Instance?.axisAct is not { } act)
                return;
            act(new AxisAction(inputAxisIdx, axisValue), (InputId)inputs.inputId);
        }
    }

    public void ResolveIndex()
    {
        if (inputs != null)
            inputAxisIdx = inputs.GetAxisIndex(inputAxis);
    }

    public void BeginDrag(Vector3 position)
    {
        _startDragPosition = position;
        _initialValue = axisValue;
        _autoCenterTween?.Kill();
        _autoCenterTween = null;
    }

    public void Drag(Vector3 position)
    {
        float d = axis switch
        {
            AxisDirection.Horizontal => position.X - _startDragPosition.X,
            AxisDirection.Vertical => position.Y - _startDragPosition.Y,
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "no such axis"),
        };
        if (deadZoneInPixels > 0f)
            d = MathF.Abs(d) <= deadZoneInPixels ? 0f : d - MathF.CopySign(deadZoneInPixels, d);
        float b = _initialValue + d * ((range.Y - range.X) * 0.5f) / rangeInPixels;
        if (loop)
        {
            if (b > range.Y + stopThreshold)
            {
                BeginDrag(position);
                _initialValue = range.X;
            }
            if (b < range.X - stopThreshold)
            {
                BeginDrag(position);
                _initialValue = range.Y;
            }
        }
        foreach (float stop in stopPositions)
            if (MathF.Abs(b - stop) < stopThreshold)
                b = stop;
        b = b < range.X ? range.X : b > range.Y ? range.Y : b;
        if (isReversed)
            b = -b;
        AxisValue = b;
    }

    public void EndDrag()
    {
        if (!autoCenter)
            return;
        _autoCenterTween = Tweens.To(() => AxisValue, v => AxisValue = v, 0f, centerTime).SetEase(Ease.InOutCubic);
    }

    public void ResetToZero()
    {
        AxisValue = 0f;
        _initialValue = 0f;
    }
}
