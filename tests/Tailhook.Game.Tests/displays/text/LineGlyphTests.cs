using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.Glyphs;

/// <summary>
/// Vector glyphs on line shapes over a hand-made alphabet: every glyph blank but "1" (index 1), three continuous
/// segments through (0,0), (10,0), (10,20), (0,20), and "." (index 10), the same points as two separate segments.
/// </summary>
public sealed class LineGlyphTests
{
    static readonly Vector3 P0 = new(0f, 0f, 0f), P1 = new(10f, 0f, 0f), P2 = new(10f, 20f, 0f), P3 = new(0f, 20f, 4f);
    readonly HeadlessHost _host = new();
    readonly Line_Alphabet _alphabet = new() { characters = new Line_Alphabet.characterPoints[Line_Alphabet.GlyphCount] };

    public LineGlyphTests()
    {
        for (int i = 0; i < Line_Alphabet.GlyphCount; i++)
            _alphabet.characters[i] = new Line_Alphabet.characterPoints { character = i.ToString(), points = Array.Empty<Vector3>() };
        _alphabet.characters[1] = new Line_Alphabet.characterPoints { lineCount = 3, continuous = true, points = new[] { P0, P1, P2, P3 } };
        _alphabet.characters[10] = new Line_Alphabet.characterPoints { lineCount = 2, continuous = false, points = new[] { P0, P1, P2, P3 } };
    }

    LineCharacter Slot(SceneObject? parent = null, int lines = Line_Alphabet.MaxLines)
    {
        var o = new SceneObject("Slot");
        if (parent != null)
            o.Transform.SetParent(parent.Transform, false);
        LineCharacter c = o.AddComponent<LineCharacter>();
        c.data = _alphabet;
        c.lines = new ShapeLine[lines];
        for (int i = 0; i < lines; i++)
        {
            var line = new SceneObject("Line" + i);
            line.Transform.SetParent(o.Transform, false);
            c.lines[i] = line.AddComponent<ShapeLine>();
            c.lines[i].StartPoint = c.lines[i].EndPoint = new Vector3(9f);
        }
        return c;
    }

    static void AssertSegment(ShapeLine line, Vector3 start, Vector3 end)
    {
        Assert.True(Vector3.Distance(start, line.StartPoint) < 1e-6f && Vector3.Distance(end, line.EndPoint) < 1e-6f,
            $"expected {start} to {end}, drawn {line.StartPoint} to {line.EndPoint}");
    }

    [Fact]
    public void A_continuous_glyph_runs_through_its_points_at_scale_times_a_hundredth_and_the_rest_collapse()
    {
        LineCharacter c = Slot();
        c.scale = 2f;
        c.col = new ColorF(0f, 1f, 1f);
        c.SetByChar('1');
        AssertSegment(c.lines[0], P0 * 0.02f, P1 * 0.02f);
        AssertSegment(c.lines[1], P1 * 0.02f, P2 * 0.02f);
        AssertSegment(c.lines[2], P2 * 0.02f, P3 * 0.02f);
        for (int i = 3; i < Line_Alphabet.MaxLines; i++)
            AssertSegment(c.lines[i], Vector3.Zero, Vector3.Zero);
        Assert.Equal(new ColorF(0f, 1f, 1f), c.lines[2].Color);
    }

    [Fact]
    public void Separate_segments_take_their_points_in_pairs()
    {
        LineCharacter c = Slot();
        c.SetByChar('.');
        AssertSegment(c.lines[0], P0 * 0.01f, P1 * 0.01f);
        AssertSegment(c.lines[1], P2 * 0.01f, P3 * 0.01f);
        AssertSegment(c.lines[2], Vector3.Zero, Vector3.Zero);
    }

    [Fact]
    public void A_small_letter_after_a_draw_shows_the_space_not_the_full_stop()
    {
        LineCharacter c = Slot();
        c.SetByChar('1');
        c.SetByChar('a');
        for (int i = 0; i < Line_Alphabet.MaxLines; i++)
            AssertSegment(c.lines[i], Vector3.Zero, Vector3.Zero);
    }

    [Theory]
    [InlineData(LineCharGroup.LineAlign.center, -0.005f, 0.005f)]
    [InlineData(LineCharGroup.LineAlign.right, -0.01f, 0f)]
    [InlineData(LineCharGroup.LineAlign.left, 0f, 0.01f)]
    public void Two_characters_stand_a_space_apart_as_aligned(LineCharGroup.LineAlign align, float first, float second)
    {
        var o = new SceneObject("Caption");
        LineCharGroup group = o.AddComponent<LineCharGroup>();
        group.align = align;
        group.character = new[] { Slot(o), Slot(o) };
        group.SetByString("12");
        Assert.Equal(first, group.character[0].Transform.LocalPosition.X, 6);
        Assert.Equal(second, group.character[1].Transform.LocalPosition.X, 6);
    }

    [Fact]
    public void A_short_string_clears_the_slots_after_it_and_its_colour_reaches_what_it_draws()
    {
        var o = new SceneObject("Caption");
        LineCharGroup group = o.AddComponent<LineCharGroup>();
        group.character = new[] { Slot(o), Slot(o), Slot(o) };
        group.col = new ColorF(1f, 0.5f, 0f);
        group.SetByString("1");
        Assert.Equal(new ColorF(1f, 0.5f, 0f), group.character[0].lines[0].Color);
        AssertSegment(group.character[1].lines[0], Vector3.Zero, Vector3.Zero);
        AssertSegment(group.character[2].lines[0], Vector3.Zero, Vector3.Zero);
    }

    [Fact]
    public void Too_few_lines_or_slots_draw_what_fits_and_say_so_once()
    {
        using var log = new LogCapture();
        LineCharacter narrow = Slot(lines: 2);
        narrow.SetByChar('1');
        narrow.SetByChar('1');
        AssertSegment(narrow.lines[1], P1 * 0.01f, P2 * 0.01f);
        var o = new SceneObject("Caption");
        LineCharGroup group = o.AddComponent<LineCharGroup>();
        group.character = new[] { Slot(o) };
        group.SetByString("111");
        group.SetByString("111");
        AssertSegment(group.character[0].lines[0], P0 * 0.01f, P1 * 0.01f);
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void A_glyph_whose_points_are_fewer_than_its_count_draws_the_segments_they_make()
    {
        _alphabet.characters[2] = new Line_Alphabet.characterPoints { lineCount = 5, continuous = true, points = new[] { P0, P1, P2 } };
        LineCharacter c = Slot();
        c.SetByChar('2');
        AssertSegment(c.lines[1], P1 * 0.01f, P2 * 0.01f);
        AssertSegment(c.lines[2], Vector3.Zero, Vector3.Zero);
        var problems = new System.Collections.Generic.List<string>();
        _alphabet.Validate(problems);
        Assert.Single(problems);
    }

    [Fact]
    public void A_fresh_cell_setter_pushes_white_and_the_empty_cell_and_each_push_overwrites_the_block()
    {
        var quad = new SceneObject("Quad");
        MeshRenderer renderer = quad.AddComponent<MeshRenderer>();
        TextureTxtPropertySetter cell = quad.AddComponent<TextureTxtPropertySetter>();
        _host.RunFrame(0.02f);
        MaterialPropertyBlock block = renderer.PropertyBlock!;
        Assert.Equal(Vector4.One, Over(block, MaterialIds.ColorName));
        Assert.Equal(Vector4.Zero, Over(block, MaterialIds.RectName));
        cell.rect = new Engine.UI.Rect(0.1f, 0.2f, 0.06f, 0.06f);
        Assert.Equal(Vector4.Zero, Over(block, MaterialIds.RectName));
        cell.PushData();
        Assert.Same(block, renderer.PropertyBlock);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.06f, 0.06f), Over(block, MaterialIds.RectName));
        cell.scale = 2f;
        cell.FitScaleToRect();
        Assert.True(Vector3.Distance(new Vector3(0.12f, 0.12f, 1f), quad.Transform.LocalScale) < 1e-6f);
    }

    static Vector4 Over(MaterialPropertyBlock block, string name)
    {
        Assert.True(block.TryGetVector(name, out Vector4 value), name + " is not on the renderer");
        return value;
    }
}
