using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// A touch action button with tap, double-tap and drag events for scene wiring. No rule raises them yet; its
/// presses and releases do nothing (they reported not-implemented to the event system on every press).
/// </summary>
public class UITouchActionBase : Component, IPointerDownHandler, IPointerUpHandler
{
    public BoundEvent onTap = new();
    public BoundEvent onDoubleTap = new();
    public BoundEvent onDragUp = new();
    public BoundEvent onDragDn = new();

    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnPointerUp(PointerEventData data)
    {
    }
}
