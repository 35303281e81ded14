using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Draws the situation page's course line from its tail piece to its head piece, wherever the page puts them.</summary>
public sealed class CourseLineStroke : Component
{
    public ShapeLine? stroke;
    public Transform? head, tail;

    public void Bind(ShapeLine line, Transform headPiece, Transform tailPiece)
    {
        stroke = line;
        head = headPiece;
        tail = tailPiece;
    }

    protected override void LateFrameStep()
    {
        if (stroke == null || head == null || tail == null)
            return;
        stroke.StartPoint = tail.LocalPosition;
        stroke.EndPoint = head.LocalPosition;
    }
}
