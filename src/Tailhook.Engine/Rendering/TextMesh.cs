using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Text in the world (HUD symbols, cue labels): glyph quads of <see cref="FontAtlas.Default"/> in the object's x-y
/// plane, facing -z (read by a camera looking along +z), one em <see cref="CharacterSize"/> metres tall, placed
/// about the object's origin by <see cref="Anchor"/>, lines aligned the same way. The mesh is rebuilt only when
/// something changed, in place, so text changing every frame allocates nothing once its buffers are big enough.
/// </summary>
public sealed class TextMesh : GeneratedMesh
{
    static Material? _sharedMaterial;

    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color32[] _colors = Array.Empty<Color32>();
    int[] _triangles = Array.Empty<int>();
    float[] _lineWidths = new float[4];
    string _text = "";
    float _characterSize = 1f;
    TextAnchor _anchor = TextAnchor.UpperLeft;
    ColorF _color = ColorF.White;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>Height of one em, metres (local units).</summary>
    public float CharacterSize
    {
        get => _characterSize;
        set => Change(ref _characterSize, value);
    }

    public TextAnchor Anchor
    {
        get => _anchor;
        set => Change(ref _anchor, value);
    }

    public ColorF Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    public TextMesh()
        : base("Text")
    {
    }

    /// <summary>The unlit alpha material with the font atlas that text meshes share.</summary>
    public static Material SharedMaterial => _sharedMaterial ??= new Material(Shader.Find(Shader.UnlitName)!, "Text")
    {
        BlendMode = MaterialBlendMode.Alpha,
        MainTexture = FontAtlas.Default.Texture,
    };

    protected override Material DefaultMaterial => SharedMaterial;

    protected override void Rebuild(Mesh mesh)
    {
        FontAtlas atlas = FontAtlas.Default;
        int glyphs = MeasureLines(atlas, out int lines);
        Grow(glyphs);
        float size = _characterSize;
        float lineHeight = atlas.LineHeight;
        float blockWidth = 0f;
        for (int l = 0; l < lines; l++)
            blockWidth = MathF.Max(blockWidth, _lineWidths[l]);
        float blockHeight = lines * lineHeight;
        int column = (int)_anchor % 3, row = (int)_anchor / 3;
        // The block's top-left corner relative to the origin, ems: the anchor names the point at the origin.
        float blockLeft = -blockWidth * column * 0.5f;
        float blockTop = blockHeight * row * 0.5f;
        var color = (Color32)_color;
        int g = 0, line = 0;
        float penX = LineStart(blockLeft, blockWidth, 0, column);
        float baseline = blockTop - atlas.Ascent;
        foreach (char c in _text)
        {
            if (c == '\n')
            {
                line++;
                penX = LineStart(blockLeft, blockWidth, line, column);
                baseline -= lineHeight;
                continue;
            }
            if (!atlas.TryGetGlyph(c, out GlyphQuad q))
                continue;
            if (c != ' ')
            {
                int v = 4 * g;
                _vertices[v] = new Vector3(penX + q.Left, baseline + q.Bottom, 0f) * size;
                _vertices[v + 1] = new Vector3(penX + q.Left, baseline + q.Top, 0f) * size;
                _vertices[v + 2] = new Vector3(penX + q.Right, baseline + q.Top, 0f) * size;
                _vertices[v + 3] = new Vector3(penX + q.Right, baseline + q.Bottom, 0f) * size;
                _uv[v] = new Vector2(q.U0, q.V0);
                _uv[v + 1] = new Vector2(q.U0, q.V1);
                _uv[v + 2] = new Vector2(q.U1, q.V1);
                _uv[v + 3] = new Vector2(q.U1, q.V0);
                _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
                int t = 6 * g;
                _triangles[t] = v;
                _triangles[t + 1] = v + 1;
                _triangles[t + 2] = v + 2;
                _triangles[t + 3] = v;
                _triangles[t + 4] = v + 2;
                _triangles[t + 5] = v + 3;
                g++;
            }
            penX += q.Advance;
        }
        mesh.Clear();
        mesh.SetVertices(_vertices.AsSpan(0, 4 * g));
        mesh.SetUv(_uv.AsSpan(0, 4 * g));
        mesh.SetColors(_colors.AsSpan(0, 4 * g));
        mesh.SetTriangles(_triangles.AsSpan(0, 6 * g), 0);
    }

    float LineStart(float blockLeft, float blockWidth, int line, int column) =>
        blockLeft + (blockWidth - _lineWidths[line]) * column * 0.5f;

    // Widths of each line in ems and the number of drawn glyphs.
    int MeasureLines(FontAtlas atlas, out int lines)
    {
        lines = 1;
        int glyphs = 0;
        float width = 0f;
        foreach (char c in _text)
        {
            if (c == '\n')
            {
                SetLineWidth(lines - 1, width);
                lines++;
                width = 0f;
                continue;
            }
            if (!atlas.TryGetGlyph(c, out GlyphQuad q))
                continue;
            width += q.Advance;
            if (c != ' ')
                glyphs++;
        }
        SetLineWidth(lines - 1, width);
        return glyphs;
    }

    void SetLineWidth(int line, float width)
    {
        if (line >= _lineWidths.Length)
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        _lineWidths[line] = width;
    }

    void Grow(int glyphs)
    {
        if (_vertices.Length >= 4 * glyphs)
            return;
        int size = Math.Max(4 * glyphs, _vertices.Length * 2);
        _vertices = new Vector3[size];
        _uv = new Vector2[size];
        _colors = new Color32[size];
        _triangles = new int[size / 4 * 6];
    }
}
