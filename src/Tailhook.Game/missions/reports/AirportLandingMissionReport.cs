using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The airport landing report: the nose-gear line is written last, the taxi line carries no direction.</summary>
public sealed class AirportLandingMissionReport : LandingMissionReport
{
    /// <summary>The diagram's scale, its units per metre across and along the runway.</summary>
    public const float AcrossScale = 4.65f, AlongScale = 2.26f;

    public Text? entryPointError, entryPointScore, glidslopError, glidelopScore, onspeedError, onspeedScore;
    public Text? verticalSpeedError, verticalSpeedScore, touchdownRoll, touchdownRollScore;
    public Text? taxiCenterlineError, taxiCenterlineScore, touchdownZone, touchdownZoneScore;
    public Text? touchdownCenterline, touchdownCenterlineScore, noseGearTouchdown, noseGearTouchdownScore;

    protected override void WriteLines(in LandingAnalyse.landingData ld, int[] score, int[] scoreCol)
    {
        Line(0, entryPointError, entryPointScore, Degrees(ld.entryPointError), score, scoreCol);
        Line(1, glidslopError, glidelopScore, Degrees(ld.glideSlopError), score, scoreCol);
        Line(2, onspeedError, onspeedScore, Degrees(ld.onSpeedAOAError), score, scoreCol);
        Line(3, verticalSpeedError, verticalSpeedScore, VerticalSpeed(ld.touchDownVS), score, scoreCol);
        Line(5, touchdownRoll, touchdownRollScore, Degrees(ld.touchDownRoll), score, scoreCol);
        Line(6, taxiCenterlineError, taxiCenterlineScore, Length(ld.taxiCenterlineError), score, scoreCol);
        Line(7, touchdownZone, touchdownZoneScore, AlongText(ld.touchPointError.Y), score, scoreCol);
        Line(8, touchdownCenterline, touchdownCenterlineScore, AcrossText(ld.touchPointError.X), score, scoreCol);
        Line(4, noseGearTouchdown, noseGearTouchdownScore, PitchRate(ld.noseTouchDownPitchRate), score, scoreCol);
    }

    protected override void PlaceMarkers(in LandingAnalyse.landingData ld, RectTransform touch) =>
        Place(touch, ld.touchPointError.X * AcrossScale, ld.touchPointError.Y * AlongScale);
}
