using System.Globalization;
using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Displays;

/// <summary>
/// The F-35's situation page in its display unit's frame (page units; the unit spans 2.6 across and 1.8 up): the
/// frame, four range rings with their numbers, a compass rose ticked every 10° and numbered every 30°, the radar
/// map outline, the own-aircraft symbol, the expand, span and range texts, the menu captions, a route and a zone
/// overlay and the target symbol template. Everything sits on <see cref="RenderMFD.PageLayer"/>, drawn only by
/// the display camera that looks at the page. Sizes chosen to read at the display texture's resolution.
/// </summary>
public static class F35HsdPage
{
    public const string PageName = "HSD", RouteSeriesName = "HSD Route", ZoneSeriesName = "HSD Zone";
    /// <summary>The middle-size page's centre and half extents in the unit's frame, where the display camera looks.</summary>
    public static readonly Vector2 MidPageCentre = new(-0.665f, -0.127f), MidPageHalfSize = new(0.635f, 0.89f);
    const float Line = 0.006f, TextSize = 0.45f, TextSpace = 0.034f;
    const int RoseTicks = 36, RouteSlots = 8;

    /// <summary>The page on <paramref name="unit"/> (which carries the display unit), and its glyph table.</summary>
    public static F35_HSD Add(SceneObject unit, F35_MFD mfd, Transform? level, F35_MFD_Colors palette)
    {
        int layer = RenderMFD.PageLayer;
        TextureTxtData glyphs = GlyphAtlas.AddTable(unit, layer);
        SceneObject cursor = Node(unit, "Cursor", new Vector3(MidPageCentre.X, MidPageCentre.Y, 0f));
        Cross(cursor, 0.03f);
        mfd.cur = cursor;

        SceneObject pageObject = Node(unit, PageName, Vector3.Zero);
        F35_HSD page = pageObject.AddComponent<F35_HSD>();
        page.mfd = mfd;
        page.aircraft = level;
        page.frameTop = LineShape(pageObject, "FrameTop", F35_MFD_Colors.MfdColor.LitGrey);
        page.frameBtm = LineShape(pageObject, "FrameBottom", F35_MFD_Colors.MfdColor.LitGrey);
        page.frameLft = LineShape(pageObject, "FrameLeft", F35_MFD_Colors.MfdColor.LitGrey);
        page.frameRit = LineShape(pageObject, "FrameRight", F35_MFD_Colors.MfdColor.LitGrey);
        page.scale1 = Ring(pageObject, "Ring1");
        page.scale2 = Ring(pageObject, "Ring2");
        page.scale3 = Ring(pageObject, "Ring3");
        page.scale4 = Ring(pageObject, "Ring4");
        SceneObject numbers = Node(pageObject, "RingNumbers", Vector3.Zero);
        page.scaleNumRoot = numbers;
        page.scale1Num = Text(numbers, "Ring1Number", glyphs, Vector3.Zero, TextureTxt.TxtAlign.Left, F35_MFD_Colors.MfdColor.MidGrey, palette);
        page.scale2Num = Text(numbers, "Ring2Number", glyphs, Vector3.Zero, TextureTxt.TxtAlign.Left, F35_MFD_Colors.MfdColor.MidGrey, palette);
        page.scale3Num = Text(numbers, "Ring3Number", glyphs, Vector3.Zero, TextureTxt.TxtAlign.Left, F35_MFD_Colors.MfdColor.MidGrey, palette);
        page.scale4Num = Text(numbers, "Ring4Number", glyphs, Vector3.Zero, TextureTxt.TxtAlign.Left, F35_MFD_Colors.MfdColor.MidGrey, palette);
        page.compass = Rose(pageObject, glyphs, page, palette);
        page.sar = Sar(pageObject);
        SceneObject own = Node(pageObject, "Ownship", Vector3.Zero);
        Ownship(own);
        page.ownship = own;
        page.cursor = Node(pageObject, "PageCursor", Vector3.Zero);
        page.topMenu = Menu(pageObject, "TopMenu", glyphs, "HSD", new Vector3(0.64f, -0.06f, 0f), palette);
        page.leftMenu = Menu(pageObject, "LeftMenu", glyphs, "ZOOM", new Vector3(0.22f, -0.2f, 0f), palette);
        page.rightMenu = Menu(pageObject, "RightMenu", glyphs, "EXP", new Vector3(-0.2f, -0.2f, 0f), palette);
        page.zoom = Text(pageObject, "Zoom", glyphs, new Vector3(-0.4f, 0.56f, 0f), TextureTxt.TxtAlign.Left, F35_MFD_Colors.MfdColor.White, palette);
        page.expd = Text(pageObject, "Expand", glyphs, new Vector3(0.4f, 0.56f, 0f), TextureTxt.TxtAlign.Right, F35_MFD_Colors.MfdColor.Cyan, palette);
        page.expdDistance = Text(pageObject, "Span", glyphs, new Vector3(0.4f, -0.68f, 0f), TextureTxt.TxtAlign.Right, F35_MFD_Colors.MfdColor.White, palette);
        // Targets, routes and zones stand as offsets from the own aircraft, so they move with its symbol.
        SceneObject entities = Node(own, "Entities", Vector3.Zero);
        page.entitysRoot = entities;
        page.entityPrfb = SymbolTemplate(pageObject);
        Route(entities);
        Zone(entities);
        // The author's handles: the page's one line width, and a scale for the own-aircraft symbol's lines.
        pageObject.AddComponent<F35_MFD_LineWidth>().width = Line;
        own.AddComponent<LineGroupScl>();
        unit.AddComponent<NC>();
        return page;
    }

    /// <summary>The captions of the page's two buttons, where a click presses them.</summary>
    public static SceneObject ZoomCaption(F35_HSD page) => page.leftMenu!.Transform.Find("LeftMenuCaption")!.Object;
    public static SceneObject ExpandCaption(F35_HSD page) => page.rightMenu!.Transform.Find("RightMenuCaption")!.Object;

    /// <summary>The palette on the top object of the display's tree, which every setter and symbol reads; values tuned by eye on the page.</summary>
    public static F35_MFD_Colors AddPalette(SceneObject root)
    {
        F35_MFD_Colors p = root.AddComponent<F35_MFD_Colors>();
        p.darkGrey = new ColorF(0.25f, 0.25f, 0.25f);
        p.midGrey = new ColorF(0.5f, 0.5f, 0.5f);
        p.litGrey = new ColorF(0.75f, 0.75f, 0.75f);
        p.white = ColorF.White;
        p.cyan = new ColorF(0f, 0.8f, 0.9f);
        p.litCyan = new ColorF(0.5f, 1f, 1f);
        p.green = new ColorF(0f, 0.7f, 0.2f);
        p.litGreen = new ColorF(0.3f, 1f, 0.4f);
        p.purple = new ColorF(0.7f, 0.3f, 0.9f);
        p.yellow = new ColorF(1f, 0.9f, 0.1f);
        p.orange = new ColorF(1f, 0.55f, 0.1f);
        p.red = new ColorF(1f, 0.15f, 0.1f);
        p.litRed = new ColorF(1f, 0.5f, 0.45f);
        return p;
    }

    static SceneObject Rose(SceneObject pageObject, TextureTxtData glyphs, F35_HSD page, F35_MFD_Colors palette)
    {
        SceneObject rose = Node(pageObject, "Compass", Vector3.Zero);
        const float r = 0.5f;
        for (int i = 0; i < RoseTicks; i++)
        {
            float deg = i * 10f, rad = deg * 0.017453292f;
            // Headings run clockwise from the top of the page.
            var dir = new Vector3(System.MathF.Sin(rad), System.MathF.Cos(rad), 0f);
            ShapeLine tick = LineShape(rose, "Tick" + i, F35_MFD_Colors.MfdColor.MidGrey);
            tick.StartPoint = dir * r;
            tick.EndPoint = dir * (r - (i % 3 == 0 ? 0.04f : 0.02f));
            if (i % 3 != 0)
                continue;
            string label = i == 0 ? "N" : i == 9 ? "E" : i == 18 ? "S" : i == 27 ? "W" : i.ToString(CultureInfo.InvariantCulture);
            TextureTxt number = Text(rose, "Heading" + i, glyphs, dir * (r - 0.08f), TextureTxt.TxtAlign.Center, F35_MFD_Colors.MfdColor.LitGrey, palette);
            number.SetString(label);
            page.compassNums.Add(number.Object);
        }
        return rose;
    }

    // The radar map footprint: a wedge ahead of the own aircraft, 20 to 60 nautical miles out, 30° either side.
    static F35_HSD_SAR Sar(SceneObject pageObject)
    {
        SceneObject o = Node(pageObject, "SAR", new Vector3(0f, -0.21f, 0f));
        F35_HSD_SAR sar = o.AddComponent<F35_HSD_SAR>();
        float near = 0.249f, far = 0.747f;
        float s = System.MathF.Sin(0.5236f), c = System.MathF.Cos(0.5236f);
        sar.linePoints = new[]
        {
            new Vector3(-near * s, near * c, 0f), new Vector3(-far * s, far * c, 0f), new Vector3(far * s, far * c, 0f),
            new Vector3(near * s, near * c, 0f), new Vector3(-near * s, near * c, 0f),
        };
        sar.lines = new ShapeLine[4];
        for (int i = 0; i < 4; i++)
            sar.lines[i] = LineShape(o, "Side" + i, F35_MFD_Colors.MfdColor.Purple);
        return sar;
    }

    // A small aircraft, nose up the page, 0.06 long.
    static void Ownship(SceneObject own)
    {
        ShapeLine body = LineShape(own, "Fuselage", F35_MFD_Colors.MfdColor.White);
        (body.StartPoint, body.EndPoint) = (new Vector3(0f, 0.03f, 0f), new Vector3(0f, -0.03f, 0f));
        ShapeLine wings = LineShape(own, "Wings", F35_MFD_Colors.MfdColor.White);
        (wings.StartPoint, wings.EndPoint) = (new Vector3(-0.025f, 0.005f, 0f), new Vector3(0.025f, 0.005f, 0f));
        ShapeLine tail = LineShape(own, "Tail", F35_MFD_Colors.MfdColor.White);
        (tail.StartPoint, tail.EndPoint) = (new Vector3(-0.012f, -0.025f, 0f), new Vector3(0.012f, -0.025f, 0f));
    }

    static SceneObject Menu(SceneObject pageObject, string name, TextureTxtData glyphs, string caption, Vector3 captionAt, F35_MFD_Colors palette)
    {
        SceneObject menu = Node(pageObject, name, Vector3.Zero);
        Text(menu, name + "Caption", glyphs, captionAt, TextureTxt.TxtAlign.Center, F35_MFD_Colors.MfdColor.Cyan, palette).SetString(caption);
        return menu;
    }

    // One target symbol: the contact quad on the symbol atlas, and the TACAN and navigation point quads beside it.
    static SceneObject SymbolTemplate(SceneObject pageObject)
    {
        SceneObject template = Node(pageObject, "SymbolTemplate", Vector3.Zero);
        F35_HSD_Symbol symbol = template.AddComponent<F35_HSD_Symbol>();
        symbol.target = SymbolQuad(template, "Target", 1);
        symbol.tacan = SymbolQuad(template, "Tacan", 6);
        symbol.nav = SymbolQuad(template, "Nav", 0);
        symbol.nav.AddComponent<F35_MFD_TextureCharColor>().colorPicker = F35_MFD_Colors.MfdColor.MidGrey;
        symbol.velocityVectorRot = Node(template, "VelocityVector", Vector3.Zero);
        symbol.velocityVectorScl = Node(symbol.velocityVectorRot, "Length", Vector3.Zero);
        symbol.antenna = Node(template, "Antenna", Vector3.Zero);
        template.SetActive(false);
        return template;
    }

    static SceneObject SymbolQuad(SceneObject parent, string name, int cell)
    {
        SceneObject o = Node(parent, name, Vector3.Zero);
        o.Transform.LocalScale = new Vector3(0.07f, 0.07f, 1f);
        o.AddComponent<MeshFilter>().Mesh = UnitQuad;
        o.AddComponent<MeshRenderer>().SharedMaterial = SymbolAtlas.Material;
        TextureTxtPropertySetter setter = o.AddComponent<TextureTxtPropertySetter>();
        setter.rect = new Engine.UI.Rect(0.57f + 0.06f * (cell % 3), 0.19f + 0.06f * (cell / 3), 0.06f, 0.06f);
        return o;
    }

    static void Route(SceneObject entities)
    {
        SceneObject o = Node(entities, "Route", Vector3.Zero);
        F35_HSD_Routes route = o.AddComponent<F35_HSD_Routes>();
        route.SeriesNavPoints = RouteSeriesName;
        route.points = new ShapeLine[RouteSlots];
        route.lines = new ShapeLine[RouteSlots - 1];
        for (int i = 0; i < RouteSlots; i++)
        {
            // A marker is a short cross-bar drawn about its own place.
            ShapeLine marker = LineShape(o, "Point" + i, F35_MFD_Colors.MfdColor.White);
            marker.StartPoint = new Vector3(-0.012f, 0f, 0f);
            marker.EndPoint = new Vector3(0.012f, 0f, 0f);
            route.points[i] = marker;
        }
        for (int i = 0; i < RouteSlots - 1; i++)
            route.lines[i] = LineShape(o, "Leg" + i, F35_MFD_Colors.MfdColor.White);
    }

    static void Zone(SceneObject entities)
    {
        SceneObject o = Node(entities, "Zone", Vector3.Zero);
        F35_HSD_Zone zone = o.AddComponent<F35_HSD_Zone>();
        zone.SeriesNavPoints = ZoneSeriesName;
        zone.lines = new ShapeLine[RouteSlots];
        for (int i = 0; i < RouteSlots; i++)
            zone.lines[i] = LineShape(o, "Side" + i, F35_MFD_Colors.MfdColor.Yellow);
    }

    static void Cross(SceneObject o, float size)
    {
        ShapeLine across = LineShape(o, "Across", F35_MFD_Colors.MfdColor.Green);
        across.StartPoint = new Vector3(-size, 0f, 0f);
        across.EndPoint = new Vector3(size, 0f, 0f);
        ShapeLine up = LineShape(o, "Up", F35_MFD_Colors.MfdColor.Green);
        up.StartPoint = new Vector3(0f, -size, 0f);
        up.EndPoint = new Vector3(0f, size, 0f);
    }

    static ShapeDisc Ring(SceneObject parent, string name)
    {
        SceneObject o = Node(parent, name, Vector3.Zero);
        ShapeDisc ring = o.AddComponent<ShapeDisc>();
        ring.Thickness = Line;
        Colour(o, F35_MFD_Colors.MfdColor.MidGrey);
        return ring;
    }

    static ShapeLine LineShape(SceneObject parent, string name, F35_MFD_Colors.MfdColor colour)
    {
        SceneObject o = Node(parent, name, Vector3.Zero);
        ShapeLine line = o.AddComponent<ShapeLine>();
        line.Thickness = Line;
        Colour(o, colour);
        return line;
    }

    // Shapes take their palette colour when they start.
    static void Colour(SceneObject o, F35_MFD_Colors.MfdColor colour)
    {
        F35_MFD_LineGroupColor setter = o.AddComponent<F35_MFD_LineGroupColor>();
        setter.colorPicker = colour;
        setter.startSet = true;
    }

    /// <summary>A glyph text on the page, coloured from the palette by a setter the page's palette runs.</summary>
    public static TextureTxt Text(SceneObject parent, string name, TextureTxtData glyphs, Vector3 at, TextureTxt.TxtAlign align, F35_MFD_Colors.MfdColor colour, F35_MFD_Colors palette)
    {
        TextureTxt text = Text(parent, name, glyphs, at, align, palette.Pick(colour));
        text.Object.AddComponent<F35_MFD_TextureTxtColor>().colorPicker = colour;
        return text;
    }

    /// <summary>A glyph text on the page in a colour of its own.</summary>
    public static TextureTxt Text(SceneObject parent, string name, TextureTxtData glyphs, Vector3 at, TextureTxt.TxtAlign align, ColorF colour)
    {
        SceneObject o = Node(parent, name, at);
        TextureTxt text = o.AddComponent<TextureTxt>();
        text.db = glyphs;
        text.txtCol = colour;
        text.fontSize = TextSize;
        text.space = TextSpace;
        text.align = align;
        return text;
    }

    static Mesh? _unitQuad;
    static Mesh UnitQuad => _unitQuad ??= QuadMesh.Facing("Symbol", 1f, 1f);

    public static SceneObject Node(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name) { Layer = RenderMFD.PageLayer };
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = at;
        return o;
    }
}
