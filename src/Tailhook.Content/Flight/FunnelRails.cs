using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>
/// A head-up display's gun funnel rails: the funnel line on <paramref name="lineObject"/> with its twenty points, a
/// line piece on the first point of each segment stretched to the second, at <c>unitM</c> metres of the rails'
/// range to a unit of the piece.
/// </summary>
public static class FunnelRails
{
    /// <param name="piece">Makes the piece (its width in its own units) under a segment's first point.</param>
    public static FunnelLine Add(SceneObject lineObject, GunFunnel? funnel, float unitM, Func<Transform, RectTransform> piece)
    {
        FunnelLine line = lineObject.AddComponent<FunnelLine>();
        line.gunFunel = funnel;
        for (int i = 0; i < FunnelLine.Points; i++)
        {
            var point = new SceneObject("Point " + i);
            point.Transform.SetParent(lineObject.Transform, false);
            line.points[i] = point.Transform;
        }
        for (int i = 0; i < FunnelLine.Points; i += 2)
        {
            RectTransform rect = piece(line.points[i]!);
            rect.Pivot = new Vector2(0.5f, 0f);
            // The face's up axis along the point's forward, its face toward the eye the point's up leans to.
            rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            LinePiece stretch = line.points[i]!.Object.AddComponent<LinePiece>();
            stretch.to = line.points[i + 1];
            stretch.piece = rect;
            stretch.unitM = unitM;
        }
        return line;
    }
}
