using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using static Tailhook.Content.FA18C.FA18CMfdParts;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's horizontal situation page: the plan (160 units to the range) with the own aircraft at its centre,
/// the rose at 140 with a tick every 10° and a label every 30° (N, 3, 6, E ... by tens of degrees), the TACAN and
/// waypoint pointers, the course line, the selected point's dot; the range readout top left, the course readout top
/// right and the selected point's block bottom left; the navigation-point marker with its five symbols, dormant.
/// </summary>
public static class FA18CMfdSituationPage
{
    public const string ResourcePath = FA18CTemplate.ResourcePath + "/HSI page";
    public const string PanelPath = FA18CTemplate.ResourcePath + "/HSI panel";
    /// <summary>The plan's units per page unit: the rose's 160 fill 0.84 of the half page.</summary>
    const float PlanUnitsPerPage = 190f;
    const float RoseRadius = 140f;

    public static void Register()
    {
        if (Resources.IsRegistered(ResourcePath))
            return;
        Resources.RegisterTemplate(ResourcePath, Build);
        Resources.RegisterTemplate(PanelPath, FA18CMfdSituationPanel.Build);
    }

    static SceneObject Build()
    {
        SceneObject root = Page("HSI page", Vector2.Zero, out SceneObject glass);
        SceneObject plan = Part(glass, "Plan", Vector3.Zero);
        plan.Transform.LocalScale = new Vector3(1f / PlanUnitsPerPage);
        F18_HSI page = plan.AddComponent<F18_HSI>();

        page.compass = Rose(plan);
        page.scaleTxt = Text(glass, "Range", new Vector3(-1f, 1.08f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.courseSelTxt = Text(glass, "Course", new Vector3(1f, 1.05f, 0f), "", anchor: TextAnchor.MiddleRight);
        page.tacanInfoTxt = Text(glass, "Selected point", new Vector3(-1.1f, -0.9f, 0f), "", 0.07f, TextAnchor.MiddleLeft);

        // The own aircraft at the centre.
        Outline(plan, "Own aircraft", Vector3.Zero, new[] { new Vector3(0f, 10f, 0f), new Vector3(0f, -12f, 0f) }, false, Phosphor, 2f);
        Line(plan, "Own wings", new Vector3(-9f, 0f, 0f), new Vector3(9f, 0f, 0f), Phosphor, 2f);

        page.tacanBearing = Pointer(plan, "TACAN pointer", Amber);
        page.waypointBearing = Pointer(plan, "Waypoint pointer", Phosphor);
        page.targetBearing = Pointer(plan, "Target pointer", ColorF.White);
        page.targetBearing.Object.SetActive(false);

        SceneObject course = Part(plan, "Course line", Vector3.Zero);
        SceneObject head = Part(course, "Head", new Vector3(0f, 100f, 0f));
        SceneObject tail = Part(course, "Tail", new Vector3(0f, -100f, 0f));
        ShapeLine stroke = Line(course, "Stroke", new Vector3(0f, -100f, 0f), new Vector3(0f, 100f, 0f), Phosphor, 1.5f);
        course.AddComponent<CourseLineStroke>().Bind(stroke, head.Transform, tail.Transform);
        Outline(head, "Arrow", Vector3.Zero, new[] { new Vector3(-6f, -10f, 0f), new Vector3(0f, 0f, 0f), new Vector3(6f, -10f, 0f) }, false, Phosphor, 1.5f);
        course.SetActive(false);
        page.courseLine = course.Transform;
        page.courseLinePT = head.Transform;
        page.courseLinePB = tail.Transform;

        page.selectedNavPointDot = Disc(plan, "Selected dot", Vector3.Zero, 4f, filled: true, Amber).Transform;
        SceneObject marker = Marker(plan);
        marker.SetActive(false);
        page.NavPointTemplate = marker;
        return root;
    }

    static Transform Rose(SceneObject plan)
    {
        SceneObject rose = Part(plan, "Compass", Vector3.Zero);
        Disc(rose, "Ring", Vector3.Zero, RoseRadius, filled: false, Dim, 1.5f);
        for (int deg = 0; deg < 360; deg += 10)
        {
            // Clockwise from the top, as a compass reads.
            float a = deg * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            float inner = deg % 30 == 0 ? RoseRadius - 12f : RoseRadius - 6f;
            Line(rose, "Tick " + deg, dir * inner, dir * RoseRadius, Dim, 1.5f);
            if (deg % 30 != 0)
                continue;
            string label = deg switch { 0 => "N", 90 => "E", 180 => "S", 270 => "W", _ => (deg / 10).ToString(CultureInfo.InvariantCulture) };
            Text(rose, "Label " + deg, dir * (RoseRadius - 24f), label, 14f);
        }
        return rose.Transform;
    }

    static Transform Pointer(SceneObject plan, string name, ColorF colour)
    {
        SceneObject o = Part(plan, name, Vector3.Zero);
        Outline(o, "Arrow", Vector3.Zero, new[]
        {
            new Vector3(0f, RoseRadius - 4f, 0f), new Vector3(-6f, RoseRadius - 18f, 0f), new Vector3(6f, RoseRadius - 18f, 0f),
        }, true, colour, 2f);
        Line(o, "Tail", new Vector3(0f, -RoseRadius + 4f, 0f), new Vector3(0f, -RoseRadius + 18f, 0f), colour, 2f);
        return o.Transform;
    }

    // The five symbols: a TACAN hexagon, a waypoint circle, a target diamond, a mark cross and an offset triangle.
    static SceneObject Marker(SceneObject plan)
    {
        SceneObject o = Part(plan, "Nav point", Vector3.Zero);
        HSI_NavPoint point = o.AddComponent<HSI_NavPoint>();
        point.navShapes = new[]
        {
            Outline(o, "TACAN", Vector3.Zero, Ring(6, 7f), true, Phosphor, 1.5f).Object,
            Disc(o, "Waypoint", Vector3.Zero, 6f, filled: false, Phosphor, 1.5f).Object,
            Outline(o, "Target", Vector3.Zero, Ring(4, 8f), true, Amber, 1.5f).Object,
            Outline(o, "Mark", Vector3.Zero, new[] { new Vector3(-6f, -6f, 0f), new Vector3(6f, 6f, 0f), new Vector3(0f, 0f, 0f), new Vector3(-6f, 6f, 0f), new Vector3(6f, -6f, 0f) }, false, Phosphor, 1.5f).Object,
            Outline(o, "Offset", Vector3.Zero, Ring(3, 7f), true, Phosphor, 1.5f).Object,
        };
        foreach (SceneObject shape in point.navShapes)
            shape.SetActive(false);
        Text(o, "Number", new Vector3(10f, 8f, 0f), "", 14f, TextAnchor.MiddleLeft);
        return o;
    }

    static Vector3[] Ring(int corners, float radius)
    {
        var ring = new Vector3[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = 2f * MathF.PI * i / corners;
            ring[i] = new Vector3(radius * MathF.Sin(a), radius * MathF.Cos(a), 0f);
        }
        return ring;
    }
}
