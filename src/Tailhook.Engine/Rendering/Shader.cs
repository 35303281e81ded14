using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Reflection;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

public enum ShaderPropertyType { Float, Vector, Color, Texture }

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
}

/// <summary>
/// A GLSL 330 program (vertex and fragment source) and the material properties it reads.
/// The GPU program is built by the renderer on first use, so shaders and materials work without a window.
/// </summary>
public sealed class Shader
{
    /// <summary>Directional sun plus ambient, vertex colour times "_Color" and "_MainTex", "_Emission" added, haze.</summary>
    public const string LitName = "Tailhook/Lit";

    static readonly Dictionary<string, int> PropertyIds = new();
    static readonly Dictionary<string, Shader> Registered = new();

    readonly ShaderProperty[] _properties;

    public Shader(string name, string vertexSource, string fragmentSource, params ShaderProperty[] properties)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        _properties = properties;
    }

    public string Name { get; }
    internal string VertexSource { get; }
    internal string FragmentSource { get; }
    public ReadOnlySpan<ShaderProperty> Properties => _properties;

    /// <summary>Renderer-side program; the renderer alone reads and writes it.</summary>
    internal object? GpuCopy { get; set; }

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
        lock (PropertyIds)
        {
            if (!PropertyIds.TryGetValue(name, out int id))
            {
                id = PropertyIds.Count;
                PropertyIds.Add(name, id);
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
                Register(BuildLit());
            return Registered.TryGetValue(name, out Shader? shader) ? shader : null;
        }
    }

    static void Register(Shader shader) => Registered[shader.Name] = shader;

    public static Shader Lit => Find(LitName)!;

    static Shader BuildLit() => new(LitName, ReadSource("lit.vert"), ReadSource("lit.frag"),
        new ShaderProperty(MaterialIds.ColorName, ShaderPropertyType.Color, Vector4.One),
        new ShaderProperty(MaterialIds.EmissionName, ShaderPropertyType.Color, new Vector4(0f, 0f, 0f, 1f)),
        new ShaderProperty(MaterialIds.MainTexName, ShaderPropertyType.Texture));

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

    public static readonly int Color = Shader.PropertyToId(ColorName);
    public static readonly int Emission = Shader.PropertyToId(EmissionName);
    public static readonly int MainTex = Shader.PropertyToId(MainTexName);
}
