using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Reflection;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

public enum ShaderPropertyType { Float, Vector, Color, Texture, Cube }

/// <summary>A uniform a shader reads from its material, with the value it takes when the material leaves it unset.</summary>
public readonly struct ShaderProperty
{
    public readonly string Name;
    public readonly int Id;
    public readonly ShaderPropertyType Type;
    /// <summary>Default of a float (x), vector or colour; a texture defaults to plain white.</summary>
    public readonly Vector4 Default;

    public ShaderProperty(string name, ShaderPropertyType type, Vector4 defaultValue = default)
    {
        Name = name;
        Id = Shader.PropertyToId(name);
        Type = type;
        Default = defaultValue;
    }

    public static ShaderProperty Float(string name, float defaultValue) => new(name, ShaderPropertyType.Float, new Vector4(defaultValue, 0f, 0f, 0f));
    public static ShaderProperty Color(string name, Vector4 defaultValue) => new(name, ShaderPropertyType.Color, defaultValue);
    public static ShaderProperty Texture(string name) => new(name, ShaderPropertyType.Texture);

    /// <summary>A <see cref="Cubemap"/> ("samplerCube" in GLSL), one per shader; unset it is the scene's <see cref="RenderSettings.CustomReflection"/>, else plain grey.</summary>
    public static ShaderProperty Cube(string name) => new(name, ShaderPropertyType.Cube);
}

/// <summary>
/// A GLSL 330 program (vertex and fragment source) and the material properties it reads.
/// The GPU program is built by the renderer on first use, so shaders and materials work without a window.
/// A program that does not build on this GPU is logged once and draws magenta; <see cref="IsSupported"/> turns false,
/// and image effects of such a shader are left out.
/// Mesh shaders take raylib's vertex attributes and "texture0" for the material's one texture; full-screen
/// effect shaders take the camera's picture as "texture0" and "fragTexCoord" (0,0) at its bottom-left.
/// </summary>
public sealed class Shader : IGpuResident
{
    /// <summary>Directional sun plus ambient, vertex colour times "_Color" and "_MainTex", "_Emission" added, haze.</summary>
    public const string LitName = "Tailhook/Lit";

    /// <summary>Vertex colour times "_Color" and "_MainTex", no light: text, symbols, render-texture screens.</summary>
    public const string UnlitName = "Tailhook/Unlit";

    /// <summary>Vertex colour times "_TintColor" and "_MainTex", added to what is behind: glows and flames.</summary>
    public const string AdditiveName = "Tailhook/Additive";

    /// <summary>The name particle and line materials ask for the additive shader by.</summary>
    public const string ParticlesAdditiveName = "Particles/Additive";

    /// <summary>A display page ("_MainTex") times "_Tint" and "_Gain", with "_Brightness", "_Contrast", "_Saturation" knobs.</summary>
    public const string DisplayName = "Tailhook/Display";

    /// <summary>A soft shade blended over the ground: vertex colour times "_Color", its alpha times "_Gain".</summary>
    public const string GroundShadeName = "Tailhook/GroundShade";

    /// <summary>Canvas graphics (vertex colour times the sprite) brightened by "_Expose" up to their own colour (hue kept): head-up display symbols.</summary>
    public const string HudName = "Tailhook/HUD";

    /// <summary>Full-screen: darkens by "_I" (0..1), scales by "_B" and tints towards "_C" from the rim in.</summary>
    public const string BlackOutName = "Tailhook/Effects/BlackOut";

    /// <summary>Full-screen: the picture times "_Expose", then an ACES-style filmic curve.</summary>
    public const string ToneMappingName = "Tailhook/Effects/ToneMapping";

    /// <summary>Full-screen: a soft blur "_Radius" pixels wide, behind menus.</summary>
    public const string MenuBlurName = "Tailhook/Effects/MenuBlur";

    /// <summary>Full-screen: fast approximate anti-aliasing of edges.</summary>
    public const string FxaaName = "Tailhook/Effects/Fxaa";

    /// <summary>
    /// One cell of an atlas ("_MainTex") on a quad: its uv mapped into "_Rect" (x, y of the cell's lower-left corner,
    /// width, height, in fractions of the atlas), times vertex colour and "_Color", blended: glyphs and symbols.
    /// </summary>
    public const string AtlasCellName = "Tailhook/AtlasCell";

    /// <summary>Full-screen: the picture times "_Brightness", mixed from its luminance by "_Saturation", from mid grey by "_Contrast".</summary>
    public const string BrightnessSaturationContrastName = "Tailhook/Effects/BrightnessSaturationContrast";

    // Read every frame by materials set by name; a known name is found without taking the lock that adds new ones.
    static readonly ConcurrentDictionary<string, int> PropertyIds = new();
    static readonly object PropertyIdGate = new();
    static readonly Dictionary<string, Shader> Registered = new();

    readonly ShaderProperty[] _properties;

    public Shader(string name, string vertexSource, string fragmentSource, params ShaderProperty[] properties)
        : this(name, vertexSource, fragmentSource, MaterialBlendMode.Opaque, properties)
    {
    }

    public Shader(string name, string vertexSource, string fragmentSource, MaterialBlendMode blendMode, params ShaderProperty[] properties)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        BlendMode = blendMode;
        _properties = properties;
    }

    public string Name { get; }
    internal string VertexSource { get; }
    internal string FragmentSource { get; }
    public ReadOnlySpan<ShaderProperty> Properties => _properties;

    /// <summary>The blending its materials start with.</summary>
    public MaterialBlendMode BlendMode { get; }

    /// <summary>False once the program failed to build on this GPU (true until tried, and without a window).</summary>
    public bool IsSupported { get; internal set; } = true;

    /// <summary>Renderer-side program; the renderer alone reads and writes it.</summary>
    internal GpuCopy? GpuCopy { get; set; }

    GpuCopy? IGpuResident.GpuCopy
    {
        get => GpuCopy;
        set => GpuCopy = value;
    }

    public bool HasProperty(int id)
    {
        foreach (ShaderProperty p in _properties)
            if (p.Id == id)
                return true;
        return false;
    }

    /// <summary>A stable number for a property name, so hot code can skip the name lookup.</summary>
    public static int PropertyToId(string name)
    {
        if (PropertyIds.TryGetValue(name, out int id))
            return id;
        lock (PropertyIdGate)
        {
            if (!PropertyIds.TryGetValue(name, out id))
            {
                id = PropertyIds.Count;
                PropertyIds[name] = id;
            }
            return id;
        }
    }

    /// <summary>A built-in or registered shader by name, or null when there is none.</summary>
    public static Shader? Find(string name)
    {
        lock (Registered)
        {
            if (Registered.Count == 0)
                RegisterBuiltIns();
            return Registered.TryGetValue(name, out Shader? shader) ? shader : null;
        }
    }

    /// <summary>Adds a shader of the game's own under its name (a second one of the same name replaces the first).</summary>
    public static void Register(Shader shader)
    {
        lock (Registered)
        {
            if (Registered.Count == 0)
                RegisterBuiltIns();
            Registered[shader.Name] = shader;
        }
    }

    public static Shader Lit => Find(LitName)!;

    /// <summary>The vertex stage of the mesh shaders, for a game shader of its own: world position, uv, normal, colour out.</summary>
    public static string MeshVertexSource { get; } = ReadSource("mesh.vert");

    /// <summary>The vertex stage of the full-screen effects: "fragTexCoord" (0,0) at the bottom-left.</summary>
    public static string ScreenVertexSource { get; } = ReadSource("effect.vert");

    /// <summary>What a shader that failed to build draws with: plain magenta, so the fault shows.</summary>
    internal static Shader Error { get; } = new("Tailhook/Error", ReadSource("mesh.vert"), ReadSource("error.frag"));

    static void RegisterBuiltIns()
    {
        string mesh = MeshVertexSource, screen = ScreenVertexSource;
        Vector4 white = Vector4.One, black = new(0f, 0f, 0f, 1f);
        Add(new Shader(LitName, mesh, ReadSource("lit.frag"), LitProperties(white, black)));
        Add(new Shader(UnlitName, mesh, ReadSource("unlit.frag"),
            ShaderProperty.Color(MaterialIds.ColorName, white),
            ShaderProperty.Texture(MaterialIds.MainTexName)));
        var additive = new Shader(AdditiveName, mesh, ReadSource("additive.frag"), MaterialBlendMode.Additive,
            ShaderProperty.Color(MaterialIds.TintColorName, white),
            ShaderProperty.Texture(MaterialIds.MainTexName));
        Add(additive);
        Registered[ParticlesAdditiveName] = additive;
        Add(new Shader(DisplayName, mesh, ReadSource("display.frag"),
            ShaderProperty.Color(MaterialIds.TintName, white),
            ShaderProperty.Float(MaterialIds.GainName, 1f),
            ShaderProperty.Float(MaterialIds.BrightnessName, 1f),
            ShaderProperty.Float(MaterialIds.ContrastName, 1f),
            ShaderProperty.Float(MaterialIds.SaturationName, 1f),
            ShaderProperty.Texture(MaterialIds.MainTexName)));
        Add(new Shader(GroundShadeName, mesh, ReadSource("groundshade.frag"), MaterialBlendMode.Alpha,
            ShaderProperty.Color(MaterialIds.ColorName, black),
            ShaderProperty.Float(MaterialIds.GainName, 0f)));
        Add(new Shader(HudName, screen, ReadSource("hud.frag"), MaterialBlendMode.Alpha,
            ShaderProperty.Float(MaterialIds.ExposeName, 1f)));
        Add(new Shader(BlackOutName, screen, ReadSource("blackout.frag"),
            ShaderProperty.Float(MaterialIds.IntensityName, 0f),
            ShaderProperty.Float(MaterialIds.BrightnessShortName, 1f),
            ShaderProperty.Color(MaterialIds.TintShortName, black)));
        Add(new Shader(ToneMappingName, screen, ReadSource("tonemap.frag"),
            ShaderProperty.Float(MaterialIds.ExposeName, 1f)));
        Add(new Shader(MenuBlurName, screen, ReadSource("blur.frag"),
            ShaderProperty.Float(MaterialIds.RadiusName, 4f)));
        Add(new Shader(FxaaName, screen, ReadSource("fxaa.frag")));
        Add(new Shader(AtlasCellName, mesh, ReadSource("atlascell.frag"), MaterialBlendMode.Alpha,
            ShaderProperty.Color(MaterialIds.ColorName, white),
            new ShaderProperty(MaterialIds.RectName, ShaderPropertyType.Vector, new Vector4(0f, 0f, 1f, 1f)),
            ShaderProperty.Texture(MaterialIds.MainTexName)));
        Add(new Shader(BrightnessSaturationContrastName, screen, ReadSource("brisatcon.frag"),
            ShaderProperty.Float(MaterialIds.BrightnessName, 1f),
            ShaderProperty.Float(MaterialIds.SaturationName, 1f),
            ShaderProperty.Float(MaterialIds.ContrastName, 1f)));
    }

    /// <summary>
    /// The lit shader's colour, emission and texture, and the atmosphere at a model's own place that the sky writes
    /// per model: transmittance 1 and a normalised height of -1 by default, which leave the scene lighting in charge.
    /// </summary>
    static ShaderProperty[] LitProperties(Vector4 white, Vector4 black)
    {
        Vector4 zero = Vector4.Zero;
        return new[]
        {
            ShaderProperty.Color(MaterialIds.ColorName, white),
            ShaderProperty.Color(MaterialIds.EmissionName, black),
            ShaderProperty.Texture(MaterialIds.MainTexName),
            ShaderProperty.Color("scatteringM", zero), ShaderProperty.Color("scatteringR", zero),
            ShaderProperty.Color("attenuateAB", white), ShaderProperty.Color("_Fog_Decay", zero),
            ShaderProperty.Color("_SunDir", zero), ShaderProperty.Color("_SunCol", zero), ShaderProperty.Color("_fog_col", zero),
            ShaderProperty.Color("_sky_abt_col", zero), ShaderProperty.Color("_equ_abt_col", zero),
            ShaderProperty.Color("_grd_abt_col", zero), ShaderProperty.Color("_sample_up", zero),
            ShaderProperty.Float("_G", 0f), ShaderProperty.Float("_G2", 0f), ShaderProperty.Float("_k_min_surface_ambint", 0f),
            ShaderProperty.Float("_sample_n_alt", -1f), ShaderProperty.Float("_SunPower", 1.4f),
        };
    }

    static void Add(Shader shader) => Registered[shader.Name] = shader;

    static string ReadSource(string file)
    {
        string resource = "Tailhook.Engine.Rendering.Shaders." + file;
        using Stream? stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource);
        if (stream == null)
            throw new InvalidOperationException($"the engine assembly lacks its shader resource {resource}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

/// <summary>Ids of the property names the engine's own shaders use.</summary>
public static class MaterialIds
{
    public const string ColorName = "_Color";
    public const string EmissionName = "_Emission";
    public const string MainTexName = "_MainTex";
    public const string TintColorName = "_TintColor";
    public const string TintName = "_Tint";
    public const string GainName = "_Gain";
    public const string ExposeName = "_Expose";
    public const string BrightnessName = "_Brightness";
    public const string ContrastName = "_Contrast";
    public const string SaturationName = "_Saturation";
    /// <summary>Black-out level 0..1.</summary>
    public const string IntensityName = "_I";
    /// <summary>Black-out brightness, 1 minus the level.</summary>
    public const string BrightnessShortName = "_B";
    /// <summary>Black-out tint: black under positive g, dark red under negative.</summary>
    public const string TintShortName = "_C";
    public const string RadiusName = "_Radius";
    /// <summary>An atlas cell: x, y of its lower-left corner, width, height, in fractions of the atlas.</summary>
    public const string RectName = "_Rect";

    public static readonly int Color = Shader.PropertyToId(ColorName);
    public static readonly int TintColor = Shader.PropertyToId(TintColorName);
    public static readonly int Emission = Shader.PropertyToId(EmissionName);
    public static readonly int MainTex = Shader.PropertyToId(MainTexName);
    public static readonly int Expose = Shader.PropertyToId(ExposeName);
    public static readonly int Intensity = Shader.PropertyToId(IntensityName);
    public static readonly int BrightnessShort = Shader.PropertyToId(BrightnessShortName);
    public static readonly int TintShort = Shader.PropertyToId(TintShortName);
    public static readonly int Radius = Shader.PropertyToId(RadiusName);
    public static readonly int Rect = Shader.PropertyToId(RectName);
}
