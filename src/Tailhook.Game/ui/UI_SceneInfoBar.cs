using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Units = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The one-line bar of the view's true speed, altitude, Mach number, heading and the player's flight time, with
/// a wind arrow and the wind speed: the arrow every physics step, the line every fifteenth.
/// </summary>
public sealed class UI_SceneInfoBar : Component
{
    public const int TextEverySteps = 15;

    public Text? Txt1;
    public Text? WindTxt;
    public RectTransform? WindArrow;
    public Camera? viewCamera;
    public float headingDeg;
    public int stepCount;

    protected override void Start() => viewCamera = Camera.Main;

    protected override void PhysicsStep()
    {
        if (!viewCamera.IsAlive())
            return;
        Transform view = viewCamera!.Transform;
        if (WindArrow != null && WindTxt != null)
        {
            Vector3 wind = Atmosphere.Instance?.GetWindVector(view) ?? Vector3.Zero;
            HUDTextUtil.SetWindArrowLevel(wind, view, WindArrow, WindTxt);
        }
        stepCount++;
        if (stepCount % TextEverySteps != 0 || Txt1 == null)
            return;
        headingDeg = FloatingOrigin.Instance != null ? MathUtil.GetHeading(view, LocalPlayer.Instance?.tureNorth ?? true) : 0f;
        CameraManager? cameras = CameraManager.Instance;
        float flightTime = LocalPlayer.Instance?.PlayerAircraft?.Fd?.FlightTime ?? 0f;
        Txt1.Content = Line(cameras?.CameraTs ?? 0f, cameras?.CameraTrueAlt ?? 0f, cameras?.CameraMach ?? 0f, headingDeg, flightTime);
    }

    /// <summary>"TS:… ALT:… MACH:… HAD:… hh:mm:ss" in the display units, grouped in the player's culture.</summary>
    public static string Line(float trueSpeedMps, float trueAltitudeM, float mach, float headingDeg, float flightTimeS) =>
        "TS:" + string.Format("{0:0,000}", trueSpeedMps * Units.SpeedConversion)
        + " ALT:" + string.Format("{0:00,000}", trueAltitudeM * Units.AltitudeConversion)
        + " MACH:" + string.Format("{0:F1}", mach)
        + " HAD:" + string.Format("{0:000}", headingDeg)
        + " " + HUDTextUtil.FormatHMS(flightTimeS);
}
