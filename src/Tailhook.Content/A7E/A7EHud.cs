using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.A7E;

/// <summary>
/// The A-7E's head-up display at its HUD eye, ±10° of glass: altitude and speed scales with their coarse digits
/// and the radar-altitude symbol, vertical-speed marker, flight-path marker with its cross, eased ladder,
/// bracket, steering point and pull-up cue.
/// </summary>
public static class A7EHud
{
    public static readonly Vector4 FovClamp = new(-10f, 10f, -10f, 10f);

    public static A7_HUD Add(SceneObject root, JetType type)
    {
        JetHud h = JetHud.Create(root, JetCameras.HudEyeM(type), FovClamp, out A7_HUD hud);
        Transform main = h.Main;
        hud.mask = h.Mask.Object;
        (hud.FPV, hud.FPV_CROSS) = h.FlightPathWithCross();
        hud.AOABucket = h.Bracket(hud.FPV);
        hud.steeringPoint = h.Marker("Steering point", JetHudArt.Diamond, 1.2f).Object;
        hud.steeringPoint.SetActive(false);
        hud.pullup = h.PullUp();

        // The scales' unit is their height: markers stand 0..1 up them, the vertical speed ±0.5 about the middle.
        Transform scales = h.Node(main, "Scales", new Vector3(JetHud.At(0f, -4f), JetHud.Depth));
        scales.LocalScale = new Vector3(8f * JetHud.UnitsPerDeg);
        h.Picture(scales, "ALT scale", new Vector3(1.027453f + 0.03f, 0.5f, 0f), new Vector2(0.01f, 1f), JetHudArt.NeedleUp);
        h.Picture(scales, "IAS scale", new Vector3(-1.107512f - 0.03f, 0.5f, 0f), new Vector2(0.01f, 1f), JetHudArt.NeedleUp);
        h.Picture(scales, "VS scale", new Vector3(1.130967f + 0.03f, 0f, 0f), new Vector2(0.01f, 1f), JetHudArt.NeedleUp);
        hud.ALT = h.Picture(scales, "ALT", Vector3.Zero, new Vector2(0.06f, 0.09f), JetHudArt.Chevron).Transform;
        hud.IAS = h.Picture(scales, "IAS", Vector3.Zero, new Vector2(0.06f, 0.09f), JetHudArt.Chevron).Transform;
        hud.IAS.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        hud.VS = h.Picture(scales, "VS", Vector3.Zero, new Vector2(0.06f, 0.09f), JetHudArt.Chevron).Transform;
        hud.Alt_Txt = h.Text(main, "ALT", JetHud.At(9.3f, 5.5f), TextAnchor.MiddleCenter, 1.2f);
        // The A-7's tape reads its heading on the numerals alone.
        h.HeadingTape<A7HUD_HeadingType>(main, 7.8f, readout: false);
        hud.IAS_Txt = h.Text(main, "IAS", JetHud.At(-9.3f, 5.5f), TextAnchor.MiddleCenter, 1.2f);
        hud.rAltSymble = h.Text(main, "R", JetHud.At(9.3f, -5.3f), TextAnchor.MiddleCenter, 1f, "R").Object;
        hud.rAltSymble.SetActive(false);
        AddCombiner(root, type, hud);
        return hud;
    }

    const float GlassAheadM = 0.35f, LensBelowM = 0.12f;

    /// <summary>
    /// The projector's picture seen beyond the combiner: a glass 0.35 m ahead of the HUD eye, tilted back 30°, as a
    /// trigger on a layer of its own (query-only, so neither part of the airframe's body nor in any other ray), the
    /// lens 0.12 m under it looking up at it; the display is the picture the frame offset moves. The type has no
    /// frame-part model: the three parts it swings with the gear are bare nodes beside the glass.
    /// </summary>
    static void AddCombiner(SceneObject root, JetType type, A7_HUD hud)
    {
        Vector3 eye = JetCameras.HudEyeM(type);
        Vector3 glassAt = eye + new Vector3(0f, 0f, GlassAheadM);
        SceneObject glass = JetTemplate.Child(root, "HUD glass", glassAt);
        glass.Layer = A7E_HUD_FrameOffset.GlassLayer;
        glass.Transform.LocalRotation = FrameMath.Euler(-30f, 0f, 0f);
        BoxCollider pane = glass.AddComponent<BoxCollider>();
        pane.Size = new Vector3(0.16f, 0.14f, 0.005f);
        pane.IsTrigger = true;
        Vector3 lensAt = glassAt - new Vector3(0f, LensBelowM, 0f);
        SceneObject lens = JetTemplate.Child(root, "HUD lens", lensAt);
        lens.Transform.LocalRotation = FrameMath.LookRotation(Vector3.UnitY, Vector3.UnitZ);

        A7E_HUD_FrameOffset frame = hud.Object.AddComponent<A7E_HUD_FrameOffset>();
        frame.lens = lens.Transform;
        frame.picture = hud.Transform;
        frame.RayCastLayers = 1 << A7E_HUD_FrameOffset.GlassLayer;
        frame.rot1 = JetTemplate.Child(glass, "Frame part 1", Vector3.Zero).Transform;
        frame.rot2 = JetTemplate.Child(glass, "Frame part 2", Vector3.Zero).Transform;
        frame.rot3 = JetTemplate.Child(glass, "Frame part 3", Vector3.Zero).Transform;
        frame.axis1 = Vector3.UnitX;
    }
}
