/*
 * Checks a text drawn as a row of pooled quads, each showing one cell of a glyph table. Each test
 * sets a string and reads the row back through Shown, which recovers the table entry from the
 * cell's x position. Glyph objects stay in the pool between strings: a shorter string hides the
 * spare ones by scaling them to zero, and only ClearAll destroys them. The constructor supplies a
 * full table and runs one frame before a test draws.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.Glyphs;

/// <summary>
/// A glyph text over a small table whose cell k sits at (k, 2k) hundredths, 5 x 8 hundredths, so each glyph's
/// cell tells which entry it came from; the glyph template is a quad with its cell setter.
/// </summary>
public sealed class GlyphTextTests
{
    readonly HeadlessHost _host = new();
    readonly TextureTxt _text;
    readonly TextureTxtData _table;

    public GlyphTextTests()
    {
        _table = Table(TextureTxtData.CellCount);
        _text = new SceneObject("Readout").AddComponent<TextureTxt>();
        _text.db = _table;
        _host.RunFrame(0.02f);
    }

    /// <summary>
    /// Builds a table of the given length, so that a test can also ask for one that is too short.
    /// Entry k starts at x = k, which lets Shown tell the entries apart.
    /// </summary>
    static TextureTxtData Table(int cells)
    {
        var owner = new SceneObject("Glyph table");
        TextureTxtData table = owner.AddComponent<TextureTxtData>();
        table.layerId = 30;
        for (int k = 0; k < cells; k++)
            table.txts.Add(new TextureTxtData.TxtData(k, ' ', new Rect(k, 2 * k, 5f, 8f)));
        var unit = new SceneObject("Glyph");
        unit.Transform.SetParent(owner.Transform, false);
        unit.AddComponent<MeshFilter>().Mesh = TestMeshes.Cube();
        unit.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.AtlasCellName)!);
        unit.AddComponent<TextureTxtPropertySetter>();
        // The template stays inactive; the visible glyphs are the pool's own objects.
        unit.SetActive(false);
        table.txtUnit = unit;
        return table;
    }

    // The shown glyphs, left to right: (x, entry of the table).
    List<(float X, int Cell)> Shown()
    {
        // A hidden glyph is known by its zero scale. Multiplying the cell's x by 100 gives back
        // the entry number only while the table's txtSize is 1 and its offset 0, so the test that
        // changes them reads the table directly.
        var shown = new List<(float, int)>();
        foreach (TextureTxt.PooledTextureTxt g in _text.pool)
            if (g.o.Transform.LocalScale.X > 0f)
                shown.Add((g.o.Transform.LocalPosition.X, (int)MathF.Round(g.o.GetComponent<TextureTxtPropertySetter>()!.rect.X * 100f)));
        // The pool's order needn't be the order along the row, so the glyphs are sorted by x.
        shown.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return shown;
    }

    /// <summary>
    /// Capitals take entries 0 to 25, the small c 26 and a digit 27 plus its value, so '9' is 36.
    /// The characters listed with 53 have no cell of their own and fall to the blank.
    /// </summary>
    [Theory]
    [InlineData('A', 0)]
    [InlineData('Z', 25)]
    [InlineData('c', 26)]
    [InlineData('0', 27)]
    [InlineData('9', 36)]
    [InlineData('+', 37)]
    [InlineData('/', 44)]
    [InlineData('\\', 45)]
    [InlineData('\'', 49)]
    [InlineData('\u00B0', 50)]
    [InlineData('$', 52)]
    [InlineData(' ', 53)]
    [InlineData('a', 53)]
    [InlineData('\t', 53)]
    [InlineData('\n', 53)]
    [InlineData('~', 53)]
    public void Each_character_shows_its_cell_and_every_other_one_the_blank(char c, int cell)
    {
        _text.SetString(c.ToString());
        Assert.Equal(new[] { (0f, cell) }, Shown());
    }

    [Fact]
    public void A_cell_is_its_stored_hundredths_scaled_and_offset()
    {
        _table.txtSize = 2f;
        _table.offset = new Vector2(10f, 20f);
        // Entry 27 ("0") at (27, 54), 5 x 8: (0.27 x 2 + 0.1, 0.54 x 2 + 0.2, 0.1, 0.16).
        Rect r = _table.GetChar('0');
        // The offset is in hundredths too and isn't scaled by txtSize; if it were, x would be
        // 0.74.
        Assert.Equal(0.64f, r.X, 5);
        Assert.Equal(1.28f, r.Y, 5);
        Assert.Equal(0.1f, r.Width, 5);
        Assert.Equal(0.16f, r.Height, 5);
    }

    [Fact]
    public void Drawing_88_reuses_the_free_8_and_makes_one_more_and_8_again_hides_the_second()
    {
        _text.SetString("8");
        SceneObject first = _text.pool[0].o;
        _text.SetString("88");
        Assert.Equal(2, _text.pool.Count);
        // The first glyph is taken over for the new string, so only the second had to be made.
        Assert.Same(first, _text.pool[0].o);
        _text.SetString("8");
        Assert.Equal(2, _text.pool.Count);
        Assert.Single(Shown());
        Assert.Equal(Vector3.Zero, _text.pool[1].o.Transform.LocalScale);
    }

    [Fact]
    public void Two_small_letters_make_two_blank_glyphs_and_c_keeps_its_own_cell()
    {
        _text.align = TextureTxt.TxtAlign.Left;
        _text.SetString("ab");
        // The blanks count as shown: they have a place and a size in the row, unlike hidden
        // glyphs, whose scale is zero.
        Assert.Equal(new[] { (0f, 53), (0.2f, 53) }, Shown());
        Assert.Equal(2, _text.pool.Count);
        _text.SetString("c");
        Assert.Equal(new[] { (0f, 26) }, Shown());
    }

    /// <summary>
    /// With n glyphs 0.2 apart, glyph i stands at 0.2 × i from the left anchor, 0.2 × (i - (n - 1))
    /// from the right and 0.2 × (i - (n - 1) / 2) from the centre. For the first of three that
    /// gives 0, -0.4 and -0.2.
    /// </summary>
    [Theory]
    [InlineData(TextureTxt.TxtAlign.Center, "ABC", new[] { -0.2f, 0f, 0.2f })]
    [InlineData(TextureTxt.TxtAlign.Left, "ABC", new[] { 0f, 0.2f, 0.4f })]
    [InlineData(TextureTxt.TxtAlign.Right, "ABC", new[] { -0.4f, -0.2f, 0f })]
    [InlineData(TextureTxt.TxtAlign.Right, "A", new[] { 0f })]
    public void The_row_is_anchored_by_its_alignment_one_space_apart(TextureTxt.TxtAlign align, string s, float[] xs)
    {
        _text.align = align;
        _text.SetString(s);
        List<(float X, int Cell)> shown = Shown();
        Assert.Equal(xs.Length, shown.Count);
        for (int i = 0; i < xs.Length; i++)
            Assert.Equal(xs[i], shown[i].X, 5);
    }

    [Fact]
    public void A_new_glyph_takes_its_cells_size_times_the_font_size_and_a_reused_one_keeps_its_own()
    {
        _text.fontSize = 2f;
        _text.SetString("A");
        // The cell is 0.05 by 0.08, so font size 2 gives 0.1 by 0.16, with the font size itself as
        // the depth.
        AssertNear(new Vector3(0.1f, 0.16f, 2f), _text.pool[0].o.Transform.LocalScale);
        _text.fontSize = 3f;
        _text.SetString("AB");
        // Size is set when a glyph is made. The reused "A" stays at 2 while the new "B" gets 3, so
        // one row can hold both sizes.
        AssertNear(new Vector3(0.1f, 0.16f, 2f), _text.pool[0].o.Transform.LocalScale);
        AssertNear(new Vector3(0.15f, 0.24f, 3f), _text.pool[1].o.Transform.LocalScale);
        Assert.Equal(30, _text.pool[1].o.Layer);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, found {actual}");

    [Fact]
    public void A_new_colour_reaches_reused_glyphs_only_through_SetColor_hidden_ones_included()
    {
        _text.SetString("AB");
        _text.txtCol = new ColorF(0f, 1f, 0f);
        _text.SetString("A");
        TextureTxtPropertySetter hidden = _text.pool[1].o.GetComponent<TextureTxtPropertySetter>()!;
        // Setting txtCol and drawing again doesn't recolour a reused glyph; it is still white
        // until SetColor runs.
        Assert.Equal(ColorF.White, _text.pool[0].o.GetComponent<TextureTxtPropertySetter>()!.color);
        _text.SetColor();
        // This glyph is hidden at the time, but it must have the new colour ready for when a
        // longer string shows it again.
        Assert.Equal(new ColorF(0f, 1f, 0f), hidden.color);
    }

    [Fact]
    public void An_empty_string_hides_all_and_ClearAll_empties_the_pool_for_a_fresh_draw()
    {
        _text.SetString("12");
        _text.SetString("");
        Assert.Empty(Shown());
        // The empty string hides both glyphs but keeps them for reuse; only the ClearAll below
        // destroys the objects.
        Assert.Equal(2, _text.pool.Count);
        SceneObject old = _text.pool[0].o;
        _text.ClearAll();
        Assert.Empty(_text.pool);
        Assert.False(old.IsAlive());
        _text.SetString("1");
        Assert.Single(_text.pool);
    }

    [Fact]
    public void Without_a_table_the_string_is_kept_and_the_old_glyphs_stay()
    {
        _text.SetString("7");
        _text.db = null;
        _text.SetString("8");
        Assert.Equal("8", _text.inputString);
        // 34 is 27 + 7, the cell of the old "7": without a table the drawing stops, although the
        // stored string has moved on.
        Assert.Equal(new[] { (0f, 34) }, Shown());
    }

    [Fact]
    public void A_table_short_of_54_cells_draws_nothing_for_what_it_lacks_keeps_the_advance_and_says_so_once()
    {
        using var log = new LogCapture();
        _text.db = Table(40);
        _text.align = TextureTxt.TxtAlign.Left;
        // "$" is entry 52, the blank 53: both past the 40 entries, so the two take their place blank.
        _text.SetString("$$A");
        // Drawn a second time to show that the missing cells are logged once and not again for
        // each draw.
        _text.SetString("$$A");
        // The two missing glyphs still take 0.2 each, so the "A" stands at 0.4 and not at the
        // start of the row.
        Assert.Equal(new[] { (0.4f, 0) }, Shown());
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_canvas_text_on_the_same_object_shows_the_string_too()
    {
        var o = new SceneObject("Head-up readout");
        o.AddComponent<RectTransform>();
        Engine.UI.Text canvas = o.AddComponent<Engine.UI.Text>();
        TextureTxt glyphs = o.AddComponent<TextureTxt>();
        // This text has no table assigned, so the canvas gets the string even when no glyphs can
        // be drawn.
        glyphs.SetString("12/345");
        Assert.Equal("12/345", canvas.Content);
    }
}
