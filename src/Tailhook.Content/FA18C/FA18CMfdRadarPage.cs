using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using static Tailhook.Content.FA18C.FA18CMfdParts;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's radar page: azimuth across (the antenna's ±70°), range up (0 at the bottom edge, the range scale at
/// the top), a frame with range ticks at the quarters; captions along the top (mode, bars, scan width, range),
/// the flight readouts down the left (airspeed, Mach) and right (altitude), heading and weapon along the bottom, the
/// shoot cue and time to go under the centre; the cursor with its scan-volume roof and floor, the antenna carets,
/// the attitude marks, the launch-zone group and three attack cues; and the contacts' symbol, kept dormant.
/// </summary>
public static class FA18CMfdRadarPage
{
    public const string ResourcePath = FA18CTemplate.ResourcePath + "/FCR page";
    public const string PanelPath = FA18CTemplate.ResourcePath + "/FCR panel";

    public static void Register()
    {
        if (Resources.IsRegistered(ResourcePath))
            return;
        Resources.RegisterTemplate(ResourcePath, Build);
        Resources.RegisterTemplate(PanelPath, () => Panel("FCR panel",
            (UserUICmdTrigger.CmdType.MFD_ZoomIn, "RNG-"), (UserUICmdTrigger.CmdType.MFD_ZoomOut, "RNG+"),
            (UserUICmdTrigger.CmdType.FCR_EXP, "EXP"), (UserUICmdTrigger.CmdType.showHSI, "HSI")));
    }

    static SceneObject Build()
    {
        SceneObject root = Page("FCR page", new Vector2(0f, -1f), out SceneObject glass);
        FCR_Monitor page = root.AddComponent<FCR_Monitor>();
        Frame(glass);

        page.ModeTxt = Text(glass, "Mode", new Vector3(-1f, 2.08f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.ACM_ModeTxt = Text(glass, "ACM mode", new Vector3(-1f, 2.08f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.barsTxt = Text(glass, "Bars", new Vector3(-0.55f, 2.08f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.scanRangeTxt = Text(glass, "Scan width", new Vector3(-0.1f, 2.08f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.EXP_Txt = Text(glass, "Expand", new Vector3(0.4f, 2.08f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.rangeTxt = Text(glass, "Range", new Vector3(1f, 2.08f, 0f), "", anchor: TextAnchor.MiddleRight);
        page.IASTxt = Text(glass, "Airspeed", new Vector3(-0.97f, 1.85f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.MachTxt = Text(glass, "Mach", new Vector3(-0.97f, 1.73f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.AltTxtB = Text(glass, "Altitude thousands", new Vector3(0.78f, 1.85f, 0f), "", anchor: TextAnchor.MiddleRight);
        page.AltTxtS = Text(glass, "Altitude hundreds", new Vector3(0.79f, 1.85f, 0f), "", 0.065f, TextAnchor.MiddleLeft);
        page.headingTxt = Text(glass, "Heading", new Vector3(0f, -0.08f, 0f), "");
        page.WeaponTxt = Text(glass, "Weapon", new Vector3(-1f, -0.08f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.STT_HeadingTxt = Text(glass, "Target heading", new Vector3(1f, -0.08f, 0f), "", anchor: TextAnchor.MiddleRight);
        page.shootCueTxt = Text(glass, "Shoot cue", new Vector3(0f, 0.32f, 0f), "", 0.11f, colour: Amber);
        page.TTG_Txt = Text(glass, "Time to go", new Vector3(0f, 0.2f, 0f), "");
        page.altDiffTxt = Text(glass, "Height difference", new Vector3(-0.97f, 1.55f, 0f), "", anchor: TextAnchor.MiddleLeft);
        page.closeVelTxt = Text(glass, "Closure", new Vector3(0.97f, 1.55f, 0f), "", anchor: TextAnchor.MiddleRight);

        SceneObject centring = Part(glass, "Centring box", new Vector3(0f, 1.9f, 0f));
        Outline(centring, "Box", Vector3.Zero, Rectangle(0.16f, 0.1f), true, Dim);
        page.centerTxtBox = centring.Transform;
        page.centerTxt = Text(glass, "Centring", new Vector3(0f, 1.9f, 0f), "", 0.045f);

        Attitude(glass, page);
        Cursor(glass, page);
        Carets(glass, page);
        LaunchZone(glass, page);
        page.Attach_A = FA18CMfdCues.Cue(glass, "Cue under cursor");
        page.Attach_LS = FA18CMfdCues.Cue(glass, "Cue LS");
        page.Attach_DT = FA18CMfdCues.Cue(glass, "Cue DT");

        page.blipRoot = Part(glass, "Blips", Vector3.Zero).Transform;
        SceneObject template = FA18CMfdBlip.Build(glass);
        template.SetActive(false);
        page.screenBlipTemplete = template.GetComponent<ScreenBlip>();
        return root;
    }

    static Vector3[] Rectangle(float halfWidth, float halfHeight) =>
        new[] { new Vector3(-halfWidth, -halfHeight, 0f), new Vector3(-halfWidth, halfHeight, 0f), new Vector3(halfWidth, halfHeight, 0f), new Vector3(halfWidth, -halfHeight, 0f) };

    // The page's edges and a tick at each quarter of the range on both sides.
    static void Frame(SceneObject glass)
    {
        Outline(glass, "Frame", new Vector3(0f, 1f, 0f), Rectangle(1f, 1f), true, Dim, 0.01f);
        for (int i = 1; i < 4; i++)
        {
            float y = i * 0.5f;
            Line(glass, "Tick left " + i, new Vector3(-1f, y, 0f), new Vector3(-0.93f, y, 0f), Dim, 0.01f);
            Line(glass, "Tick right " + i, new Vector3(1f, y, 0f), new Vector3(0.93f, y, 0f), Dim, 0.01f);
        }
        Line(glass, "Azimuth centre", new Vector3(0f, 0f, 0f), new Vector3(0f, 0.06f, 0f), Dim, 0.01f);
    }

    // The horizon line turns with the roll; the level mark under it shows the flight-path angle.
    static void Attitude(SceneObject glass, FCR_Monitor page)
    {
        SceneObject centre = Part(glass, "Attitude", new Vector3(0f, 1f, 0f));
        SceneObject roll = Part(centre, "Roll", Vector3.Zero);
        Line(roll, "Left", new Vector3(-0.35f, 0f, 0f), new Vector3(-0.12f, 0f, 0f), Dim, 0.01f);
        Line(roll, "Right", new Vector3(0.12f, 0f, 0f), new Vector3(0.35f, 0f, 0f), Dim, 0.01f);
        page.roll = roll.Transform;
        page.level = Outline(centre, "Level", Vector3.Zero,
            new[] { new Vector3(-0.06f, 0f, 0f), new Vector3(0f, -0.04f, 0f), new Vector3(0.06f, 0f, 0f) }, false, Dim, 0.01f).Transform;
    }

    // Two upright bars, and the scan volume's roof above and floor below at the cursor's range.
    static void Cursor(SceneObject glass, FCR_Monitor page)
    {
        SceneObject cursor = Part(glass, "TDC", Vector3.Zero);
        ShapePolyline bars = cursor.AddComponent<ShapePolyline>();
        bars.SetPoints(new[] { new Vector3(-0.03f, 0.05f, 0f), new Vector3(-0.03f, -0.05f, 0f) });
        bars.Thickness = 0.014f;
        bars.Material = SymbolMaterial();
        Line(cursor, "Right bar", new Vector3(0.03f, 0.05f, 0f), new Vector3(0.03f, -0.05f, 0f), FCR_Monitor.CursorTint, 0.014f);
        page.TDC = cursor.Transform;
        page.TDC_RoofTxt = Text(cursor, "Roof", new Vector3(0.06f, 0.05f, 0f), "", 0.06f, TextAnchor.MiddleLeft);
        page.TDC_FloorTxt = Text(cursor, "Floor", new Vector3(0.06f, -0.05f, 0f), "", 0.06f, TextAnchor.MiddleLeft);
        page.TDC_RoofTxt.Material = TextMaterial();
        page.TDC_FloorTxt.Material = TextMaterial();
    }

    // The antenna's azimuth caret on the bottom edge, its elevation caret on the left edge (the target's height
    // while one is tracked), the closure caret on the right edge.
    static void Carets(SceneObject glass, FCR_Monitor page)
    {
        Vector3[] up = { new(-0.03f, -0.05f, 0f), new(0f, 0f, 0f), new(0.03f, -0.05f, 0f) };
        SceneObject azimuth = Part(glass, "Azimuth scale", new Vector3(0f, 0f, 0f));
        page.antA = Outline(azimuth, "Azimuth caret", Vector3.Zero, up, true, Phosphor).Transform;
        SceneObject elevation = Part(glass, "Elevation scale", new Vector3(-1f, 1f, 0f));
        Vector3[] right = { new(-0.05f, 0.03f, 0f), new(0f, 0f, 0f), new(-0.05f, -0.03f, 0f) };
        page.antE = Outline(elevation, "Elevation caret", Vector3.Zero, right, true, Phosphor).Transform;
        // Closure runs ±2000 knots over the scale's ±1; the caret sits 2 units left of its scale's origin.
        SceneObject closure = Part(glass, "Closure scale", new Vector3(1.1f, 1f, 0f));
        closure.Transform.LocalScale = new Vector3(0.05f, 1f, 1f);
        page.closeVelCarrot = Outline(closure, "Closure caret", Vector3.Zero,
            new[] { new Vector3(1f, 0.03f, 0f), new Vector3(0f, 0f, 0f), new Vector3(1f, -0.03f, 0f) }, true, Phosphor).Transform;
    }

    // Shown while a target can be attacked: the steering dot (impact point over 35, about the page's centre) and
    // the minimum-range cross.
    static void LaunchZone(SceneObject glass, FCR_Monitor page)
    {
        SceneObject zone = Part(glass, "AES", new Vector3(0f, 1f, 0f));
        page.AES = zone;
        page.SteerDot = Disc(zone, "Steering dot", Vector3.Zero, 0.025f, filled: true, Phosphor).Transform;
        Disc(zone, "Steering circle", Vector3.Zero, 0.35f, filled: false, Dim, 0.008f);
        zone.SetActive(false);
        SceneObject cross = Part(glass, "Cross", new Vector3(0f, 1f, 0f));
        Line(cross, "Stroke 1", new Vector3(-0.3f, -0.3f, 0f), new Vector3(0.3f, 0.3f, 0f), Amber, 0.03f);
        Line(cross, "Stroke 2", new Vector3(-0.3f, 0.3f, 0f), new Vector3(0.3f, -0.3f, 0f), Amber, 0.03f);
        cross.SetActive(false);
        page.cross = cross;
        SceneObject missile = Part(glass, "Missile", new Vector3(0f, 1f, 0f));
        Disc(missile, "Marker", Vector3.Zero, 0.02f, filled: true, Amber);
        missile.SetActive(false);
        page.msl = missile.Transform;
    }
}
