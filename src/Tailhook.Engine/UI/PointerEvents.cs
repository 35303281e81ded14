using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// Turns pointers into events on UI objects, in the input phase of each frame right after the devices are read.
/// A press goes to the nearest object at or above the hit graphic that handles downs (or else clicks); the up
/// goes to that same object wherever the pointer is released, and a click follows when the release is over it.
/// Drags go to the nearest drag handler and begin once the pointer moves past the threshold (at once when a
/// handler turns the threshold off). Hits run front to back: overlays by falling sort order, then world-space
/// canvases, each from its last-drawn graphic back. The mouse is pointer 0; its left button presses. Every other
/// finger of the touch list is the pointer of its own finger id, with its own press, drag and up.
/// </summary>
public static class PointerEvents
{
    public const int MousePointerId = 0;
    const float DefaultDragThresholdPx = 10f;

    static PointerEventData _mouse = new(MousePointerId);
    static PointerEventData[] _fingers = NewFingers();

    /// <summary>How far a pointer moves from its press before a drag begins, pixels.</summary>
    public static float DragThresholdPx { get; set; } = DefaultDragThresholdPx;

    enum Kind { Down, Up, Click, InitializeDrag, BeginDrag, Drag, EndDrag }

    static readonly string[] KindNames = Array.ConvertAll(Enum.GetNames<Kind>(), static name => "pointer " + name);

    /// <summary>The front graphic a pointer at this screen point would hit, as of the last layout pass.</summary>
    public static Graphic? HitTest(Vector2 screenPoint) => Raycast(screenPoint, out _);

    internal static void Reset()
    {
        _mouse = new PointerEventData(MousePointerId);
        _fingers = NewFingers();
        DragThresholdPx = DefaultDragThresholdPx;
    }

    /// <summary>The input-phase pass: lays out the canvases, then delivers this frame's mouse events.</summary>
    internal static void Process()
    {
        try
        {
            Canvases.Layout();
            Step(_mouse, Mouse.Position, Mouse.IsHeld(MouseButton.Left));
            for (int finger = 1; finger < _fingers.Length; finger++)
                StepFinger(_fingers[finger]);
        }
        catch (Exception e)
        {
            EngineLog.Error("pointer events (PointerEvents)", e);
        }
    }

    static PointerEventData[] NewFingers()
    {
        var fingers = new PointerEventData[Touches.MaxFingers];
        for (int i = 0; i < fingers.Length; i++)
            fingers[i] = new PointerEventData(i);
        return fingers;
    }

    // A finger not in the list is up; one in it is held until the poll it ends in.
    static void StepFinger(PointerEventData data)
    {
        for (int i = 0; i < Touches.Count; i++)
        {
            Touch touch = Touches.Get(i);
            if (touch.fingerId == data.PointerId)
            {
                Step(data, touch.position, touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled));
                return;
            }
        }
        if (data.Held)
            Step(data, data.Position, false);
        else
            data.HasPosition = false;
    }

    static void Step(PointerEventData data, Vector2 position, bool held)
    {
        data.Delta = data.HasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.HasPosition = true;
        if (held && !data.Held)
            Press(data);
        if (held)
            Move(data);
        else if (data.Held)
            Release(data);
    }

    static void Press(PointerEventData data)
    {
        Graphic? hit = Raycast(data.Position, out Camera? camera);
        data.HitGraphic = hit;
        data.PressCamera = camera;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.Held = true;
        SceneObject? at = hit?.Object;
        SceneObject? press = Handler(Kind.Down, at);
        if (press != null)
            Send(Kind.Down, press, data);
        else
            press = Handler(Kind.Click, at);
        data.PressTarget = press;
        data.DragTarget = Handler(Kind.Drag, at);
        if (data.DragTarget != null)
            Send(Kind.InitializeDrag, data.DragTarget, data);
    }

    static void Move(PointerEventData data)
    {
        SceneObject? drag = data.DragTarget;
        if (drag == null || data.Delta == Vector2.Zero)
            return;
        if (!data.Dragging)
        {
            float threshold = DragThresholdPx;
            if (data.UseDragThreshold && Vector2.DistanceSquared(data.Position, data.PressPosition) < threshold * threshold)
                return;
            data.Dragging = true;
            Send(Kind.BeginDrag, drag, data);
            // Another object takes the pointer over: the pressed one is let go without a click.
            if (data.PressTarget != null && data.PressTarget != drag)
            {
                Send(Kind.Up, data.PressTarget, data);
                data.EligibleForClick = false;
                data.PressTarget = null;
            }
        }
        Send(Kind.Drag, drag, data);
    }

    static void Release(PointerEventData data)
    {
        Graphic? hit = Raycast(data.Position, out _);
        data.HitGraphic = hit;
        SceneObject? press = data.PressTarget;
        if (press != null)
        {
            Send(Kind.Up, press, data);
            if (data.EligibleForClick && Handler(Kind.Click, hit?.Object) == press)
                Send(Kind.Click, press, data);
        }
        if (data.Dragging && data.DragTarget != null)
            Send(Kind.EndDrag, data.DragTarget, data);
        data.PressTarget = null;
        data.DragTarget = null;
        data.Dragging = false;
        data.Held = false;
    }

    static Graphic? Raycast(Vector2 position, out Camera? camera)
    {
        List<Canvas> roots = Canvases.Roots;
        for (int pass = 0; pass < 2; pass++)
        {
            CanvasRenderMode mode = pass == 0 ? CanvasRenderMode.ScreenOverlay : CanvasRenderMode.WorldSpace;
            for (int i = roots.Count - 1; i >= 0; i--)
            {
                Canvas canvas = roots[i];
                if (canvas.RenderMode != mode || !canvas.IsActiveAndEnabled)
                    continue;
                camera = canvas.EventCamera;
                if (mode == CanvasRenderMode.WorldSpace && camera == null)
                    continue;
                Graphic? hit = Front(canvas.Graphics, position, camera);
                if (hit != null)
                    return hit;
            }
        }
        camera = null;
        return null;
    }

    static Graphic? Front(List<Graphic> graphics, Vector2 position, Camera? camera)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            Graphic g = graphics[i];
            if (!g.HitTest || !g.GroupBlocksPointer || !g.IsActiveAndEnabled)
                continue;
            if (g.Clipped && !g.ClipRect.Contains(position))
                continue;
            if (g.RectTransform.ContainsScreenPoint(position, camera) && PassesFilters(g.Object, position, camera))
                return g;
        }
        return null;
    }

    static bool PassesFilters(SceneObject o, Vector2 position, Camera? camera)
    {
        List<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHitFilter filter && components[i].IsActiveAndEnabled && !filter.IsHit(position, camera))
                return false;
        return true;
    }

    // The nearest object at or above `start` with an enabled component handling the event.
    static SceneObject? Handler(Kind kind, SceneObject? start)
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            List<Component> components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled && Handles(kind, components[i]))
                    return t.Object;
        }
        return null;
    }

    static bool Handles(Kind kind, Component c) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.InitializeDrag => c is IInitializePotentialDragHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    // Every enabled handler on the object gets the event; one that throws is logged and the others still run.
    static void Send(Kind kind, SceneObject target, PointerEventData data)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
            return;
        List<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled || !Handles(kind, c))
                continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                    case Kind.InitializeDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
                    case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                    case Kind.Drag: ((IDragHandler)c).OnDrag(data); break;
                    default: ((IEndDragHandler)c).OnEndDrag(data); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Fault(c, KindNames[(int)kind], e);
            }
        }
    }
}
