using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

// Ten horizon fog colours, every 20° of azimuth from the sun's round to the opposite side.
public sealed partial class QW_Atmosphere_Setting
{
    public void UpdateFogCol()
    {
        if (config == null)
            return;
        QW_Atmosphere_Config c = config;
        c.fogBright = c.fogBrightVsAlt.Evaluate(cameraAlt);
        c.fogSaturation = c.fogSaturaVsAlt.Evaluate(cameraAlt);
        Vector3 u = AtmoData.cameraUp, s0 = AtmoData.sunDir;
        float uu = Vector3.Dot(u, u);
        if (uu >= float.Epsilon)
            s0 -= u * (Vector3.Dot(u, s0) / uu);
        float length = s0.Length();
        s0 = length > 0.00001f ? s0 / length : Vector3.Zero;
        float dip = horizonAngle + horzAngleOffset;
        float rayLength = c.kFogSampleDepth * MathF.Max(earthMaxSampleDis, 30000f);
        for (int i = 0; i < HorizonColourCount && i < horzCol.Length; i++)
        {
            Vector3 d = Rotate(s0, u, i * 20f);
            d = Rotate(d, Vector3.Cross(u, d), dip);
            ScatteringResult r = AtmosphereScatteringMath.IntegrateScattering(true, AtmoData, new AtmoRay(c.kSampleNum, rayLength, d));
            float t = -Vector3.Dot(d, AtmoData.sunDir);
            Vector3 colour = r.scatteringM * (AtmosphereScatteringMath.MiePhase(t, c.kG, c.kG * c.kG) * groundMie)
                + r.scatteringR * AtmosphereScatteringMath.RayleighPhase(t);
            horzCol[i] = ApplyFogBrightSaturation(colour, c.fogBright, c.fogSaturation);
        }
    }

    /// <summary>Scales a colour, then moves it toward its luminance grey by 1 − saturation.</summary>
    public static Vector3 ApplyFogBrightSaturation(Vector3 colour, float bright, float saturation)
    {
        Vector3 c = colour * bright;
        float grey = 0.2125f * c.X + 0.7154f * c.Y + 0.0721f * c.Z;
        float k = Math.Clamp(saturation, 0f, 1f);
        return new Vector3(grey) + k * (c - new Vector3(grey));
    }

    // Right-hand rule about the axis (a positive turn about x takes y toward z); a zero axis leaves v as it is.
    static Vector3 Rotate(Vector3 v, Vector3 axis, float degrees)
    {
        float length = axis.Length();
        if (length < 1e-12f)
            return v;
        return Vector3.Transform(v, Quaternion.CreateFromAxisAngle(axis / length, degrees * 0.017453292f));
    }
}
