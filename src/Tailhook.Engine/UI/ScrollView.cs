using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// A viewport onto a taller content rectangle of rows, scrolled vertically by dragging (or by its scrollbar).
/// The content hangs from the viewport's top (anchors and pivot at the top): its anchored y is how far it is
/// scrolled. Give the viewport a <see cref="RectMask"/> so rows outside it neither draw nor take clicks.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    Scrollbar? _scrollbar;
    Action<float>? _onScrollbarMoved;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Told the new <see cref="VerticalNormalizedPosition"/> when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>A scrollbar kept in step with the scrolling, both ways (bottom to top: value 1 is the top).</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _scrollbar;
        set
        {
            _onScrollbarMoved ??= OnScrollbarMoved;
            _scrollbar?.OnValueChanged.RemoveListener(_onScrollbarMoved);
            _scrollbar = value;
            _scrollbar?.OnValueChanged.AddListener(_onScrollbarMoved);
            ShowOnScrollbar();
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = Range();
            return range > 0f && Content != null ? 1f - MathHelpers.Clamp01(Content.AnchoredPosition.Y / range) : 1f;
        }
        set => ScrollTo((1f - MathHelpers.Clamp01(value)) * Range());
    }

    public void OnDrag(PointerEventData data)
    {
        RectTransform? view = ViewRect;
        if (Content == null || view == null)
            return;
        if (!view.ScreenPointToLocalPoint(data.Position, data.PressCamera, out Vector2 now)
            || !view.ScreenPointToLocalPoint(data.Position - data.Delta, data.PressCamera, out Vector2 before))
            return;
        ScrollTo(Content.AnchoredPosition.Y + (now.Y - before.Y));
    }

    // Rows come and go: keep the content inside its range and the scrollbar's handle true to the proportions.
    protected internal override void LateFrameStep()
    {
        if (Content != null)
            ScrollTo(Content.AnchoredPosition.Y);
    }

    RectTransform? ViewRect => Viewport ?? GetComponent<RectTransform>();

    float Range()
    {
        RectTransform? view = ViewRect;
        if (Content == null || view == null)
            return 0f;
        return MathF.Max(0f, Content.Size.Y - view.Size.Y);
    }

    void ScrollTo(float y)
    {
        if (Content == null)
            return;
        float before = VerticalNormalizedPosition;
        Vector2 p = Content.AnchoredPosition;
        float clamped = Math.Clamp(y, 0f, Range());
        if (clamped != p.Y)
            Content.AnchoredPosition = new Vector2(p.X, clamped);
        ShowOnScrollbar();
        float after = VerticalNormalizedPosition;
        if (after != before)
            OnValueChanged.Invoke(after);
    }

    void ShowOnScrollbar()
    {
        if (_scrollbar == null)
            return;
        RectTransform? view = ViewRect;
        float content = Content?.Size.Y ?? 0f;
        _scrollbar.Size = content > 0f && view != null ? MathF.Min(1f, view.Size.Y / content) : 1f;
        _scrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
    }

    void OnScrollbarMoved(float value) => VerticalNormalizedPosition = value;

    // The copied scrollbar's listener already aims at this copy: its event was copied with the scrollbar.
    protected internal override void OnCopied(CopyMap map) => OnValueChanged = OnValueChanged.CopyFor(map);
}
