using System.Globalization;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The deck landing report: the caught wire as a plain number, and a stop marker beside the touchdown one.</summary>
public sealed class VarnockMissionReport : LandingMissionReport
{
    /// <summary>The deck diagram's scale, its units per metre on both axes.</summary>
    public const float DiagramScale = 7.752f;

    public Text? groovePointError, groovePointScore, glidslopError, glidelopScore, onspeedError, onspeedScore;
    public Text? verticalSpeedError, verticalSpeedScore, touchdownRoll, touchdownRollScore, wire, wireScore;
    public Text? touchdownZone, touchdownZoneScore, touchdownCenterline, touchdownCenterlineScore;
    public Text? stopCenterline, stopcenterlineScore;
    public RectTransform? stopPoint;

    protected override void WriteLines(in LandingAnalyse.landingData ld, int[] score, int[] scoreCol)
    {
        Line(0, groovePointError, groovePointScore, Degrees(ld.entryPointError), score, scoreCol);
        Line(1, glidslopError, glidelopScore, Degrees(ld.glideSlopError), score, scoreCol);
        Line(2, onspeedError, onspeedScore, Degrees(ld.onSpeedAOAError), score, scoreCol);
        Line(3, verticalSpeedError, verticalSpeedScore, VerticalSpeed(ld.touchDownVS), score, scoreCol);
        Line(4, touchdownRoll, touchdownRollScore, Degrees(ld.touchDownRoll), score, scoreCol);
        Line(5, wire, wireScore, ld.wire.ToString(CultureInfo.CurrentCulture), score, scoreCol);
        Line(6, touchdownZone, touchdownZoneScore, AlongText(ld.touchPointError.Y), score, scoreCol);
        Line(7, touchdownCenterline, touchdownCenterlineScore, AcrossText(ld.touchPointError.X), score, scoreCol);
        Line(8, stopCenterline, stopcenterlineScore, AcrossText(ld.stopCenterLineError), score, scoreCol);
    }

    protected override void PlaceMarkers(in LandingAnalyse.landingData ld, RectTransform touch)
    {
        Place(touch, ld.touchPointError.X * DiagramScale, ld.touchPointError.Y * DiagramScale);
        // A template with a touch marker but no stop marker shows only the touch.
        if (stopPoint.IsAlive())
            Place(stopPoint!, ld.stopCenterLineError * DiagramScale, ld.taxiDistance * DiagramScale);
    }
}
