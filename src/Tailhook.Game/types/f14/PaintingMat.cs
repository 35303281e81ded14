using System;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>One material that changes with the F-14's livery, and its texture for each livery in tab order.</summary>
[Serializable]
public sealed class PaintingMat
{
    public Material? mat;
    public Texture2D?[] texs = Array.Empty<Texture2D?>();
}
