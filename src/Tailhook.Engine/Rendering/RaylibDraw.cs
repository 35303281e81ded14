using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Numerics;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Color32 = Tailhook.Engine.Maths.Color32;
using EngineColor = Tailhook.Engine.Maths.ColorF;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The drawing calls of one frame on raylib: camera passes of lit meshes and lines, then screen text.
/// Everything handed in is in the engine frame; the conversion to OpenGL's happens here and in <see cref="CameraView"/>.
/// </summary>
internal sealed class RaylibDraw : IGuiTarget, IDisposable
{
    // rlgl's cull-face modes. After the z mirror a front face is still clockwise on screen, which OpenGL calls
    // its front, so the 3-D passes cull OpenGL's front faces; raylib's own 2-D drawing wants the default back.
    const int CullFront = 0, CullBack = 1;

    readonly GpuCache _gpu = new();
    Matrix4x4 _screenProjection, _screenModelView;
    SceneLighting _lighting;
    CameraView _view;
    int _pass;
    Material? _fallback;
    Texture2D? _softSpot;

    /// <summary>The GPU copies of this renderer, shared with the canvas drawing.</summary>
    internal GpuCache Gpu => _gpu;

    readonly EffectChain _effects;
    int _scenesSeen;
    int _screenWidth, _screenHeight;
    bool _toChain;
    GpuRenderTarget? _destination;
    GpuCubemap? _cubeDestination;
    CubeFace _cubeFace;
    PixelRect _destinationViewport;
    // Where the cameras that draw into the window draw while the scene renders below the window's size; scaled up
    // into the window before the overlays, which keep the window's own resolution.
    GpuRenderTarget? _scaledFrame;
    GpuRenderTarget? _windowTarget;
    bool _scaledFrameFailed;

    /// <summary>The size in pixels the window's cameras draw the scene at this frame.</summary>
    public int SceneWidth { get; private set; }
    public int SceneHeight { get; private set; }

    public RaylibDraw()
    {
        _effects = new EffectChain(_gpu);
    }

    public void BeginFrame()
    {
        _gpu.FreeReleased();
        Raylib.BeginDrawing();
        (int width, int height) = FramePacing.ScaledSize(Screen.Width, Screen.Height);
        _windowTarget = width == Screen.Width && height == Screen.Height ? null : ScaledFrame(width, height);
        SceneWidth = _screenWidth = _windowTarget != null ? width : Screen.Width;
        SceneHeight = _screenHeight = _windowTarget != null ? height : Screen.Height;
        _screenProjection = Rlgl.GetMatrixProjection();
        _screenModelView = Rlgl.GetMatrixModelview();
    }

    /// <summary>The scene's target at this size, made again when the size changes; null (the window itself) when this GPU cannot make it.</summary>
    GpuRenderTarget? ScaledFrame(int width, int height)
    {
        if (_scaledFrameFailed)
            return null;
        if (_scaledFrame != null && _scaledFrame.Width == width && _scaledFrame.Height == height)
            return _scaledFrame;
        _scaledFrame?.Release();
        _scaledFrame = new GpuRenderTarget(_gpu, width, height, TextureFormat.RGBA32, TextureWrapMode.Clamp, "scaled frame");
        if (!_scaledFrame.IsComplete)
        {
            _scaledFrameFailed = true;
            _scaledFrame.Release();
            _scaledFrame = null;
            return null;
        }
        EngineLog.Info($"drawing the scene at {width}x{height} in a {Screen.Width}x{Screen.Height} window");
        return _scaledFrame;
    }

    /// <summary>Clears the window, and the scene's scaled target that is drawn into it.</summary>
    public void Clear(EngineColor color)
    {
        if (_windowTarget != null)
        {
            _windowTarget.Bind();
            Raylib.ClearBackground(ToRaylib(color));
            Rlgl.DisableFramebuffer();
        }
        Raylib.ClearBackground(ToRaylib(color));
    }

    /// <summary>
    /// Starts a camera's pass: binds its target (the window, its render texture, or the first effect buffer when it
    /// has image effects), sets the viewport, clears there as the camera says, and sets its matrices and the scene
    /// light. False when there is nothing to draw into (a render texture this GPU cannot make).
    /// </summary>
    public bool BeginView(in CameraPass pass, bool withEffects, bool effectsEncode, Vector3 towardsSun, EngineColor sunColor)
    {
        Rlgl.DrawRenderBatchActive();
        _destination = _windowTarget;
        _cubeDestination = null;
        if (pass.Cube != null)
        {
            _cubeDestination = _gpu.Cubemap(pass.Cube);
            _cubeFace = pass.Face;
            if (_cubeDestination == null)
                return false;
        }
        else if (pass.Target != null)
        {
            _destination = _gpu.RenderTarget(pass.Target);
            if (_destination == null)
                return false;
        }
        _destinationViewport = pass.Viewport;
        // A cube's faces are the surroundings as they are: the camera's image effects are for its own picture.
        _toChain = withEffects && pass.Cube == null && _effects.Prepare(pass.Viewport.Width, pass.Viewport.Height);
        if (_toChain)
        {
            _effects.BindSource();
            // The camera draws over what its viewport holds, so a non-clearing camera starts from it.
            if (pass.ClearMode != CameraClearMode.Color)
                _effects.CopyIntoSource(_destination, _destinationViewport, _screenWidth, _screenHeight);
            SetViewport(new PixelRect(0, 0, pass.Viewport.Width, pass.Viewport.Height));
        }
        else
        {
            BindDestination();
            SetViewport(pass.Viewport);
        }
        // The effect buffer's depth is another camera's; a camera that keeps everything still needs its own.
        CameraClearMode clear = _toChain && pass.ClearMode == CameraClearMode.Nothing ? CameraClearMode.DepthOnly : pass.ClearMode;
        // Into a tone-mapped chain the clear colour, a screen value like every picked colour, is decoded as surfaces' are.
        EngineColor clearColor = _toChain && effectsEncode ? Decoded(pass.ClearColor) : pass.ClearColor;
        ClearViewport(clear, clearColor, _toChain ? new PixelRect(0, 0, pass.Viewport.Width, pass.Viewport.Height) : pass.Viewport);
        CameraView view = pass.View;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.GlProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.GlView));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
        _view = view;
        _pass++;
        EngineColor ambient = RenderSettings.AmbientLight, fog = RenderSettings.FogColor;
        _lighting = new SceneLighting
        {
            SunDirection = GlFrame.Point(towardsSun),
            SunColor = new Vector3(sunColor.R, sunColor.G, sunColor.B),
            AmbientColor = new Vector3(ambient.R, ambient.G, ambient.B) * RenderSettings.AmbientIntensity,
            CameraPosition = GlFrame.Point(view.Position),
            FogColor = new Vector3(fog.R, fog.G, fog.B),
            FogDensity = RenderSettings.Fog ? RenderSettings.FogDensityPerM : 0f,
            LinearLighting = RenderSettings.LinearLighting,
        };
        return true;
    }

    /// <summary>
    /// Runs the camera's image effects in order through the two effect buffers, the last into its viewport; with
    /// <paramref name="sceneDepth"/> they can sample the scene's depth.
    /// </summary>
    public void RunEffects(List<ImageEffect> effects, bool sceneDepth)
    {
        if (!_toChain)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        uint depth = _effects.DetachSceneDepth();
        if (!sceneDepth)
            depth = 0;
        for (int i = 0; i < effects.Count; i++)
        {
            ImageEffect effect = effects[i];
            bool last = i == effects.Count - 1;
            uint source = _effects.SourceTexture;
            if (last)
            {
                BindDestination();
                SetViewport(_destinationViewport);
            }
            else
            {
                _effects.BindOther();
            }
            try
            {
                Material material = effect.Material!;
                effect.UpdateMaterial(material);
                _effects.Pass(_gpu.Shader(material.Shader), material, source, _lighting, _pass, depth);
            }
            catch (Exception e)
            {
                DrawFaults.Report(effect, e);
                _effects.Pass(null, null, source, _lighting, _pass);
            }
            if (!last)
                _effects.Swap();
        }
        _toChain = false;
    }

    static EngineColor Decoded(EngineColor c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f), c.A);

    // Colour and depth, depth alone (colour writes masked), or nothing; cut to the viewport so other cameras' pictures stay.
    static void ClearViewport(CameraClearMode mode, EngineColor color, PixelRect viewport)
    {
        if (mode == CameraClearMode.Nothing)
            return;
        // A clear honours the depth mask: a blended draw before must not leave depth uncleared.
        Rlgl.EnableDepthMask();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Color c = ToRaylib(color);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        if (mode == CameraClearMode.DepthOnly)
            Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    void BindDestination()
    {
        if (_cubeDestination != null)
            _cubeDestination.BindFace(_cubeFace);
        else if (_destination != null)
            _destination.Bind();
        else
            Rlgl.DisableFramebuffer();
    }

    static void SetViewport(PixelRect r) => Rlgl.Viewport(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Draws the sub-meshes whose material blends (or not, as <paramref name="blended"/> says) with their materials;
    /// a missing material falls back to plain white lit. Opaque ones go first in a pass, blended ones over them.
    /// </summary>
    public void DrawMesh(Mesh mesh, ReadOnlySpan<Material?> materials, MaterialPropertyBlock? block, in Matrix4x4 localToWorld, bool blended)
    {
        GpuMesh gpu = _gpu.Mesh(mesh);
        Matrix4x4 model = Matrix4x4.Transpose(GlFrame.Model(localToWorld));
        int count = Math.Min(gpu.SubMeshCount, materials.Length);
        for (int s = 0; s < count; s++)
        {
            Material material = materials[s] ?? Fallback;
            if ((material.BlendMode != MaterialBlendMode.Opaque) != blended)
                continue;
            GpuShader shader = _gpu.Shader(material.Shader);
            ref Raylib_cs.Material prepared = ref shader.Prepare(material, block, _lighting, _pass, _gpu);
            if (blended)
                BeginBlend(material.BlendMode);
            gpu.Draw(s, prepared, model);
            if (blended)
                EndBlend();
        }
    }

    static void BeginBlend(MaterialBlendMode mode)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(mode == MaterialBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    static void EndBlend()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// A strip of camera-facing quads through <paramref name="points"/>, each point with its own width and colour.
    /// Each point's sideways direction comes from its neighbours on both sides, so joints close without notches.
    /// </summary>
    public void DrawStrip(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color32> colors, bool additive = false)
    {
        int n = points.Length;
        if (n < 2)
            return;
        if (additive)
            BeginBlend(MaterialBlendMode.Additive);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Vector3 sideA = PointSide(points, 0) * (0.5f * widths[0]);
        for (int i = 0; i + 1 < n; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            Vector3 sideB = PointSide(points, i + 1) * (0.5f * widths[i + 1]);
            Color ca = ToRaylib(colors[i]), cb = ToRaylib(colors[i + 1]);
            Vertex(a - sideA, ca);
            Vertex(a + sideA, ca);
            Vertex(b + sideB, cb);
            Vertex(a - sideA, ca);
            Vertex(b + sideB, cb);
            Vertex(b - sideB, cb);
            sideA = sideB;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (additive)
            EndBlend();
    }

    Vector3 PointSide(ReadOnlySpan<Vector3> points, int i)
    {
        Vector3 before = points[Math.Max(i - 1, 0)], after = points[Math.Min(i + 1, points.Length - 1)];
        return Side(points[i], after - before);
    }

    /// <summary>Debug lines one pixel wide, over the scene (no depth test).</summary>
    internal void DrawDebugLines(ReadOnlySpan<DebugLines.Line> lines)
    {
        if (lines.IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Begin(DrawMode.Lines);
        foreach (DebugLines.Line line in lines)
        {
            Color c = ToRaylib(line.Color);
            Vertex(line.From, c);
            Vertex(line.To, c);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Camera-facing quads, one per particle, at <paramref name="origin"/> + <paramref name="rotation"/> × position
    /// (identity and zero for a world-space system). Depth is tested but not written, so particles never hide each other.
    /// </summary>
    /// <summary>An additive particle material tints by its "_TintColor", any other by its "_Color".</summary>
    internal static EngineColor ParticleTint(Material? material) =>
        material == null ? EngineColor.White
        : material.HasProperty(MaterialIds.TintColor) ? material.GetColor(MaterialIds.TintColor) : material.Color;

    public void DrawParticles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<float> sizes, ReadOnlySpan<EngineColor> colors,
        Vector3 origin, Quaternion rotation, Material? material, ParticleBlendMode blend)
    {
        if (positions.IsEmpty)
            return;
        Texture texture = material?.MainTexture ?? SoftSpot;
        EngineColor tint = ParticleTint(material);
        Vector3 right = Vector3.Transform(Vector3.UnitX, _view.Rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, _view.Rotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(blend == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
        uint textureId = _gpu.Texture(texture).Id;
        Rlgl.SetTexture(textureId != 0 ? textureId : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 position = positions[i];
            // A particle pushed to NaN by a bad force would smear across the view: leave it out.
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
                continue;
            Vector3 at = origin + Vector3.Transform(position, rotation);
            float half = 0.5f * sizes[i];
            Vector3 r = right * half, u = up * half;
            EngineColor color = colors[i];
            Color c = ToRaylib(new EngineColor(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A));
            TexturedVertex(at - r - u, 0f, 0f, c);
            TexturedVertex(at + r - u, 1f, 0f, c);
            TexturedVertex(at + r + u, 1f, 1f, c);
            TexturedVertex(at - r + u, 0f, 1f, c);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void EndView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableFramebuffer();
        _destination = null;
        _cubeDestination = null;
    }

    /// <summary>Back to the whole window in pixels (top-left origin) for the overlays and the GUI pass.</summary>
    public void BeginScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        SetViewport(new PixelRect(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        if (_windowTarget != null)
        {
            Rlgl.DisableDepthTest();
            _effects.Pass(null, null, _windowTarget.Color.Id, default, _pass);
        }
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelView);
        Rlgl.DisableDepthTest();
    }

    public unsafe void Label(float xPx, float yPx, ReadOnlySpan<char> text, float sizePx, EngineColor color)
    {
        Font font = Raylib.GetFontDefault();
        float spacing = sizePx / 10f;
        // A dark copy one step down-right keeps text readable on bright sky and sea.
        float shadow = MathF.Max(1f, sizePx / 12f);
        // The text goes to the library as a zero-ended UTF-8 copy on the stack (a long one in a rented buffer).
        int room = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = room > LabelStackBytes ? ArrayPool<byte>.Shared.Rent(room) : null;
        Span<byte> utf8 = rented ?? stackalloc byte[LabelStackBytes];
        int length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(xPx + shadow, yPx + shadow), sizePx, spacing, new Color(0, 0, 0, (int)(160 * Math.Clamp(color.A, 0f, 1f))));
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(xPx, yPx), sizePx, spacing, ToRaylib(color));
        }
        if (rented != null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    const int LabelStackBytes = 512;

    public void Box(float xPx, float yPx, float widthPx, float heightPx, EngineColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(xPx, yPx, widthPx, heightPx), ToRaylib(color));

    /// <summary>Writes the finished frame (before it is shown) as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        return RaylibWindow.SaveScreenshot(path);
    }

    public void EndFrame()
    {
        Raylib.EndDrawing();
        _gpu.EndFrame();
        RenderStats.GpuCopies = _gpu.LiveCount;
        // What a scene change left on the GPU, once that frame's releases are freed: a scene that leaks shows here.
        if (_scenesSeen != Scenes.Changes)
        {
            _scenesSeen = Scenes.Changes;
            EngineLog.Info("gpu: " + _gpu.LiveCount + " copies, " + (_gpu.LiveBytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture)
                + " MiB of textures and framebuffers, after loading \"" + Scenes.Active.Name + "\"");
        }
    }

    public void Dispose()
    {
        _scaledFrame?.Release();
        _effects.Dispose();
        _gpu.ReleaseAll();
    }

    Material Fallback
    {
        get
        {
            if (_fallback == null)
            {
                _fallback = new Material(Shader.Lit, "Fallback");
                EngineLog.Warning("a renderer has no material for a sub-mesh; drawing it plain white");
            }
            return _fallback;
        }
    }

    // A white spot fading to clear at its rim: the look of a particle whose material brings no texture.
    Texture2D SoftSpot
    {
        get
        {
            if (_softSpot != null)
                return _softSpot;
            const int Size = 32;
            _softSpot = new Texture2D(Size, Size, "Soft spot");
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                    float fade = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
                    _softSpot.SetPixel(x, y, new EngineColor(1f, 1f, 1f, fade * fade));
                }
            }
            return _softSpot;
        }
    }

    Vector3 Side(Vector3 at, Vector3 along)
    {
        Vector3 side = Vector3.Cross(along, _view.Position - at);
        float length = side.Length();
        return length > 1e-6f ? side / length : Vector3.Zero;
    }

    static void TexturedVertex(Vector3 p, float u, float v, Color c)
    {
        Rlgl.TexCoord2f(u, v);
        Vertex(p, c);
    }

    static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vector3 gl = GlFrame.Point(p);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }

    static Color ToRaylib(EngineColor c) => ToRaylib((Maths.Color32)c);

    static Color ToRaylib(Maths.Color32 c) => new(c.R, c.G, c.B, c.A);
}
