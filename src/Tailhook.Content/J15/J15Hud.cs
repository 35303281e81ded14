using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.J15;

/// <summary>
/// The J-15's head-up display at its HUD eye, ±10° of glass: cageable flight-path marker and ghost, eased ladder
/// with its zero-pitch ghost, speed and altitude tapes (large angle of attack and vertical speed with the hook
/// down), roll pointer, bracket and gear symbol, steering arrow and point, pull-up cue, weapon symbols and gun
/// funnel, ILS needles that turn into the drogue cue with its range scale.
/// </summary>
public static class J15Hud
{
    public static readonly Vector4 FovClamp = new(-10f, 10f, -10f, 10f);

    public static J15_HUD Add(SceneObject root, JetType type)
    {
        JetHud h = JetHud.Create(root, JetCameras.HudEyeM(type), FovClamp, out J15_HUD hud);
        // Below the engines' rpm: the numerals read the heading.
        h.HeadingTape<F18HUD_HeadingType>(h.Main, 6f, readout: false);
        Transform main = h.Main;
        hud.mask = h.Mask.Object;
        hud.rotation = HUD_Base.RotationMode.velocity;
        hud.LerpVector = true;
        hud.ZeroPitchGhost = h.ZeroPitchGhost();
        hud.ghostFPV = h.Marker("ghostFPV", JetHudArt.Ghost, 2f);
        hud.FPV = h.Marker("FPV", JetHudArt.FlightPath, 3.5f);
        hud.AOABucket = h.Bracket(hud.FPV);
        hud.TVV_gear = h.Picture(hud.FPV, "Gear", new Vector3(0f, -1.4f * JetHud.UnitsPerDeg, JetHud.Depth), new Vector2(1.2f, 0.6f) * JetHud.UnitsPerDeg, JetHudArt.Gear).Object;
        hud.TVV_gear.SetActive(false);
        (hud.ILS_H, hud.ILS_V) = h.Needles();
        hud.ILS_z = h.Node(main, "ILS_z", Vector3.Zero);
        h.Symbol(hud.ILS_z, "Range", -4f, -6f, JetHudArt.Caret, 0.7f);
        hud.ILS_z.Object.SetActive(false);
        hud.ILS_mark = h.Symbol(main, "ILS_mark", -4f, -6.8f, JetHudArt.NeedleAcross, 4f).Transform;
        hud.ILS_mark.Object.SetActive(false);
        (hud.RollPointer, _) = h.RollScale(8.5f);

        (hud.steeringArrowGroup, hud.steeringArrow, hud.steeringDot) = h.SteeringArrow();
        (hud.steeringPoint, hud.steeringPointOffFov) = h.SteeringPoint();
        hud.pullup = h.PullUp().Transform;

        hud.gunFunnel = root.GetComponentInChildren<GunFunnel>(includeInactive: true);
        (hud.gunFunnelLine, hud.dot1000, hud.dot2000) = h.Funnel(hud.gunFunnel);
        hud.IR_TD = h.Marker("IR_TD", JetHudArt.Square, 1.6f);
        hud.IR_TD_Circle = h.Picture(hud.IR_TD, "Search circle", new Vector3(0f, 0f, JetHud.Depth), new Vector2(3f, 3f) * JetHud.UnitsPerDeg, JetHudArt.Circle).Object;
        hud.PL12_Circle = h.Marker("PL12_Circle", JetHudArt.Circle, 8f).Object;
        foreach (SceneObject o in new[] { hud.IR_TD.Object, hud.IR_TD_Circle, hud.PL12_Circle })
            o.SetActive(false);

        hud.iasScale = h.Tape("IAS tape", -8f, 0f, 10f, 4f, 50, 10, leftOfCentre: true);
        hud.altScale = h.Tape("ALT tape", 8f, 0f, 100f, 4f, 500, 100, leftOfCentre: false);
        var engines = new List<JetEngine>();
        root.GetComponentsInChildren(engines, includeInactive: true);
        hud.leftEngine = engines[0];
        hud.rightEngine = engines[^1];

        hud.N2Number = h.Text(main, "N2", JetHud.At(0f, 8.5f), TextAnchor.MiddleCenter);
        hud.SIAS_Text = h.Text(main, "SIAS", JetHud.At(-8f, 5f), TextAnchor.MiddleCenter);
        hud.IAS_Txt = h.Text(main, "IAS", JetHud.At(-8f, 6.3f), TextAnchor.MiddleCenter);
        hud.Alt_B_Txt = h.Text(main, "ALT", JetHud.At(8f, 6.3f), TextAnchor.MiddleCenter);
        hud.RAlt_S_Txt = h.Text(main, "RALT", JetHud.At(8f, -5.5f), TextAnchor.MiddleCenter);
        hud.VS_Txt = h.Text(main, "VS", JetHud.At(8f, 5f), TextAnchor.MiddleCenter);
        (hud.alpha_Txt, hud.M_Txt, hud.G_Txt, hud.GMax_Txt) = h.FlightColumn(main, main, -9.5f, -5.5f);
        hud.Waypoint_Txt = h.Text(main, "Waypoint", JetHud.At(9.5f, -7.9f), TextAnchor.MiddleRight);
        hud.Waypoint_Time_Txt = h.Text(main, "Waypoint time", JetHud.At(9.5f, -9.1f), TextAnchor.MiddleRight);
        hud.WeaponInfo_Txt = h.Text(main, "Weapon", JetHud.At(9.5f, -6.7f), TextAnchor.MiddleRight);
        // The hook-down figures take the tapes' places, clear of the ladder's labels (out to 5.6°) and inside the glass.
        hud.bigAlphaTxt = h.Text(main, "AOA large", JetHud.At(-8f, 1f), TextAnchor.MiddleCenter, 1.3f);
        hud.bigVSTxt = h.Text(main, "VS large", JetHud.At(8f, 1f), TextAnchor.MiddleCenter, 1.3f);
        hud.bigAlphaTxt.Object.SetActive(false);
        hud.bigVSTxt.Object.SetActive(false);
        return hud;
    }
}
