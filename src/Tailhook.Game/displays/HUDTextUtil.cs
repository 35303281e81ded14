using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Text and arrow helpers of the head-up display's readouts.</summary>
public static class HUDTextUtil
{
    const int MaxHours = 99;

    /// <summary>Whole seconds as "hh:mm:ss", the hours held to 0 … 99.</summary>
    public static string FormatHMS(float seconds)
    {
        int total = (int)seconds;
        int hours = Math.Clamp(total / 3600, 0, MaxHours);
        int minutes = total / 60 % 60;
        int secs = total % 60;
        return string.Format("{0:D2}:{1:D2}:{2:D2}", hours, minutes, secs);
    }

    /// <summary>
    /// Turns the arrow to the wind's direction relative to the view's heading on the horizontal plane and writes
    /// the wind's speed in the display unit as a whole number.
    /// </summary>
    public static void SetWindArrowLevel(Vector3 windMps, Transform view, RectTransform arrow, Text label)
    {
        Vector3 down = FloatingOrigin.Instance?.GetGravity(view.Position) ?? -Vector3.UnitY;
        Vector3 wind = VectorRules.ProjectOnPlane(windMps, down);
        Vector3 forward = VectorRules.ProjectOnPlane(view.Forward, down);
        Vector3 right = VectorRules.ProjectOnPlane(view.Right, down);
        float angle = VectorRules.AngleDeg(wind, forward);
        float a = Vector3.Dot(wind, right) > 0f ? angle : 360f - angle;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -a);
        label.Content = (windMps.Length() * QW_Game.KT.Base.GameUnit.SpeedConversion).ToString("0");
    }
}
