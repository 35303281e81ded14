using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum MaterialBlendMode
{
    /// <summary>Writes depth and replaces the colour (alpha still blends, for cut-outs).</summary>
    Opaque,

    /// <summary>Blends by alpha and writes no depth: glass, haze, fading symbols.</summary>
    Alpha,

    /// <summary>Adds its colour times alpha and writes no depth: glows, flames, display phosphor.</summary>
    Additive,
}

/// <summary>
/// A shader and the values of its named properties ("_Color", "_TintColor", "_Expose"...). A property the shader
/// does not read is still kept, so switching shaders carries it over. Unset properties read as the shader's default.
/// </summary>
public sealed class Material
{
    // Inline and written in place: never copied out.
    MaterialValues _values;

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        BlendMode = shader.BlendMode;
        _values = new MaterialValues();
    }

    /// <summary>A copy with the same shader and values, for one renderer to change on its own.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        BlendMode = source.BlendMode;
        _values = new MaterialValues(source._values);
    }

    /// <summary>A material of the shader registered under <paramref name="shaderName"/>; plain lit (with a logged error) when there is none.</summary>
    public static Material FromShader(string shaderName, string name = "Material")
    {
        Shader? shader = Shader.Find(shaderName);
        if (shader == null)
        {
            EngineLog.Error($"material \"{name}\": no shader \"{shaderName}\"; using {Shader.LitName}");
            shader = Shader.Lit;
        }
        return new Material(shader, name);
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }

    /// <summary>
    /// How many property values have been set on it. A writer that keeps the count it left behind knows, while the
    /// count is the same, that the material still holds what it wrote.
    /// </summary>
    public int Writes { get; private set; }

    /// <summary>
    /// How many writes, of all materials, landed on one that was ever bound to a <see cref="SharedMaterialValue"/>,
    /// binds included. A binder that sees it unchanged knows that every material it bound still has the same
    /// <see cref="Writes"/>, without reading them all.
    /// </summary>
    public static int WritesOverBindings { get; private set; }

    // Never cleared, so an unbind (not a write) cannot hide a later write from the count above.
    bool _everBound;

    /// <summary>The shader's own blending unless set. Within a camera opaque meshes draw first, blended ones after.</summary>
    public MaterialBlendMode BlendMode { get; set; }

    public ColorF Color
    {
        get => GetColor(MaterialIds.Color);
        set => SetColor(MaterialIds.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MaterialIds.MainTex);
        set => SetTexture(MaterialIds.MainTex, value);
    }

    public bool HasProperty(string name) => Shader.HasProperty(Shader.PropertyToId(name));
    public bool HasProperty(int id) => Shader.HasProperty(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);
    public void SetFloat(int id, float value) => Set(id, new Vector4(value, 0f, 0f, 0f), null);
    public float GetFloat(string name) => GetFloat(Shader.PropertyToId(name));
    public float GetFloat(int id) => GetValue(id).X;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);
    public void SetVector(int id, Vector4 value) => Set(id, value, null);
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToId(name));
    public Vector4 GetVector(int id) => GetValue(id);

    public void SetColor(string name, ColorF value) => SetColor(Shader.PropertyToId(name), value);
    public void SetColor(int id, ColorF value) => Set(id, (Vector4)value, null);
    public ColorF GetColor(string name) => GetColor(Shader.PropertyToId(name));
    public ColorF GetColor(int id)
    {
        Vector4 v = GetValue(id);
        return new ColorF(v.X, v.Y, v.Z, v.W);
    }

    public void SetTexture(string name, Texture? texture) => SetTexture(Shader.PropertyToId(name), texture);
    public void SetTexture(int id, Texture? texture) => Set(id, default, texture);
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToId(name));
    public Texture? GetTexture(int id) => _values.TryGet(id, out _, out Texture? t) ? t : null;

    /// <summary>
    /// The property reads <paramref name="shared"/>'s value from now on, whatever it becomes, until a value is set
    /// on it here. A copy of the material takes the value as it reads then. Counts as one write.
    /// </summary>
    public void Bind(int id, SharedMaterialValue shared)
    {
        _values.Bind(id, shared);
        _everBound = true;
        Writes++;
        WritesOverBindings++;
    }

    /// <summary>If the property reads <paramref name="shared"/>, it keeps the value it reads now as its own. Not a write: nothing read changes.</summary>
    public void Unbind(int id, SharedMaterialValue shared) => _values.Unbind(id, shared);

    void Set(int id, Vector4 value, Texture? texture)
    {
        if (_everBound)
            WritesOverBindings++;
        _values.Set(id, value, texture);
        Writes++;
    }

    /// <summary>The value a draw uses for a numeric property: the material's own, else the shader's default.</summary>
    internal Vector4 GetValue(int id)
    {
        if (_values.TryGet(id, out Vector4 value, out _))
            return value;
        foreach (ShaderProperty p in Shader.Properties)
            if (p.Id == id)
                return p.Default;
        return Vector4.Zero;
    }

    public override string ToString() => Name + " (" + Shader.Name + ")";
}

/// <summary>
/// Property values one renderer draws over its (possibly shared) materials, without copying them: a colour or a
/// texture rectangle per instance ("_Color", "_Rect"). Values the block lacks come from the material.
/// </summary>
public sealed class MaterialPropertyBlock
{
    // Inline and written in place: never copied out.
    MaterialValues _values = new();

    public bool IsEmpty => _values.Count == 0;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);
    public void SetFloat(int id, float value) => _values.Set(id, new Vector4(value, 0f, 0f, 0f), null);
    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);
    public void SetVector(int id, Vector4 value) => _values.Set(id, value, null);
    public void SetColor(string name, ColorF value) => SetColor(Shader.PropertyToId(name), value);
    public void SetColor(int id, ColorF value) => _values.Set(id, (Vector4)value, null);
    public void SetTexture(string name, Texture? texture) => SetTexture(Shader.PropertyToId(name), texture);
    public void SetTexture(int id, Texture? texture) => _values.Set(id, default, texture);

    public void Clear() => _values.Clear();

    /// <summary>The block's own value of a float, vector or colour; false when the material's shows through.</summary>
    public bool TryGetVector(string name, out Vector4 value) => _values.TryGet(Shader.PropertyToId(name), out value, out _);

    internal bool TryGet(int id, out Vector4 value, out Texture? texture) => _values.TryGet(id, out value, out texture);

    /// <summary>The value a draw uses: the block's own, else the material's.</summary>
    internal Vector4 ValueOver(Material material, int id) => _values.TryGet(id, out Vector4 v, out _) ? v : material.GetValue(id);

    internal Texture? TextureOver(Material material, int id) => _values.TryGet(id, out _, out Texture? t) && t != null ? t : material.GetTexture(id);
}
