using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.F14D;

/// <summary>
/// The F-14D's head-up display at its HUD eye, ±10° of glass: flight-path marker, eased ladder with its short
/// zero-pitch line and ghost, speed and altitude dials, acceleration cue, roll scale and waterline, weapon sight,
/// funnel and gun sight, bracket, steering arrow and point, pull-up cue and ILS needles (the drogue cue while refuelling).
/// </summary>
public static class F14DHud
{
    public static readonly Vector4 FovClamp = new(-10f, 10f, -10f, 10f);

    public static F14D_HUD Add(SceneObject root, JetType type)
    {
        JetHud h = JetHud.Create(root, JetCameras.HudEyeM(type), FovClamp, out F14D_HUD hud);
        Transform main = h.Main;
        hud.hud_tail_mask = h.Mask.Object;
        hud.ZeroPitchShort = h.Symbol(main, "Zero pitch short", 0f, 0f, JetHudArt.Horizon, 4f).Object;
        hud.ZeroPitchGhost = h.ZeroPitchGhost();
        hud.FPV = h.Marker("FPV", JetHudArt.FlightPath, 3.5f);
        hud.AOABucket = h.Bracket(hud.FPV);
        hud.IAC = h.AccelerationCue(hud.FPV);
        (hud.ILS_H, hud.ILS_V) = h.Needles();
        (hud.RollPointer, hud.rollScale) = h.RollScale(8.5f);
        hud.rollScaleHide = h.Node(main, "Roll scale mask", Vector3.Zero).Object;
        hud.rollScaleHide1 = h.Node(main, "Roll scale mask inverted", Vector3.Zero).Object;
        hud.waterLine = h.Symbol(main, "Waterline", 0f, 0f, JetHudArt.Waterline, 2.4f).Object;
        // The heading group the display lifts with master arm, the tape at the top of the glass.
        hud.headingTypeTF = h.Node(main, "Heading", Vector3.Zero);
        h.HeadingTape<F18HUD_HeadingType>(hud.headingTypeTF, 5.5f);
        (SceneObject _, hud.iasPointer) = h.Dial("IAS", -7.5f, 3f, 3.5f);
        (SceneObject _, hud.altPointer) = h.Dial("ALT", 7.5f, 3f, 3.5f);

        (hud.steeringArrowGroup, hud.steeringArrow, hud.steeringDot) = h.SteeringArrow();
        (hud.steeringPoint, hud.steeringPointOffFov) = h.SteeringPoint();
        hud.pullup = h.PullUp().Transform;

        hud.gunFunnel = root.GetComponentInChildren<GunFunnel>(includeInactive: true);
        hud.sight = h.Symbol(main, "Sight", 0f, 0f, JetHudArt.Circle, 1.5f).Object;
        (hud.gunFunnelLine, hud.dot1000, hud.dot2000) = h.Funnel(hud.gunFunnel);
        hud.gunSight = h.Marker("Gun sight", JetHudArt.Circle, 2.5f);
        hud.IR_TD = h.Marker("IR_TD", JetHudArt.Square, 1.6f);
        foreach (SceneObject o in new[] { hud.sight, hud.gunSight.Object, hud.IR_TD.Object })
            o.SetActive(false);

        Transform alphaSet = h.Node(main, "Alpha set", Vector3.Zero);
        Transform machSet = h.Node(main, "Mach set", Vector3.Zero);
        hud.alphaSet = alphaSet.Object;
        hud.machSet = machSet.Object;
        (hud.alpha_Txt, hud.M_Txt, hud.G_Txt, hud.GMax_Txt) = h.FlightColumn(alphaSet, machSet, -9.5f, -5.5f);
        hud.SIAS_Text = h.Text(main, "SIAS", JetHud.At(-7.5f, 6f), TextAnchor.MiddleCenter);
        hud.IAS_Txt = h.Text(main, "IAS", JetHud.At(-7.5f, 3f), TextAnchor.MiddleCenter);
        hud.GS_Txt = h.Text(main, "GS", JetHud.At(-7.5f, 0.5f), TextAnchor.MiddleCenter);
        hud.Alt_B_Txt = h.Text(main, "ALT large", JetHud.At(7.6f, 3f), TextAnchor.MiddleRight);
        hud.Alt_S_Txt = h.Text(main, "ALT small", JetHud.At(7.6f, 2.95f), TextAnchor.MiddleLeft, 0.7f);
        hud.RAlt_Txt = h.Text(main, "RALT", JetHud.At(7.5f, 0.5f), TextAnchor.MiddleCenter);
        hud.VS_Txt = h.Text(main, "VS", JetHud.At(7.5f, 6f), TextAnchor.MiddleCenter);
        hud.Waypoint_Txt = h.Text(main, "Waypoint", JetHud.At(9.5f, -7.9f), TextAnchor.MiddleRight);
        hud.WeaponTxt1 = h.Text(main, "Weapon", JetHud.At(9.5f, -6.2f), TextAnchor.MiddleRight);
        hud.time_Txt = h.Text(main, "Time", JetHud.At(9.5f, -9.1f), TextAnchor.MiddleRight);
        return hud;
    }
}
