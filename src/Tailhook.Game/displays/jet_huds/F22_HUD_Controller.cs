using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The F-22's outside-view readouts on the screen canvas: speed and altitude pointers, the waypoint block, wind
/// arrow, vertical-speed pointer and text, and the angle of attack against 36° with its pointer; after every frame's updates.
/// </summary>
public sealed class F22_HUD_Controller : AircraftComponent
{
    const float PointerStop = 54f;
    const float AlphaReferenceDeg = 36f;
    const float AlphaSpanDeg = 10f;

    public Text? WindSpeedText;
    public RectTransform? WindArrow, AlphaPoint;
    public Text? AlphaStandNumber, AlphaNumber;
    public RectTransform? VVPoint;
    public Text? vvNumber;
    public RectTransform? speedPointer, altPointer;
    public Text? navBlock;

    [NonSerialized] JetHudTexts? _texts;
    JetHudTexts Readouts => _texts ??= new JetHudTexts();

    protected override void LateFrameStep()
    {
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        JetHudTexts texts = Readouts;
        if (altPointer != null)
            altPointer.LocalEulerAngles = new Vector3(0f, 0f, -36f * DisplayUnits.AltitudeConversion * fd.BaroAltitude / 100f);
        if (speedPointer != null)
            speedPointer.LocalEulerAngles = new Vector3(0f, 0f, -36f * DisplayUnits.SpeedConversion * fd.Ias / 10f);
        ref NavigationComputer.navData point = ref aircraft.NAV!.selectedNavPointData;
        if (point.transform.IsAlive())
            texts.NavBlock(navBlock, point, fd.Tas);
        else
            texts.Literal(navBlock, "XX");
        if (WindSpeedText != null && WindArrow != null)
        {
            HUDTextUtil.SetWindArrow(fd.WindVector, fd.Psi, WindArrow, null);
            texts.WindSpeed(WindSpeedText, fd.WindVector);
        }
        VVPoint!.LocalPosition = new Vector3(Math.Clamp(fd.VS / F22_HUD.VsPointerSpanMps * PointerStop, -PointerStop, PointerStop), 22f, 0f);
        texts.CommonVerticalSpeed(vvNumber, fd.VS);
        texts.Fixed(AlphaStandNumber, AlphaReferenceDeg, 1);
        texts.Fixed(AlphaNumber, fd.Alpha, 1);
        AlphaPoint!.LocalPosition = new Vector3(AlphaPointerX(fd.Alpha), -6.42f, 0f);
    }

    /// <summary>The alpha pointer across the canvas: 54 units at 10° from 36°.</summary>
    public static float AlphaPointerX(float alpha) => Math.Clamp((alpha - AlphaReferenceDeg) / AlphaSpanDeg * PointerStop, -PointerStop, PointerStop);
}
