using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// A value in a range set by pressing or dragging along the track (the handle's or fill's parent rectangle, or
/// its own), optionally whole numbers. The fill rectangle spans from the start to the value, the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    const float KeyStepFraction = 0.1f;

    float _minValue;
    float _maxValue = 1f;
    float _value;
    bool _wholeNumbers;
    SlideDirection _direction;
    RectTransform? _fillRect;
    RectTransform? _handleRect;

    /// <summary>Told the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Told the value when the pointer that moved the slider is released (the moment to save it).</summary>
    public UiEvent<float> OnPointerReleased { get; private set; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public SlideDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData data) => FollowPointer(data);

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data) => FollowPointer(data);

    public void OnPointerUp(PointerEventData data)
    {
        if (IsInteractable())
            OnPointerReleased.Invoke(_value);
    }

    /// <summary>Left and Right move the value a tenth of the range (at least 1 with whole numbers), told as a release.</summary>
    public override bool Step(int direction)
    {
        if (!IsInteractable())
            return false;
        float step = (_maxValue - _minValue) * KeyStepFraction;
        if (_wholeNumbers)
            step = MathF.Sign(step) * MathF.Max(1f, MathF.Round(MathF.Abs(step)));
        Value = _value + direction * step;
        OnPointerReleased.Invoke(_value);
        return true;
    }

    void FollowPointer(PointerEventData data)
    {
        RectTransform? track = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? GetComponent<RectTransform>();
        if (IsInteractable() && track != null && SlideTrack.Fraction(track, _direction, data.Position, data.PressCamera, out float fraction))
            NormalizedValue = fraction;
    }

    void Set(float value, bool notify)
    {
        float low = MathF.Min(_minValue, _maxValue), high = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (_wholeNumbers)
            v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    void ShowValue()
    {
        float n = NormalizedValue;
        SlideTrack.Place(_fillRect, _direction, 0f, n);
        SlideTrack.Place(_handleRect, _direction, n, n);
    }

    protected internal override void OnCopied(CopyMap map)
    {
        OnValueChanged = OnValueChanged.CopyFor(map);
        OnPointerReleased = OnPointerReleased.CopyFor(map);
    }
}
