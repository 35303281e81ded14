using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The situation page's ZOOM and EXP buttons on the cockpit screen that shows it: a left click on the screen is
/// traced from the main camera to the screen's face, taken to the page's frame through the part of the display
/// unit its camera sees, and presses the button whose caption it falls on.
/// </summary>
public sealed class DisplayScreenButtons : Component
{
    public F35_HSD? page;
    /// <summary>The screen's width and height, metres (a quad centred on this object, facing -z).</summary>
    public Vector2 screenSizeM;
    /// <summary>Centre and half extents of what the page's camera sees, in the display unit's frame.</summary>
    public Vector2 viewCentre, viewHalfSize;
    /// <summary>The captions of the two buttons, and how far about its centre each takes a click, page units.</summary>
    public SceneObject? zoomButton, expdButton;
    public Vector2 buttonHalfSize = new(0.12f, 0.06f);

    protected override void FrameStep()
    {
        if (page == null || !Mouse.IsDown(MouseButton.Left) || Camera.Main is not { } eye || !TryPagePoint(eye, Mouse.Position, out Vector2 at))
            return;
        if (Over(zoomButton, at))
            page.SetZoom();
        else if (Over(expdButton, at))
            page.SetExpd();
    }

    /// <summary>Where a window pixel (from the bottom-left) falls on the page, page units; false off the screen.</summary>
    public bool TryPagePoint(Camera eye, Vector2 pixel, out Vector2 pagePoint)
    {
        pagePoint = default;
        Engine.Maths.Ray ray = eye.ScreenPointToRay(new Vector3(pixel, 0f));
        Vector3 normal = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, normal);
        if (System.MathF.Abs(along) < 1e-6f)
            return false;
        float distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / along;
        if (distance <= 0f)
            return false;
        Vector3 local = Transform.InverseTransformPoint(ray.GetPoint(distance));
        float u = local.X / screenSizeM.X + 0.5f, v = local.Y / screenSizeM.Y + 0.5f;
        if (u < 0f || u > 1f || v < 0f || v > 1f)
            return false;
        Vector2 unitPoint = viewCentre + new Vector2(2f * u - 1f, 2f * v - 1f) * viewHalfSize;
        Vector3 pageAt = page!.Transform.LocalPosition;
        pagePoint = unitPoint - new Vector2(pageAt.X, pageAt.Y);
        return true;
    }

    bool Over(SceneObject? button, Vector2 at)
    {
        if (button == null)
            return false;
        Vector3 centre = page!.Transform.InverseTransformPoint(button.Transform.Position);
        return System.MathF.Abs(at.X - centre.X) <= buttonHalfSize.X && System.MathF.Abs(at.Y - centre.Y) <= buttonHalfSize.Y;
    }
}
