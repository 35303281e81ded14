using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A display's line piece that reaches from its object to another however far apart the two are placed: each late
/// frame its length becomes the distance between them, at <see cref="unitM"/> metres to its unit whatever the
/// display's own scale is then. The piece lies along its object's forward axis, its pivot at the object.
/// </summary>
public sealed class LinePiece : Component
{
    public Transform? to;
    public RectTransform? piece;
    /// <summary>Metres of the world to a unit of the piece (so its width holds).</summary>
    public float unitM = 1f;

    protected override void LateFrameStep()
    {
        if (to == null || piece == null || unitM <= 0f || piece.Transform.Parent is not { } parent)
            return;
        float parentScale = parent.LossyScale.Y;
        if (parentScale <= 0f)
            return;
        piece.Transform.LocalScale = new Vector3(unitM / parentScale);
        piece.SizeDelta = new Vector2(piece.SizeDelta.X, Vector3.Distance(Transform.Position, to.Position) / unitM);
    }
}
