using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Content.Flight;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Builds a jet type's own head-up display at its HUD eye: a world-space canvas drawn over the scene (so terrain
/// and the deck never hide a symbol) and cut to the glass, hidden at first and brought to its shown scale by the
/// display itself. Symbols stand 10 local units ahead (10 km at the shown scale), so one unit is about 5.7°; an
/// aimed symbol is a node whose child carries the picture. Layout set by eye after each type's display.
/// </summary>
public sealed class JetHud
{
    /// <summary>How far ahead the symbols stand, local units.</summary>
    public const float Depth = 10f;
    /// <summary>Local units per degree at the symbols' depth.</summary>
    public const float UnitsPerDeg = Depth * 0.017455f;
    public static readonly ColorF Green = new(0.35f, 1f, 0.45f, 1f);
    const float TextScale = 0.01f;

    public readonly SceneObject Display;
    public readonly Transform Root;
    public readonly Transform Main;
    public readonly Transform Mask;

    JetHud(SceneObject display, Transform main, Transform mask)
    {
        Display = display;
        Root = display.Transform;
        Main = main;
        Mask = mask;
    }

    /// <summary>
    /// The display object on the aircraft at <paramref name="eye"/> with its canvas, the main group (hidden until a
    /// camera on this aircraft shows it) with the pitch ladder and the mask (the glass's outline); the type's armament and gun funnel parts
    /// are added when the aircraft has none.
    /// </summary>
    public static JetHud Create<T>(SceneObject aircraftRoot, Vector3 eye, Vector4 fovClamp, out T display, bool helmet = false) where T : HUD_Base, new()
    {
        if (aircraftRoot.GetComponent<ARMController>() == null)
            aircraftRoot.AddComponent<ARMController>();
        if (aircraftRoot.GetComponentInChildren<GunFunnel>(includeInactive: true) == null)
            aircraftRoot.AddComponent<GunFunnel>();
        RectTransform root = RectTransform.Create(typeof(T).Name, aircraftRoot.Transform);
        root.Object.Layer = InfraredLayer.HeadUp;
        root.LocalPosition = eye;
        root.LocalScale = new Vector3(HUD_Base.HiddenScale);
        Canvas canvas = root.Object.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.DrawOnTop = true;
        display = root.Object.AddComponent<T>();
        display.FOV_Clamp = fovClamp;
        // The player's HUD brightness reaches every symbol through the HUD material's exposure.
        root.Object.AddComponent<HUDBlendColor>().HUD_MATS = [new Material(Shader.Find(Shader.HudName)!, typeof(T).Name)];
        HUDGlassClip clip = root.Object.AddComponent<HUDGlassClip>();
        clip.canvas = canvas;
        clip.display = display;
        Transform main = RectTransform.Create("MainObj", root.Transform).Transform;
        main.Object.SetActive(false);
        Transform mask = RectTransform.Create("Mask", root.Transform).Transform;
        mask.Object.SetActive(false);
        var hud = new JetHud(root.Object, main, mask);
        // A helmet display's field turns with the view.
        if (helmet)
            clip.glass = mask;
        // The frame is drawn where the glass's clip cuts: the box around the directions of the limits widened by its
        // margin, seen from the eye, so nothing shows past it and the symbols held at the limits stay whole inside it.
        (Vector2 centre, float w, float h) = ClipFrame(fovClamp, clip.marginDeg);
        hud.Picture(mask, "Glass", new Vector3(centre, Depth), new Vector2(w, h), JetHudArt.Frame, new ColorF(0.35f, 1f, 0.45f, 0.25f));
        display.MainObj = main.Object;
        display.PitchLadder = hud.Ladder(main);
        return hud;
    }

    /// <summary>A plain node at a local position (z defaults to none: the symbols' depth is the caller's).</summary>
    public Transform Node(Transform parent, string name, Vector3 localPosition)
    {
        Transform t = RectTransform.Create(name, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }

    /// <summary>A picture at the symbols' depth: (x, y) in local units off the display's axis.</summary>
    public Image Picture(Transform parent, string name, Vector2 at, Vector2 size, Sprite sprite) =>
        Picture(parent, name, new Vector3(at, Depth), size, sprite, Green);

    /// <summary>A picture at a local position (under an aimed node, z 0 is on the node's own point).</summary>
    public Image Picture(Transform parent, string name, Vector3 at, Vector2 size, Sprite sprite) => Picture(parent, name, at, size, sprite, Green);

    Image Picture(Transform parent, string name, Vector3 at, Vector2 size, Sprite sprite, ColorF color)
    {
        Transform node = Node(parent, name, at);
        node.Object.GetComponent<RectTransform>()!.SizeDelta = size;
        Image image = node.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.HitTest = false;
        return image;
    }

    /// <summary>An aimed symbol: a node the display turns, its picture <see cref="Depth"/> ahead along its axis.</summary>
    public Transform Aimed(Transform parent, string name, Sprite sprite, float sizeDeg)
    {
        Transform node = Node(parent, name, Vector3.Zero);
        float s = sizeDeg * UnitsPerDeg;
        Picture(node, name + " picture", Vector2.Zero, new Vector2(s, s * sprite.Texture.Height / sprite.Texture.Width), sprite);
        return node;
    }

    /// <summary>A text at the symbols' depth, <paramref name="emDeg"/> degrees tall.</summary>
    public Text Text(Transform parent, string name, Vector2 at, TextAnchor anchor, float emDeg = 0.9f, string content = "", float depth = Depth)
    {
        float em = emDeg * UnitsPerDeg / TextScale;
        float width = em * 8f;
        // The rectangle stands so that its anchored side is on the point: left-aligned text starts there.
        int column = (int)anchor % 3;
        float shift = column == 0 ? 0.5f : column == 2 ? -0.5f : 0f;
        Transform node = Node(parent, name, new Vector3(at.X + shift * width * TextScale, at.Y, depth));
        node.LocalScale = new Vector3(TextScale);
        node.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, em * 1.4f);
        Text text = node.Object.AddComponent<Text>();
        text.FontSize = em;
        text.Alignment = anchor;
        text.Wrap = false;
        text.Color = Green;
        text.HitTest = false;
        text.Content = content;
        return text;
    }

    /// <summary>A glyph text: a text written through <see cref="TextureTxt.SetString"/>.</summary>
    public TextureTxt Glyphs(Transform parent, string name, Vector2 at, TextAnchor anchor, float emDeg = 0.9f)
    {
        Text text = Text(parent, name, at, anchor, emDeg);
        TextureTxt glyphs = text.Object.AddComponent<TextureTxt>();
        glyphs.text = text;
        return glyphs;
    }

    /// <summary>
    /// A level pitch ladder the display turns to face a bearing: the horizon and rungs every 5° up to ±85° (solid
    /// above, dashed below), each square to the line of sight, numbered at both ends.
    /// </summary>
    Transform Ladder(Transform parent)
    {
        Transform ladder = Node(parent, "PitchLadder", Vector3.Zero);
        for (int p = -85; p <= 85; p += 5)
        {
            float rad = p * 0.017453292f;
            Transform rung = Node(ladder, "Rung " + p.ToString(CultureInfo.InvariantCulture), new Vector3(0f, Depth * System.MathF.Sin(rad), Depth * System.MathF.Cos(rad)));
            rung.LocalEulerAngles = new Vector3(-p, 0f, 0f);
            Sprite art = p == 0 ? JetHudArt.Horizon : p > 0 ? JetHudArt.RungUp : JetHudArt.RungDown;
            float width = (p == 0 ? 16f : 7f) * UnitsPerDeg;
            Picture(rung, "Bar", new Vector3(0f, 0f, 0f), new Vector2(width, width * art.Texture.Height / art.Texture.Width), art, Green);
            if (p == 0)
                continue;
            string label = System.Math.Abs(p).ToString(CultureInfo.InvariantCulture);
            Text(rung, "Left", new Vector2(-4.3f * UnitsPerDeg, 0f), TextAnchor.MiddleRight, 0.7f, label, depth: 0f);
            Text(rung, "Right", new Vector2(4.3f * UnitsPerDeg, 0f), TextAnchor.MiddleLeft, 0.7f, label, depth: 0f);
        }
        return ladder;
    }

    /// <summary>
    /// A heading tape centred <paramref name="upDeg"/> above the display's axis: numbered marks every 10° and ticks
    /// on the fives sliding under a fixed index (the caret below), ±15° of heading in view at 0.3° of view a degree,
    /// with the bug of the selected navigation point's bearing; the kind decides the numerals and the readout.
    /// </summary>
    public T HeadingTape<T>(Transform parent, float upDeg, bool readout = true) where T : HeadingTape, new()
    {
        const int Labels = 5, Ticks = 5;
        Transform root = Node(parent, "Heading tape", new Vector3(At(0f, upDeg), Depth));
        T tape = root.Object.AddComponent<T>();
        float unit = 0.3f * UnitsPerDeg;
        tape.preUnitPoint = unit;
        tape.range = 15;
        tape.rulerMaxUnits = 360f;
        Transform strip = Node(root, "Strip", Vector3.Zero);
        tape.ruler = strip;
        var labels = new Transform?[Labels];
        for (int i = 0; i < Labels; i++)
        {
            Transform mark = Node(strip, "Label " + i.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
            Picture(mark, "Tick", new Vector3(0f, 0.3f * UnitsPerDeg, 0f), new Vector2(0.08f, 0.6f) * UnitsPerDeg, JetHudArt.NeedleUp);
            Text(mark, "Numeral", At(0f, 1.05f), TextAnchor.MiddleCenter, 0.7f, depth: 0f);
            labels[i] = mark;
        }
        var ticks = new Transform?[Ticks];
        for (int i = 0; i < Ticks; i++)
            ticks[i] = Picture(strip, "Tick " + i.ToString(CultureInfo.InvariantCulture), new Vector3(0f, 0.15f * UnitsPerDeg, 0f),
                new Vector2(0.08f, 0.3f) * UnitsPerDeg, JetHudArt.NeedleUp).Transform;
        tape.headingBugRT = Picture(strip, "Heading bug", new Vector3(0f, -0.3f * UnitsPerDeg, 0f), new Vector2(0.5f, 0.5f) * UnitsPerDeg, JetHudArt.Diamond).Transform;
        Picture(root, "Index", new Vector3(0f, -0.35f * UnitsPerDeg, 0f), new Vector2(0.7f, 0.7f) * UnitsPerDeg, JetHudArt.Caret);
        if (readout)
            tape.inputValueTxt = Text(root, "Heading", At(0f, -1.2f), TextAnchor.MiddleCenter, 0.8f, depth: 0f);
        switch (tape)
        {
            case HeadingTapeWalked walked:
                walked.bigUnits = labels;
                walked.bigUnitsTimes = 10;
                walked.smallUnits = ticks;
                walked.smallUnitsTimes = 5;
                // Marks past north on both sides, so 010 shows beside 000 as 350 does.
                walked.overflowTimes = 2;
                walked.threeDigital = true;
                break;
            case HeadingTapeNear near:
                near.unitsX10 = labels;
                near.bigUnit = 10;
                near.unitsX5 = ticks;
                near.threeDigital = true;
                break;
        }
        return tape;
    }

    // The clip's box at the symbols' depth: its corners are the widened yaw limits turned by the pitch limits, so
    // top and bottom stand at the pitch limits' tangents, the sides at the yaw limits' tangents over the cosine of
    // the wider pitch (the corners reach farthest out there).
    static (Vector2 Centre, float Width, float Height) ClipFrame(Vector4 limits, float marginDeg)
    {
        const float Rad = 0.017453292f;
        float cos = MathF.Min(MathF.Cos((limits.X - marginDeg) * Rad), MathF.Cos((limits.Y + marginDeg) * Rad));
        float left = MathF.Tan((limits.Z - marginDeg) * Rad) / cos, right = MathF.Tan((limits.W + marginDeg) * Rad) / cos;
        float down = MathF.Tan((limits.X - marginDeg) * Rad), up = MathF.Tan((limits.Y + marginDeg) * Rad);
        return (new Vector2(0.5f * (left + right), -0.5f * (down + up)) * Depth, (right - left) * Depth, (up - down) * Depth);
    }

    /// <summary>A point on the glass in local units from degrees right and up of the display's axis.</summary>
    public static Vector2 At(float rightDeg, float upDeg) => new(rightDeg * UnitsPerDeg, upDeg * UnitsPerDeg);

    /// <summary>A square picture <paramref name="sizeDeg"/> across at a point on the glass (degrees right and up).</summary>
    public Image Symbol(Transform parent, string name, float rightDeg, float upDeg, Sprite sprite, float sizeDeg) =>
        Picture(parent, name, At(rightDeg, upDeg), new Vector2(sizeDeg * UnitsPerDeg, sizeDeg * UnitsPerDeg * sprite.Texture.Height / sprite.Texture.Width), sprite);

    /// <summary>The flight-path marker (or a ghost, or any aimed marker) under the main group.</summary>
    public Transform Marker(string name, Sprite sprite, float sizeDeg) => Aimed(Main, name, sprite, sizeDeg);

    /// <summary>The flight-path marker with the cross it shows while held on the glass's edge (hidden).</summary>
    public (Transform Marker, SceneObject Cross) FlightPathWithCross()
    {
        Transform marker = Marker("FPV", JetHudArt.FlightPath, 3.5f);
        SceneObject cross = Picture(marker, "Cross", new Vector3(0f, 0f, Depth), new Vector2(1.2f, 1.2f) * UnitsPerDeg, JetHudArt.Cross).Object;
        cross.SetActive(false);
        return (marker, cross);
    }

    /// <summary>The zero-pitch ghost, hidden: the display shows it on the glass's edge while the ladder's reference lies outside.</summary>
    public Transform ZeroPitchGhost()
    {
        Transform ghost = Marker("ZeroPitchGhost", JetHudArt.RungDown, 5f);
        ghost.Object.SetActive(false);
        return ghost;
    }

    /// <summary>The landing bracket beside a marker: a node on the marker's point that the display moves up and down.</summary>
    public Transform Bracket(Transform marker)
    {
        Transform bracket = Node(marker, "AOABucket", new Vector3(0f, 0f, Depth));
        Picture(bracket, "Bracket", new Vector3(-2.6f * UnitsPerDeg, 0f, 0f), new Vector2(1.6f * UnitsPerDeg, 1.6f * UnitsPerDeg), JetHudArt.Bracket);
        bracket.Object.SetActive(false);
        return bracket;
    }

    /// <summary>The acceleration cue left of a marker: a node on the marker's point moved up and down.</summary>
    public Transform AccelerationCue(Transform marker)
    {
        Transform cue = Node(marker, "IAC", new Vector3(0f, 0f, Depth));
        Picture(cue, "Chevron", new Vector3(-1.6f * UnitsPerDeg, 0f, 0f), new Vector2(0.5f * UnitsPerDeg, 0.75f * UnitsPerDeg), JetHudArt.Chevron);
        return cue;
    }

    /// <summary>The two ILS needles (glide slope across, localiser up), hidden until an ILS is received.</summary>
    public (Transform GlideSlope, Transform Localiser) Needles()
    {
        Transform h = Picture(Main, "ILS_H", At(0f, 0f), new Vector2(7f * UnitsPerDeg, 0.45f * UnitsPerDeg), JetHudArt.NeedleAcross).Transform;
        Transform v = Picture(Main, "ILS_V", At(0f, 0f), new Vector2(0.45f * UnitsPerDeg, 7f * UnitsPerDeg), JetHudArt.NeedleUp).Transform;
        h.Object.SetActive(false);
        v.Object.SetActive(false);
        return (h, v);
    }

    /// <summary>The roll pointer under the glass's centre, turned about the display's axis, and the bank scale it reads.</summary>
    public (Transform Pointer, SceneObject Scale) RollScale(float radiusDeg)
    {
        Transform scale = Node(Main, "Roll scale", Vector3.Zero);
        float perPx = radiusDeg / 56f;
        Picture(scale, "Scale", new Vector3(At(0f, -radiusDeg + 36f * perPx), Depth), new Vector2(128f * perPx, 40f * perPx) * UnitsPerDeg, JetHudArt.RollArc);
        Transform pointer = Node(Main, "RollPointer", Vector3.Zero);
        Symbol(pointer, "Caret", 0f, -radiusDeg - 0.5f, JetHudArt.Caret, 0.8f);
        return (pointer, scale.Object);
    }

    /// <summary>The navigation tadpole: its root rolled, its body moved sideways, its tail turned.</summary>
    public (Transform Roll, Transform Offset, Transform Bear) Tadpole(float upDeg)
    {
        Transform roll = Node(Main, "Tadpole roll", Vector3.Zero);
        Transform offset = Node(roll, "Tadpole offset", Vector3.Zero);
        Transform bear = Node(offset, "Tadpole bearing", new Vector3(At(0f, upDeg), Depth));
        Picture(bear, "Tadpole", Vector3.Zero, new Vector2(0.4f, 1.2f) * UnitsPerDeg, JetHudArt.Tadpole);
        roll.Object.SetActive(false);
        return (roll, offset, bear);
    }

    /// <summary>The steering point's aimed group with the point and the marker shown when it is off the view.</summary>
    public (Transform Group, SceneObject Point, SceneObject OffView) SteeringGroup()
    {
        Transform group = Node(Main, "Steering point group", Vector3.Zero);
        SceneObject point = Picture(group, "Steering point", Vector2.Zero, new Vector2(1.2f, 1.2f) * UnitsPerDeg, JetHudArt.Diamond).Object;
        SceneObject off = Picture(group, "Steering point off view", Vector2.Zero, new Vector2(1.2f, 1.2f) * UnitsPerDeg, JetHudArt.Circle).Object;
        off.SetActive(false);
        group.Object.SetActive(false);
        return (group, point, off);
    }

    /// <summary>A dial at a point on the glass: its face (with ticks) and its pointer, turned about the dial's centre.</summary>
    public (SceneObject Face, Transform Pointer) Dial(string name, float rightDeg, float upDeg, float sizeDeg)
    {
        Image face = Symbol(Main, name + " dial", rightDeg, upDeg, JetHudArt.DialFace, sizeDeg);
        Transform pointer = Node(face.Transform, name + " pointer", Vector3.Zero);
        Picture(pointer, "Needle", Vector3.Zero, new Vector2(0.12f, 1f) * (sizeDeg * UnitsPerDeg), JetHudArt.Pointer);
        return (face.Object, pointer);
    }

    /// <summary>The blinking pull-up cue across the glass's centre, hidden.</summary>
    public SceneObject PullUp()
    {
        SceneObject cue = Symbol(Main, "Pull up", 0f, 0f, JetHudArt.PullUp, 6f).Object;
        cue.SetActive(false);
        return cue;
    }

    /// <summary>
    /// A vertical moving tape at a point on the glass: ticks every <paramref name="bigStep"/> display units (and
    /// small ones every <paramref name="smallStep"/>) slide past an index <paramref name="unitsPerDeg"/> display units
    /// per degree, ±<paramref name="halfSpanDeg"/> shown, with the bug on the side towards the glass's centre. The
    /// value itself is the display's own readout above the tape: a second figure beside the index would stand over
    /// the glass's edge.
    /// </summary>
    public InverseRuler_ Tape(string name, float rightDeg, float upDeg, float unitsPerDeg, float halfSpanDeg, int bigStep, int smallStep, bool leftOfCentre)
    {
        Transform root = Node(Main, name, Vector3.Zero);
        InverseRuler_ tape = root.Object.AddComponent<InverseRuler_>();
        float k = UnitsPerDeg / unitsPerDeg;
        Transform strip = Node(root, name + " strip", new Vector3(At(rightDeg, upDeg), Depth));
        tape.ruler = strip;
        tape.preUnitPoint = k;
        tape.rangeL = tape.rangeR = halfSpanDeg * unitsPerDeg;
        tape.bigUnitsTimes = bigStep;
        tape.smallUnitsTimes = smallStep;
        tape.numberMaskRange = 0f;
        tape.rulerMaxUnits = 100000f;
        int bigCount = (int)(2f * halfSpanDeg * unitsPerDeg / bigStep) + 2, smallCount = (int)(2f * halfSpanDeg * unitsPerDeg / smallStep) + 2;
        var big = new Transform?[bigCount];
        for (int i = 0; i < bigCount; i++)
            big[i] = Picture(strip, "Tick", Vector3.Zero, new Vector2(1.1f, 0.08f) * UnitsPerDeg, JetHudArt.NeedleAcross).Transform;
        var small = new Transform?[smallCount];
        for (int i = 0; i < smallCount; i++)
            small[i] = Picture(strip, "Small tick", Vector3.Zero, new Vector2(0.5f, 0.06f) * UnitsPerDeg, JetHudArt.NeedleAcross).Transform;
        tape.bigUnits = big;
        tape.smallUnits = small;
        tape.headingBugRT = Picture(strip, "Bug", new Vector3(leftOfCentre ? 0.8f * UnitsPerDeg : -0.8f * UnitsPerDeg, 0f, 0f), new Vector2(0.5f, 0.75f) * UnitsPerDeg, JetHudArt.Chevron).Transform;
        return tape;
    }

    /// <summary>The steering arrow under the glass's centre: the group turned by the course, the arrow moved by the deviation, its side dot.</summary>
    public (Transform Group, Transform Arrow, Transform Dot) SteeringArrow()
    {
        Transform group = Node(Main, "Steering arrow", new Vector3(At(0f, -3f), Depth));
        Transform arrow = Picture(group, "Arrow", Vector3.Zero, new Vector2(0.2f, 2f) * UnitsPerDeg, JetHudArt.Pointer).Transform;
        Transform dot = Picture(arrow, "Side dot", new Vector3(0.5f * UnitsPerDeg, 0f, 0f), new Vector2(0.3f, 0.3f) * UnitsPerDeg, JetHudArt.Dot).Transform;
        group.Object.SetActive(false);
        return (group, arrow, dot);
    }

    /// <summary>An aimed steering point with the ring that shows while a limit holds it.</summary>
    public (Transform Point, Transform OffView) SteeringPoint()
    {
        Transform point = Marker("Steering point", JetHudArt.Diamond, 1.2f);
        Transform off = Picture(point, "Off view", new Vector3(0f, 0f, Depth), new Vector2(1.6f, 1.6f) * UnitsPerDeg, JetHudArt.Circle).Transform;
        point.Object.SetActive(false);
        return (point, off);
    }

    /// <summary>
    /// The gun funnel's rails (placed on <paramref name="funnel"/>'s rail points 10 km out, a unit of the display's
    /// depth there 1 km) and its dots at 1000 ft and 2000 ft, hidden.
    /// </summary>
    public (SceneObject Line, Transform Dot1000, Transform Dot2000) Funnel(GunFunnel? funnel)
    {
        SceneObject line = Node(Main, "Funnel line", Vector3.Zero).Object;
        FunnelRails.Add(line, funnel, GunFunnel.RailRangeM / Depth,
            point => Picture(point, "Piece", Vector3.Zero, new Vector2(0.12f * UnitsPerDeg, 0f), JetHudArt.NeedleUp).RectTransform);
        Transform near = Marker("dot1000", JetHudArt.Dot, 0.5f), far = Marker("dot2000", JetHudArt.Dot, 0.35f);
        line.SetActive(false);
        near.Object.SetActive(false);
        far.Object.SetActive(false);
        return (line, near, far);
    }

    /// <summary>The angle of attack, Mach, G and peak G readouts down a column (left-aligned at its left edge).</summary>
    public (Text Alpha, Text Mach, Text G, Text GMax) FlightColumn(Transform alphaParent, Transform machParent, float leftDeg, float topDeg)
    {
        const float Line = 1.2f;
        return (Text(alphaParent, "AOA", At(leftDeg, topDeg), TextAnchor.MiddleLeft),
            Text(machParent, "Mach", At(leftDeg, topDeg - Line), TextAnchor.MiddleLeft),
            Text(Main, "G", At(leftDeg, topDeg - 2f * Line), TextAnchor.MiddleLeft),
            Text(Main, "Gmax", At(leftDeg, topDeg - 3f * Line), TextAnchor.MiddleLeft));
    }
}
