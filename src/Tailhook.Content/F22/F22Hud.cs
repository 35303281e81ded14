using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.F22;

/// <summary>
/// The F-22's head-up display at its HUD eye, within its published wide field of 30° by 25°: flight-path marker
/// with its cross, eased ladder with its zero-pitch ghost, roll pointer, bracket, acceleration cue, dials, pull-up
/// cue, steering point, weapon symbols or the tadpole, ILS needles, and the angle of attack and vertical speed
/// each against a pointer scale.
/// </summary>
public static class F22Hud
{
    /// <summary>The wide-field HUD: 25° high, 30° wide.</summary>
    public static readonly Vector4 FovClamp = new(-12.5f, 12.5f, -15f, 15f);

    public static F22_HUD Add(SceneObject root, JetType type)
    {
        JetHud h = JetHud.Create(root, JetCameras.HudEyeM(type), FovClamp, out F22_HUD hud);
        Transform main = h.Main;
        hud.mask = h.Mask.Object;
        hud.ZeroPitchGhost = h.ZeroPitchGhost();
        (hud.FPV, hud.FPV_CROSS) = h.FlightPathWithCross();
        hud.AOABucket = h.Bracket(hud.FPV);
        hud.IAC = h.AccelerationCue(hud.FPV);
        (hud.ILS_H, hud.ILS_V) = h.Needles();
        (hud.RollPointer, _) = h.RollScale(10.5f);
        (hud.tadpoleRoll, hud.tadpoleOffset, hud.tadpoleBear) = h.Tadpole(-3f);
        (hud.steeringPointGroup, hud.steeringPoint, hud.steeringPointOffFov) = h.SteeringGroup();
        hud.pullup = h.PullUp();
        (SceneObject _, hud.iasPointer) = h.Dial("IAS", -11f, 3f, 3.5f);
        (SceneObject _, hud.altPointer) = h.Dial("ALT", 11f, 3f, 3.5f);
        // The heading group the display lifts with master arm: the tape, its index and the heading under it.
        hud.heading = h.Node(main, "Heading", Vector3.Zero);
        h.HeadingTape<F22HUD_HeadingType>(hud.heading, 8f);

        hud.gunFunnel = root.GetComponentInChildren<GunFunnel>(includeInactive: true);
        hud.AIM120Fov = h.Symbol(main, "AIM120 field", 0f, 0f, JetHudArt.Circle, 12f).Object;
        hud.aim = h.Symbol(main, "Aim", 0f, 0f, JetHudArt.Cross, 1f).Object;
        (hud.gunFunnelLine, hud.dot1000, hud.dot2000) = h.Funnel(hud.gunFunnel);
        hud.IR_TD = h.Marker("IR_TD", JetHudArt.Square, 1.6f);
        foreach (SceneObject o in new[] { hud.AIM120Fov, hud.aim, hud.IR_TD.Object })
            o.SetActive(false);

        // The pointer scales: the pointers' heights are set in units of the scale's own 0.265 half span.
        Transform alphaScale = h.Node(main, "Alpha scale", new Vector3(JetHud.At(-13f, -3f), JetHud.Depth));
        alphaScale.LocalScale = new Vector3(12f * JetHud.UnitsPerDeg);
        h.Picture(alphaScale, "Alpha scale line", Vector3.Zero, new Vector2(0.01f, 0.53f), JetHudArt.NeedleUp);
        hud.alphaPoint = h.Picture(alphaScale, "Alpha pointer", Vector3.Zero, new Vector2(0.03f, 0.045f), JetHudArt.Chevron).Transform;
        Transform vsScale = h.Node(main, "VS scale", new Vector3(JetHud.At(13f, -3f), JetHud.Depth));
        vsScale.LocalScale = new Vector3(12f * JetHud.UnitsPerDeg);
        h.Picture(vsScale, "VS scale line", Vector3.Zero, new Vector2(0.01f, 0.53f), JetHudArt.NeedleUp);
        hud.vsPoint = h.Picture(vsScale, "VS pointer", Vector3.Zero, new Vector2(0.03f, 0.045f), JetHudArt.Chevron).Transform;

        hud.standAlphaTxt = h.Text(main, "AOA reference", JetHud.At(-13f, 1.5f), TextAnchor.MiddleCenter, 0.8f);
        hud.alpha_Txt = h.Text(main, "AOA", JetHud.At(-13f, -7.5f), TextAnchor.MiddleCenter);
        // Below the -10° rung's numerals (4.3° either side of the middle) and left of the waypoint lines.
        hud.alpha_Txt2 = h.Text(main, "AOA 2", JetHud.At(-6f, -11.3f), TextAnchor.MiddleCenter);
        hud.VS_Txt = h.Text(main, "VS", JetHud.At(13f, -7.5f), TextAnchor.MiddleCenter);
        hud.VS_Txt2 = h.Text(main, "VS 2", JetHud.At(6f, -11.3f), TextAnchor.MiddleCenter);
        hud.M_Txt = h.Text(main, "Mach", JetHud.At(-11f, -0.5f), TextAnchor.MiddleCenter);
        hud.G_Txt = h.Text(main, "G", JetHud.At(-11f, 6.5f), TextAnchor.MiddleCenter);
        hud.GMax_Txt = h.Text(main, "Gmax", JetHud.At(-11f, 5.3f), TextAnchor.MiddleCenter);
        hud.SIAS_Text = h.Text(main, "SIAS", JetHud.At(-11f, 8f), TextAnchor.MiddleCenter);
        hud.IAS_Txt = h.Text(main, "IAS", JetHud.At(-11f, 3f), TextAnchor.MiddleCenter);
        hud.GS_Txt = h.Text(main, "GS", JetHud.At(-11f, 0.7f), TextAnchor.MiddleCenter);
        hud.Alt_B_Txt = h.Text(main, "ALT large", JetHud.At(11.1f, 3f), TextAnchor.MiddleRight);
        hud.Alt_S_Txt = h.Text(main, "ALT small", JetHud.At(11.1f, 2.95f), TextAnchor.MiddleLeft, 0.7f);
        hud.RAlt_S_Txt = h.Text(main, "RALT", JetHud.At(11f, 0.7f), TextAnchor.MiddleCenter);
        hud.Waypoint_Txt = h.Text(main, "Waypoint", JetHud.At(14f, -9.5f), TextAnchor.MiddleRight);
        hud.Waypoint_Time_Txt = h.Text(main, "Waypoint time", JetHud.At(14f, -10.7f), TextAnchor.MiddleRight);
        hud.WeaponInfo_Txt = h.Text(main, "Weapon", JetHud.At(14f, -8.3f), TextAnchor.MiddleRight);
        return hud;
    }
}
