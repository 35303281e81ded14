using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// One pointer's state as handlers see it. The same object is passed to every event of that pointer
/// (it is reused, not made per event), so keep values, not the object.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>0 for the mouse.</summary>
    public int PointerId { get; }

    /// <summary>Pixels from the bottom-left of the window.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the down (or would receive the click); the up goes to it.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object receiving drag events, if any.</summary>
    public SceneObject? DragTarget { get; internal set; }

    /// <summary>The graphic the pointer hit at the last down or up.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The camera the pressed canvas is seen through: null for a screen overlay.</summary>
    public Camera? PressCamera { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>
    /// Whether a drag begins only once the pointer has moved <see cref="PointerEvents.DragThresholdPx"/> from the
    /// press. Handlers that follow the pointer at once (sliders, scrollbars) turn it off when a drag may begin.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>A drag taken over by another object than the pressed one cancels the click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal bool Held;
    internal bool HasPosition;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData data); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }

/// <summary>A component beside a graphic that narrows where the graphic counts as hit (a click mask).</summary>
public interface IPointerHitFilter
{
    bool IsHit(Vector2 screenPoint, Camera? camera);
}
