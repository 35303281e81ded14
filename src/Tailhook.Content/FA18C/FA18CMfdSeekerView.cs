using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The infrared seeker's view on the touch layer, left of the view under the display spots: a dark square (the seeker's view, ±1.05 of yaw and pitch at
/// 100 units each filling it) with a cross at its axis and six round marks for the heat sources it holds.
/// </summary>
public static class FA18CMfdSeekerView
{
    public const int Slots = 6;
    const float Side = 200f, MarkSide = 6f;

    public static IR_SeekerView Add(Transform screen)
    {
        RectTransform view = Box(screen, "Seeker view", new Vector2(330f, -300f), new Vector2(Side, Side), new ColorF(0.02f, 0.05f, 0.03f, 0.6f));
        view.AnchorMin = view.AnchorMax = new Vector2(0f, 1f);
        Box(view.Transform, "Axis across", Vector2.Zero, new Vector2(24f, 2f), FA18CMfdParts.Dim);
        Box(view.Transform, "Axis up", Vector2.Zero, new Vector2(2f, 24f), FA18CMfdParts.Dim);
        Text caption = Flight.TouchLayerParts.Label(Box(view.Transform, "Caption", new Vector2(0f, Side * 0.5f - 14f), new Vector2(Side, 24f), null).Transform, "SEEKER", 18f);
        caption.Color = FA18CMfdParts.Phosphor;
        IR_SeekerView seeker = view.Object.AddComponent<IR_SeekerView>();
        seeker.signals = new RectTransform[Slots];
        for (int i = 0; i < Slots; i++)
        {
            RectTransform mark = Box(view.Transform, "Signal " + i, Vector2.Zero, new Vector2(MarkSide, MarkSide), FA18CMfdParts.Amber);
            mark.LocalScale = Vector3.Zero;
            seeker.signals[i] = mark;
        }
        return seeker;
    }

    static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size, ColorF? colour)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        if (colour is { } c)
        {
            Image image = rect.Object.AddComponent<Image>();
            image.Color = c;
            image.HitTest = false;
        }
        return rect;
    }
}
