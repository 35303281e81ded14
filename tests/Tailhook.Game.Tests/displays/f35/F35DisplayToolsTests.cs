using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.F35;

/// <summary>The F-35 displays' palette, its four setters, the line tools and the two colour tools.</summary>
public sealed class F35DisplayToolsTests
{
    static readonly ColorF Cyan = new(0f, 1f, 1f), Red = new(1f, 0f, 0f);
    readonly HeadlessHost _host = new();

    static SceneObject Node(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null)
            o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    static F35_MFD_Colors Palette(SceneObject o)
    {
        F35_MFD_Colors p = o.AddComponent<F35_MFD_Colors>();
        p.cyan = Cyan;
        p.red = Red;
        return p;
    }

    static ShapeLine Line(SceneObject parent, Vector3 start, Vector3 end)
    {
        ShapeLine line = Node("Line", parent).AddComponent<ShapeLine>();
        line.StartPoint = start;
        line.EndPoint = end;
        return line;
    }

    [Fact]
    public void The_palette_gives_its_cyan_to_every_shape_of_a_line_group_and_to_a_glyph_texts_glyphs()
    {
        SceneObject root = Node("Display");
        F35_MFD_Colors palette = Palette(root);
        SceneObject group = Node("Rings", root);
        ShapeLine line = Line(group, Vector3.Zero, Vector3.One);
        ShapeDisc disc = Node("Disc", group).AddComponent<ShapeDisc>();
        group.AddComponent<F35_MFD_LineGroupColor>().colorPicker = F35_MFD_Colors.MfdColor.Cyan;
        SceneObject label = Node("Label", root);
        TextureTxt text = label.AddComponent<TextureTxt>();
        label.AddComponent<F35_MFD_TextureTxtColor>().colorPicker = F35_MFD_Colors.MfdColor.Cyan;
        palette.SetColor();
        Assert.Equal(Cyan, line.Color);
        Assert.Equal(Cyan, disc.Color);
        Assert.Equal(Cyan, text.txtCol);
    }

    [Fact]
    public void A_line_group_takes_the_nearest_palette_up_and_a_text_setter_only_the_top_ones()
    {
        SceneObject root = Node("Display");
        Palette(root);
        SceneObject inner = Node("Inner", root);
        F35_MFD_Colors nested = inner.AddComponent<F35_MFD_Colors>();
        nested.cyan = new ColorF(0.5f, 0.5f, 0.5f);
        ShapeLine line = Line(inner, Vector3.Zero, Vector3.One);
        inner.AddComponent<F35_MFD_LineGroupColor>().colorPicker = F35_MFD_Colors.MfdColor.Cyan;
        SceneObject quad = Node("Quad", inner);
        quad.AddComponent<MeshRenderer>();
        TextureTxtPropertySetter cell = quad.AddComponent<TextureTxtPropertySetter>();
        quad.AddComponent<F35_MFD_TextureCharColor>().colorPicker = F35_MFD_Colors.MfdColor.Cyan;
        nested.SetColor();
        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f), line.Color);
        Assert.Equal(Cyan, cell.color);
    }

    [Theory]
    [InlineData(11, 1f, 0f, 0f, 1f)]
    [InlineData(13, 0f, 0f, 1f, 1f)]
    [InlineData(-1, 0f, 0f, 1f, 1f)]
    public void A_name_outside_the_palette_gives_plain_blue(int name, float r, float g, float b, float a)
    {
        F35_MFD_Colors palette = Palette(Node("Display"));
        Assert.Equal(new ColorF(r, g, b, a), palette.Pick((F35_MFD_Colors.MfdColor)name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_line_group_set_to_colour_at_start_colours_itself(bool startSet)
    {
        SceneObject root = Node("Display");
        Palette(root);
        ShapeLine line = Line(root, Vector3.Zero, Vector3.One);
        line.Color = ColorF.White;
        F35_MFD_LineGroupColor setter = root.AddComponent<F35_MFD_LineGroupColor>();
        setter.colorPicker = F35_MFD_Colors.MfdColor.Red;
        setter.startSet = startSet;
        _host.RunFrame(0.02f);
        Assert.Equal(startSet ? Red : ColorF.White, line.Color);
    }

    [Fact]
    public void Line_width_holds_each_frame_while_updating_and_lets_go_when_told()
    {
        SceneObject root = Node("Display");
        ShapeLine line = Line(root, Vector3.Zero, Vector3.One);
        ShapeDisc disc = Node("Disc", root).AddComponent<ShapeDisc>();
        SetLineWidth width = root.AddComponent<SetLineWidth>();
        width.update = false;
        _host.RunFrame(0.02f);
        Assert.Equal(Shape.DefaultThickness, line.Thickness);
        width.update = true;
        _host.RunFrame(0.02f);
        Assert.Equal(0.1f, line.Thickness);
        Assert.Equal(0.1f, disc.Thickness);
    }

    [Fact]
    public void Scaling_a_line_group_by_two_twice_puts_both_ends_four_times_as_far_out()
    {
        SceneObject root = Node("Display");
        ShapeLine line = Line(root, new Vector3(1f, 0f, 0f), new Vector3(0f, 2f, 3f));
        LineGroupScl scl = root.AddComponent<LineGroupScl>();
        scl.scl = 2f;
        scl.ScaleLineGroup();
        scl.ScaleLineGroup();
        Assert.Equal(new Vector3(4f, 0f, 0f), line.StartPoint);
        Assert.Equal(new Vector3(0f, 8f, 12f), line.EndPoint);
        F35_MFD_LineWidth width = root.AddComponent<F35_MFD_LineWidth>();
        width.ApplyLineWidth();
        Assert.Equal(0.0035f, line.Thickness);
    }

    [Fact]
    public void Painting_vertex_colours_leaves_the_other_objects_drawing_the_mesh_as_they_were()
    {
        Mesh shared = TestMeshes.Cube();
        SceneObject a = Node("A"), b = Node("B");
        a.AddComponent<MeshFilter>().Mesh = shared;
        b.AddComponent<MeshFilter>().Mesh = shared;
        MeshVertexCol paint = a.AddComponent<MeshVertexCol>();
        paint.SetMeshVertexCol(Red);
        Mesh own = a.GetComponent<MeshFilter>()!.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Equal(8, own.Colors.Length);
        Assert.Equal((Color32)Red, own.Colors[7]);
        Assert.False(shared.HasColors);
        Assert.Same(shared, b.GetComponent<MeshFilter>()!.Mesh);
        // Painting again paints its own copy, not a third mesh.
        paint.SetMeshVertexCol(Cyan);
        Assert.Same(own, a.GetComponent<MeshFilter>()!.Mesh);
        var empty = Node("Empty");
        empty.AddComponent<MeshFilter>().Mesh = new Mesh("empty");
        empty.AddComponent<MeshVertexCol>().SetMeshVertexCol(Red);
        Assert.Equal(0, empty.GetComponent<MeshFilter>()!.Mesh!.Colors.Length);
    }

    [Fact]
    public void A_material_colour_tool_tints_its_own_copy_each_frame()
    {
        var shared = new Material(Shader.Find(Shader.UnlitName)!);
        SceneObject a = Node("A"), b = Node("B");
        a.AddComponent<MeshRenderer>().SharedMaterial = shared;
        b.AddComponent<MeshRenderer>().SharedMaterial = shared;
        MatCol tint = a.AddComponent<MatCol>();
        _host.RunFrame(0.02f);
        Assert.Equal(Red, tint.mat!.Color);
        Assert.Equal(ColorF.White, shared.Color);
        tint.col = Cyan;
        _host.RunFrame(0.02f);
        Assert.Equal(Cyan, a.GetComponent<MeshRenderer>()!.Material!.Color);
    }
}
