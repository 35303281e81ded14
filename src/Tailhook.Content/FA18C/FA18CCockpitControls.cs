using System;
using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// A seat's moving controls and instruments, built of boxes on their own pivots and driven by one
/// <see cref="CockpitStickTransform"/>: the stick (pitch, then roll), the rudder pedals hanging from their tops, the
/// throttle lever, the attitude ball and heading card on the panel, the gear handle left and hook handle right; and
/// the angle-of-attack indexer's three lamps left of the head-up display. Places set by eye from the eye point.
/// </summary>
public static class FA18CCockpitControls
{
    public const string StickName = "Stick pitch", PedalLeftName = "Pedal left", PedalRightName = "Pedal right";
    public const string ThrottleName = "Throttle", BallName = "Attitude ball", HeadingCardName = "Heading card";
    public const string GearHandleName = "Gear handle", HookHandleName = "Hook handle", IndexerName = "AoA indexer";

    /// <summary>Indexer bands about the on-speed angle of attack, degrees: fast, a little fast, on speed, a little slow, slow.</summary>
    public static readonly Vector4 IndexerGradesDeg = new(
        FA18CAirframe.OnSpeedAlphaDeg - 1.2f, FA18CAirframe.OnSpeedAlphaDeg - 0.7f, FA18CAirframe.OnSpeedAlphaDeg + 0.7f, FA18CAirframe.OnSpeedAlphaDeg + 1.2f);

    static readonly ColorF Grip = new(0.07f, 0.07f, 0.08f);
    static readonly ColorF Metal = new(0.35f, 0.36f, 0.38f);
    static readonly ColorF Sky = new(0.55f, 0.62f, 0.70f);
    static readonly ColorF Earth = new(0.30f, 0.20f, 0.12f);
    static readonly ColorF White = new(0.92f, 0.92f, 0.92f);
    static readonly ColorF Card = new(0.04f, 0.04f, 0.05f);
    static readonly ColorF HandleRed = new(0.60f, 0.10f, 0.08f);
    // The panel leans back 15°, as the fixed panel does.
    static readonly Quaternion PanelTilt = FrameMath.Euler(-15f, 0f, 0f);

    public static CockpitStickTransform Add(SceneObject seat, Vector3 eye, Material material)
    {
        CockpitStickTransform drive = seat.AddComponent<CockpitStickTransform>();
        Transform stickPitch = Pivot(seat.Transform, StickName, eye + new Vector3(0f, -0.78f, 0.42f));
        drive.stickPitch = stickPitch;
        drive.stickRoll = Pivot(stickPitch, "Stick roll", Vector3.Zero);
        Boxes(drive.stickRoll, "Stick", material, b => b
            .AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(0.035f, 0.3f, 0.035f), Metal)
            .AddBox(new Vector3(0f, 0.33f, 0.01f), new Vector3(0.045f, 0.09f, 0.05f), Grip));

        drive.pedal_L = Pedal(seat.Transform, PedalLeftName, eye + new Vector3(-0.16f, -0.72f, 1.0f), material);
        drive.pedal_R = Pedal(seat.Transform, PedalRightName, eye + new Vector3(0.16f, -0.72f, 1.0f), material);

        drive.throttleRT = Pivot(seat.Transform, ThrottleName, eye + new Vector3(-0.33f, -0.5f, 0.25f));
        Boxes(drive.throttleRT, "Throttle lever", material, b => b
            .AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.03f, 0.1f, 0.03f), Metal)
            .AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.06f, 0.05f, 0.09f), Grip));

        // The instruments sit in the panel's face, below the middle display.
        Vector3 panel = eye + new Vector3(0f, -0.45f, 0.8f);
        Transform ball = Pivot(seat.Transform, "Attitude case", panel + new Vector3(0f, -0.14f, -0.06f));
        ball.LocalRotation = PanelTilt;
        drive.ADI_roll = Pivot(ball, "Attitude roll", Vector3.Zero);
        drive.ADI_pitch = Pivot(drive.ADI_roll, "Attitude pitch", Vector3.Zero);
        drive.ADI_yaw = Pivot(drive.ADI_pitch, BallName, Vector3.Zero);
        Boxes(drive.ADI_yaw, "Ball", material, b => b
            .AddBox(new Vector3(0f, 0.0175f, 0f), new Vector3(0.07f, 0.035f, 0.07f), Sky)
            .AddBox(new Vector3(0f, -0.0175f, 0f), new Vector3(0.07f, 0.035f, 0.07f), Earth)
            .AddBox(new Vector3(0f, 0f, -0.036f), new Vector3(0.06f, 0.004f, 0.002f), White));

        Transform hsi = Pivot(seat.Transform, "Heading case", panel + new Vector3(0.13f, -0.14f, -0.05f));
        hsi.LocalRotation = PanelTilt;
        drive.HSI_yaw = Pivot(hsi, HeadingCardName, Vector3.Zero);
        // North at the top of the card at heading 0.
        Boxes(drive.HSI_yaw, "Card", material, b => b
            .AddBox(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.004f), Card)
            .AddBox(new Vector3(0f, 0.03f, -0.003f), new Vector3(0.006f, 0.018f, 0.002f), White));

        drive.GearHandle = Handle(seat.Transform, GearHandleName, panel + new Vector3(-0.3f, -0.05f, -0.05f), material, White);
        drive.HookHandle = Handle(seat.Transform, HookHandleName, panel + new Vector3(0.3f, -0.1f, -0.05f), material, HandleRed);

        AddIndexer(seat.Transform, panel + new Vector3(-0.3f, 0.3f, 0f));
        return drive;
    }

    static Transform Pedal(Transform seat, string name, Vector3 top, Material material)
    {
        Transform pivot = Pivot(seat, name, top);
        Boxes(pivot, name + " plate", material, b => b
            .AddBox(new Vector3(0f, -0.06f, 0f), new Vector3(0.02f, 0.12f, 0.02f), Metal)
            .AddBox(new Vector3(0f, -0.14f, -0.01f), new Vector3(0.09f, 0.06f, 0.02f), Grip));
        return pivot;
    }

    // A lever reaching towards the pilot from its pivot in the panel; down is a turn of its tip downwards.
    static Transform Handle(Transform seat, string name, Vector3 at, Material material, ColorF knob)
    {
        Transform pivot = Pivot(seat, name, at);
        Boxes(pivot, name + " lever", material, b => b
            .AddBox(new Vector3(0f, 0f, -0.04f), new Vector3(0.012f, 0.012f, 0.08f), Metal)
            .AddBox(new Vector3(0f, 0f, -0.085f), new Vector3(0.03f, 0.03f, 0.02f), knob));
        return pivot;
    }

    // Three lamps stacked on a small face: the upper chevron (slow) green, the ring (on speed) amber, the lower
    // chevron (fast) red; each band lights one lamp, or two between.
    static void AddIndexer(Transform seat, Vector3 at)
    {
        RectTransform face = RectTransform.Create(IndexerName, seat);
        face.LocalPosition = at;
        face.LocalScale = new Vector3(0.001f);
        face.SizeDelta = new Vector2(20f, 60f);
        Canvas canvas = face.Object.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        RectTransform lamps = RectTransform.Create("Lamps", face.Transform);
        lamps.SizeDelta = new Vector2(20f, 60f);
        lamps.Object.AddComponent<Image>();
        SpriteSwitch lights = lamps.Object.AddComponent<SpriteSwitch>();
        // Lit lamps per band, top to bottom.
        lights.sprite = new Sprite?[]
        {
            Lamps("fast", false, false, true),
            Lamps("slightly fast", false, true, true),
            Lamps("on speed", false, true, false),
            Lamps("slightly slow", true, true, false),
            Lamps("slow", true, false, false),
        };
        lamps.Object.AddComponent<AOAIndicatorController>().AOA_GRADE = IndexerGradesDeg;
    }

    static Sprite Lamps(string name, bool slow, bool onSpeed, bool fast)
    {
        var off = new ColorF(0.05f, 0.05f, 0.05f);
        var texture = new Texture2D(1, 3, "AoA indexer " + name);
        // Row 0 is the bottom.
        texture.SetPixel(0, 0, fast ? new ColorF(0.95f, 0.15f, 0.1f) : off);
        texture.SetPixel(0, 1, onSpeed ? new ColorF(1f, 0.65f, 0.1f) : off);
        texture.SetPixel(0, 2, slow ? new ColorF(0.2f, 0.95f, 0.3f) : off);
        texture.Apply();
        return Sprite.Create(texture);
    }

    static Transform Pivot(Transform parent, string name, Vector3 localPosition) =>
        FA18CTemplate.Child(parent.Object, name, localPosition).Transform;

    static void Boxes(Transform parent, string name, Material material, Action<BoxMeshBuilder> build) =>
        FA18CCockpit.Part(parent.Object, name, material, build);
}
