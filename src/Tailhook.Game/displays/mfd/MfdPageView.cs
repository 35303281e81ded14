using System;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Shows a display page on its screen: the page's glass (its symbols, on the display pages' layer) is drawn by the
/// page's own camera into a texture of the page's own, and the screen, a quad in the main camera's view, shows that
/// texture. Only while the display pad carries the page (it lies away from the camera) is the screen drawn and the
/// camera asked to render; a stowed page costs nothing.
/// </summary>
public sealed class MfdPageView : Component
{
    /// <summary>The page's side in texture pixels.</summary>
    public int textureSize = 512;
    public Camera? pageCamera;
    public MeshRenderer? screen;

    [NonSerialized] RenderTexture? _texture;

    /// <summary>The texture the page is drawn into; made at the page's start.</summary>
    public RenderTexture? Texture => _texture;

    /// <summary>A page the pad carries stands away from the camera it hangs at; a stowed one at its position.</summary>
    public bool OnPad => Transform.LocalPosition.Length() > 1f;

    protected override void Start()
    {
        if (pageCamera == null || screen == null)
            return;
        _texture = new RenderTexture(textureSize, textureSize, TextureFormat.RGBA32, Object.Name + " texture");
        pageCamera.TargetTexture = _texture;
        pageCamera.Enabled = false;
        Material glass = new(screen.SharedMaterial ?? new Material(Shader.Find(Shader.UnlitName)!)) { MainTexture = _texture };
        screen.SharedMaterial = glass;
        screen.Enabled = false;
    }

    protected override void LateFrameStep()
    {
        if (screen == null || pageCamera == null)
            return;
        bool shown = OnPad;
        if (screen.Enabled != shown)
            screen.Enabled = shown;
        if (shown)
            pageCamera.Render();
    }

    protected override void OnDestroy() => _texture?.Release();
}
