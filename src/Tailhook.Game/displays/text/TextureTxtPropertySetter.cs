using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// One atlas cell on a quad, tinted: <see cref="rect"/> and <see cref="color"/> go to the quad's renderer as its own
/// "_Rect" and "_Color" over the shared material, so quads sharing one material each show their own cell.
/// Writing the fields sends nothing; <see cref="PushData"/> does.
/// </summary>
public sealed class TextureTxtPropertySetter : Component
{
    static readonly int ColorId = Shader.PropertyToId(MaterialIds.ColorName);
    static readonly int RectId = Shader.PropertyToId(MaterialIds.RectName);

    /// <summary>Size factor of <see cref="FitScaleToRect"/>; a glyph text sets it to its font size.</summary>
    public float scale = 1f;
    public ColorF color = ColorF.White;
    /// <summary>The cell in fractions of the atlas: x, y of its lower-left corner, width, height.</summary>
    public Rect rect;

    [NonSerialized]
    MaterialPropertyBlock? _block;
    [NonSerialized]
    bool _missingRendererReported;

    protected override void Start() => PushData();

    /// <summary>Sends the current colour and cell to the first mesh renderer on this object or below it.</summary>
    public void PushData()
    {
        _block ??= new MaterialPropertyBlock();
        MeshRenderer? renderer = GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer == null)
        {
            if (!_missingRendererReported)
                Tailhook.Engine.Diagnostics.EngineLog.Error(Name + " (TextureTxtPropertySetter): no mesh renderer to show its cell on");
            _missingRendererReported = true;
            return;
        }
        _block.SetColor(ColorId, color);
        _block.SetVector(RectId, new Vector4(rect.X, rect.Y, rect.Width, rect.Height));
        renderer.PropertyBlock = _block;
    }

    /// <summary>Gives the quad its cell's proportions.</summary>
    public void FitScaleToRect() => Transform.LocalScale = new Vector3(scale * rect.Width, scale * rect.Height, 1f);
}
