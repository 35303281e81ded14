using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// Stacks the active child rectangles as rows from the top, each stretched to the width less the padding and
/// keeping its own height; with <see cref="FitContentHeight"/> the object grows to hold them (scroll-view content).
/// Runs in every layout pass, before the rows are laid out themselves.
/// </summary>
public sealed class VerticalLayout : Component
{
    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), TopMiddle = new(0.5f, 1f);

    float _spacing, _paddingLeft, _paddingRight, _paddingTop, _paddingBottom;
    bool _fitContentHeight = true;

    public float Spacing { get => _spacing; set => Canvases.Set(ref _spacing, value); }
    public float PaddingLeft { get => _paddingLeft; set => Canvases.Set(ref _paddingLeft, value); }
    public float PaddingRight { get => _paddingRight; set => Canvases.Set(ref _paddingRight, value); }
    public float PaddingTop { get => _paddingTop; set => Canvases.Set(ref _paddingTop, value); }
    public float PaddingBottom { get => _paddingBottom; set => Canvases.Set(ref _paddingBottom, value); }
    public bool FitContentHeight { get => _fitContentHeight; set => Canvases.Set(ref _fitContentHeight, value); }

    private protected override void EnabledSwitched() => Canvases.Changed();

    internal void Arrange(RectTransform own)
    {
        float y = PaddingTop;
        int rows = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).Object;
            if (!child.ActiveSelf)
                continue;
            RectTransform? row = child.GetComponent<RectTransform>();
            if (row == null)
                continue;
            row.AnchorMin = TopLeft;
            row.AnchorMax = TopRight;
            row.Pivot = TopMiddle;
            float height = row.SizeDelta.Y;
            row.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), height);
            row.AnchoredPosition = new Vector2((PaddingLeft - PaddingRight) * 0.5f, -y);
            y += height + Spacing;
            rows++;
        }
        if (!FitContentHeight)
            return;
        float total = (rows > 0 ? y - Spacing : y) + PaddingBottom;
        float spanned = own.Size.Y - own.SizeDelta.Y;
        own.SizeDelta = new Vector2(own.SizeDelta.X, total - spanned);
    }
}
