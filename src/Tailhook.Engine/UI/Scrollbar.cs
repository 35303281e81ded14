using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// A position 0..1 shown by a handle whose length is <see cref="Size"/> of the track (the handle's parent
/// rectangle, or its own); pressing or dragging puts the handle's middle under the pointer.
/// </summary>
public sealed class Scrollbar : Selectable, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    float _value;
    float _size = 0.2f;
    SlideDirection _direction;
    RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = MathHelpers.Clamp01(value);
            ShowValue();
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

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData data) => FollowPointer(data);

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data) => FollowPointer(data);

    void FollowPointer(PointerEventData data)
    {
        RectTransform? track = _handleRect?.ParentRect ?? GetComponent<RectTransform>();
        if (!IsInteractable() || track == null || !SlideTrack.Fraction(track, _direction, data.Position, data.PressCamera, out float fraction))
            return;
        float free = 1f - _size;
        Value = free > 0f ? (fraction - _size * 0.5f) / free : 0f;
    }

    void Set(float value, bool notify)
    {
        float v = float.IsNaN(value) ? 0f : MathHelpers.Clamp01(value);
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    void ShowValue()
    {
        float start = _value * (1f - _size);
        SlideTrack.Place(_handleRect, _direction, start, start + _size);
    }

    protected internal override void OnCopied(CopyMap map) => OnValueChanged = OnValueChanged.CopyFor(map);
}
