using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace QW_Game.UI;

/// <summary>A page button of a snapping scroll view: a press brings its panel into view.</summary>
public sealed class PageSelect : Component, IPointerDownHandler
{
    public int id;
    public ScrollSnapView? snap;

    public void OnPointerDown(PointerEventData data) => Select();

    /// <summary>Brings the panel into view (a key press on the page button calls it too).</summary>
    public void Select() => snap?.GoToPanel(id);
}
