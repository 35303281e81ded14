using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A thumb knob travelling <see cref="Travel"/> units each way in its parent's plane: grabbed where the finger
/// took it (it does not jump under the finger), following the finger's relative motion, back at the centre when
/// released. Derived handles read where the knob stands this frame and the frame before.
/// </summary>
public abstract class ThumbHandle : TouchControllerBase
{
    public const float Travel = 60f;

    public RectTransform? handle;
    public bool grab = true;
    public float grabOffsetX, grabOffsetY;
    public float handleX, handleY;
    public float lastHandleX, lastHandleY;

    /// <summary>Moves the knob after the finger and returns the finger's point in the knob's plane.</summary>
    protected Vector2 MoveKnob(TouchFinger finger)
    {
        Vector2 p = InKnobPlane(handle!, finger);
        Grab(ref grab, handle!.AnchoredPosition, p, ref grabOffsetX, ref grabOffsetY);
        lastHandleX = handleX;
        handleX = Math.Clamp(p.X + grabOffsetX, -Travel, Travel);
        lastHandleY = handleY;
        handleY = Math.Clamp(p.Y + grabOffsetY, -Travel, Travel);
        handle.AnchoredPosition = new Vector2(handleX, handleY);
        return p;
    }

    protected void CentreKnob()
    {
        grab = true;
        handle!.AnchoredPosition = Vector2.Zero;
        handleX = lastHandleX = handleY = lastHandleY = 0f;
    }

    /// <summary>The knob crossed <paramref name="edge"/> outwards this frame (a negative edge from above).</summary>
    protected static bool Crossed(float now, float before, float edge) =>
        edge > 0f ? now >= edge && before < edge : now <= edge && before > edge;
}

/// <summary>
/// A thumb handle that flicks: pushing the knob out past <see cref="FlickEdge"/> sends that edge's command once;
/// it fires again only after coming back inside. A diagonal push sends both, up or down first.
/// </summary>
public abstract class FlickHandle : ThumbHandle
{
    public const float FlickEdge = 40f;

    protected override void FrameStep()
    {
        if (handle == null)
            return;
        TouchFinger? finger = Finger;
        if (finger == null)
        {
            CentreKnob();
            return;
        }
        WhileHeld();
        MoveKnob(finger);
        if (Crossed(handleY, lastHandleY, FlickEdge))
            Up();
        if (Crossed(handleY, lastHandleY, -FlickEdge))
            Down();
        if (Crossed(handleX, lastHandleX, FlickEdge))
            Right();
        if (Crossed(handleX, lastHandleX, -FlickEdge))
            Left();
    }

    protected virtual void WhileHeld()
    {
    }

    protected abstract void Up();
    protected abstract void Down();
    protected abstract void Right();
    protected abstract void Left();
}
