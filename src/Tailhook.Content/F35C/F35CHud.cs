using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.F35C;

/// <summary>
/// The F-35C's head-up display at its HUD eye, within the helmet display's published 40° by 30° field: velocity
/// and ghost markers, ladder on the flight path blending to the nose while the marker is held, roll scale,
/// acceleration cue, frames or (gear down) dials for speed and altitude, bracket, tadpole, steering point, ILS
/// bars, pull-up cue, infrared box and the off-boresight readouts, which turn with the view.
/// </summary>
public static class F35CHud
{
    /// <summary>The helmet display's field: 30° high, 40° wide.</summary>
    public static readonly Vector4 FovClamp = new(-15f, 15f, -20f, 20f);

    public static F35ABC_HUD Add(SceneObject root, JetType type)
    {
        JetHud h = JetHud.Create(root, JetCameras.HudEyeM(type), FovClamp, out F35ABC_HUD hud, helmet: true);
        h.HeadingTape<F35HUD_HeadingType>(h.Main, 12.5f);
        Transform main = h.Main;
        hud.mask = h.Mask.Object;
        hud.rotation = HUD_Base.RotationMode.velocity;
        hud.LerpVector = true;
        hud.Ghost_FPV = h.Marker("Ghost_FPV", JetHudArt.Ghost, 2f);
        hud.FPV = h.Marker("FPV", JetHudArt.FlightPath, 3.5f);
        hud.AOABucket = h.Bracket(hud.FPV);
        hud.IAC = h.AccelerationCue(hud.FPV);
        (hud.ILS_H, hud.ILS_V) = h.Needles();
        (hud.RollPointer, _) = h.RollScale(12f);
        hud.rollScaleHide = h.Node(main, "Roll scale mask", Vector3.Zero).Object;
        hud.rollScaleHide1 = h.Node(main, "Roll scale mask inverted", Vector3.Zero).Object;
        (hud.tadpoleRoll, hud.tadpoleOffset, hud.tadpoleBear) = h.Tadpole(-3f);
        (hud.steeringPointGroup, hud.steeringPoint, hud.steeringPointOffFov) = h.SteeringGroup();
        hud.pullUp = h.PullUp();
        hud.IR_TD = h.Marker("IR_TD", JetHudArt.Square, 1.6f);
        hud.IR_TD.Object.SetActive(false);

        hud.iasFrame = h.Symbol(main, "IAS frame", -12f, 4f, JetHudArt.Frame, 4.2f).Object;
        hud.altFrame = h.Symbol(main, "ALT frame", 12f, 4f, JetHudArt.Frame, 4.2f).Object;
        (SceneObject iasDial, hud.iasPointer) = h.Dial("IAS", -12f, 4f, 4.2f);
        (SceneObject altDial, hud.altPointer) = h.Dial("ALT", 12f, 4f, 4.2f);
        hud.iasCircle = iasDial;
        hud.altCircle = altDial;
        iasDial.SetActive(false);
        altDial.SetActive(false);

        hud.IAS_Txt = h.Glyphs(main, "IAS", JetHud.At(-12f, 4f), TextAnchor.MiddleCenter, 1.2f);
        hud.SIAS_Text = h.Glyphs(main, "SIAS", JetHud.At(-12f, 7f), TextAnchor.MiddleCenter);
        hud.GS_Txt = h.Glyphs(main, "GS", JetHud.At(-12f, 1f), TextAnchor.MiddleCenter);
        hud.GSB_Txt = h.Glyphs(main, "GS slow", JetHud.At(-12f, -1f), TextAnchor.MiddleCenter);
        hud.Alt_B_Txt = h.Glyphs(main, "ALT large", JetHud.At(12.3f, 4f), TextAnchor.MiddleRight, 1.2f);
        hud.Alt_S_Txt = h.Glyphs(main, "ALT small", JetHud.At(12.3f, 3.9f), TextAnchor.MiddleLeft, 0.9f);
        hud.RAlt_B_Txt = h.Glyphs(main, "RALT large", JetHud.At(12.3f, 1f), TextAnchor.MiddleRight);
        hud.RAlt_S_Txt = h.Glyphs(main, "RALT small", JetHud.At(12.3f, 1f), TextAnchor.MiddleLeft, 0.7f);
        hud.VS_Txt = h.Glyphs(main, "VS", JetHud.At(12f, 7f), TextAnchor.MiddleCenter);
        hud.alpha_Txt = h.Glyphs(main, "AOA", JetHud.At(-14f, -6f), TextAnchor.MiddleLeft);
        hud.M_Txt = h.Glyphs(main, "Mach", JetHud.At(-14f, -7.3f), TextAnchor.MiddleLeft);
        hud.G_Txt = h.Glyphs(main, "G", JetHud.At(-14f, -8.6f), TextAnchor.MiddleLeft);
        hud.GMax_Txt = h.Glyphs(main, "Gmax", JetHud.At(-14f, -9.9f), TextAnchor.MiddleLeft);
        hud.Waypoint_Txt = h.Glyphs(main, "Waypoint", JetHud.At(14f, -7.3f), TextAnchor.MiddleRight);
        hud.Waypoint_Time_Txt = h.Glyphs(main, "Waypoint time", JetHud.At(14f, -8.6f), TextAnchor.MiddleRight);

        // Looking away from the nose the helmet keeps the speed, altitude and waypoint with the view.
        Transform offset = h.Node(h.Mask, "Off boresight", Vector3.Zero);
        hud.OffsetGroup = offset.Object;
        offset.Object.SetActive(false);
        hud.IAS2_Txt = h.Glyphs(offset, "IAS", JetHud.At(-10f, -10f), TextAnchor.MiddleCenter);
        hud.Alt2_B_Txt = h.Glyphs(offset, "ALT large", JetHud.At(10.3f, -10f), TextAnchor.MiddleRight);
        hud.Alt2_S_Txt = h.Glyphs(offset, "ALT small", JetHud.At(10.3f, -10.1f), TextAnchor.MiddleLeft, 0.7f);
        hud.Waypoint_Txt2 = h.Glyphs(offset, "Waypoint", JetHud.At(0f, -11.5f), TextAnchor.MiddleCenter);
        hud.Waypoint_Time_Txt2 = h.Glyphs(offset, "Waypoint time", JetHud.At(0f, -12.8f), TextAnchor.MiddleCenter);
        return hud;
    }
}
