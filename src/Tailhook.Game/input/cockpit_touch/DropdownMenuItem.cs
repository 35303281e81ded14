using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public enum DropdownMenuItemType
{
    ChangeBgColor = 0,
    EnableObj = 1,
}

/// <summary>One item of a dropdown menu: shows whether it is the highlighted one, by a marker or by easing its colour.</summary>
public sealed class DropdownMenuItem : Component
{
    public float colorLerp = 0.6f;
    public DropdownMenuItemType itemType;
    public SceneObject? handelObj;
    public bool selected;
    public ColorF selectedColor = ColorF.White;
    public ColorF UnselectedColor = new(1f, 1f, 1f, 0.3f);
    public Image? image;

    protected override void Start()
    {
        image = GetComponent<Image>();
        RectTransform? marker = handelObj?.GetComponent<RectTransform>();
        if (marker != null)
            marker.AnchoredPosition = Vector2.Zero;
    }

    protected override void FrameStep()
    {
        switch (itemType)
        {
            case DropdownMenuItemType.EnableObj:
                if (handelObj != null)
                    MathUtil.SetActiveIfChanged(handelObj, selected);
                break;
            case DropdownMenuItemType.ChangeBgColor:
                if (image != null)
                    image.Color = ColorF.Lerp(image.Color, selected ? selectedColor : UnselectedColor, colorLerp);
                break;
        }
    }
}

/// <summary>A strip under a dropdown menu that slides with the menu's position, one item width per item.</summary>
public sealed class DropDownMenuIndexMenu : Component
{
    public RectTransform? rect;
    public float itemWidth = 100f;
    public DropDownMenuController? dm;

    protected override void Start() => rect ??= GetComponent<RectTransform>();

    protected override void FrameStep()
    {
        if (rect == null || dm == null)
            return;
        rect.AnchoredPosition = new Vector2(itemWidth * dm.menuIdx - 0.5f * itemWidth, rect.AnchoredPosition.Y);
    }
}
