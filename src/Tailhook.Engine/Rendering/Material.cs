using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A shader and the values of its named properties ("_Color", "_TintColor", "_Expose"...). A property the shader
/// does not read is still kept, so switching shaders carries it over. Unset properties read as the shader's default.
/// </summary>
public sealed class Material
{
    readonly List<Entry> _entries = new();

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with the same shader and values, for one renderer to change on its own.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        _entries.AddRange(source._entries);
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }

    public ColorF Color
    {
        get => GetColor(MaterialIds.Color);
        set => SetColor(MaterialIds.Color, value);
    }

    public Texture2D? MainTexture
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

    public void SetTexture(string name, Texture2D? texture) => SetTexture(Shader.PropertyToId(name), texture);
    public void SetTexture(int id, Texture2D? texture) => Set(id, default, texture);
    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToId(name));
    public Texture2D? GetTexture(int id) => TryFind(id, out Entry e) ? e.Texture : null;

    /// <summary>The value a draw uses for a numeric property: the material's own, else the shader's default.</summary>
    internal Vector4 GetValue(int id)
    {
        if (TryFind(id, out Entry e))
            return e.Value;
        foreach (ShaderProperty p in Shader.Properties)
            if (p.Id == id)
                return p.Default;
        return Vector4.Zero;
    }

    void Set(int id, Vector4 value, Texture2D? texture)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Id == id)
            {
                _entries[i] = new Entry(id, value, texture);
                return;
            }
        }
        _entries.Add(new Entry(id, value, texture));
    }

    bool TryFind(int id, out Entry entry)
    {
        foreach (Entry e in _entries)
        {
            if (e.Id == id)
            {
                entry = e;
                return true;
            }
        }
        entry = default;
        return false;
    }

    public override string ToString() => Name + " (" + Shader.Name + ")";

    readonly struct Entry
    {
        public readonly int Id;
        public readonly Vector4 Value;
        public readonly Texture2D? Texture;

        public Entry(int id, Vector4 value, Texture2D? texture)
        {
            Id = id;
            Value = value;
            Texture = texture;
        }
    }
}
