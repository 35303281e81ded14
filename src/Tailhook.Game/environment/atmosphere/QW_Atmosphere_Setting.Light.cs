using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

// The sun's colour and the sky, horizon and ground ambient at the camera, and the slower sky colours.
public sealed partial class QW_Atmosphere_Setting
{
    /// <summary>Sun-path transmittance at the camera.</summary>
    public Vector3 attenuatePC;
    /// <summary>Fog on the view (x) and on the sunward line (y) at the camera.</summary>
    public Vector3 fogDecay;
    /// <summary>The sun's colour at the camera.</summary>
    public Vector3 camLightColor;
    public ColorF camSkyAmbientColor, camEquAmbientColor, camGrdAmbientColor;
    public ColorF skySunGlowCol, skyBgCol;

    static readonly ColorF SmokeNight = new(0.03f, 0.03f, 0.03f, 1f);
    static readonly ColorF SmokeDay = new(1f, 0f, 0f, 1f);

    /// <summary>pow(kSunLightSinglePoint × transmittance, kSunLightSinglePointPow) dimmed by the fog toward the sun.</summary>
    public Vector3 GetSunColor(Vector3 transmittance, float fog)
    {
        QW_Atmosphere_Config c = config!;
        return MathUtil.PowVector3(transmittance * c.kSunLightSinglePoint, c.kSunLightSinglePointPow) * (1f - MathF.Max(fog, 0f));
    }

    /// <summary>
    /// Sky, horizon and ground ambient for a surface normal at a height fraction: desaturated by the camera's sun
    /// fog (at most 0.35 of the colour kept), the horizon dimmed near the ground.
    /// </summary>
    public void PointAmbientColors(Vector3 normal, float height, out ColorF sky, out ColorF equ, out ColorF grd)
    {
        float x = 1f - fogDecay.Y;
        float s = x < 0f ? 0f : MathF.Min(x, 1f) * 0.5f * 0.7f;
        float b = MathF.Pow(MathUtil.RemapClamped(height, 0f, 0.065f, 0.2f, 1f), 0.3f);
        QW_Atmosphere_Config? c = config;
        // Three tables read at one place.
        var at = new MathUtil.SkyLutHeight(height);
        Vector3 sun = SunDirection;
        sky = Finish(MathUtil.AdjustSaturation(at.Read(c?.skyAmbientLut, sun, normal), s));
        equ = Finish(Scale(MathUtil.AdjustSaturation(at.Read(c?.equAmbientLut, sun, normal), s), b));
        grd = Finish(MathUtil.AdjustSaturation(at.Read(c?.grdAmbientLut, sun, normal), s));
    }

    /// <summary>The smoke colour of the hour, a fifth of the way toward red by day and near black by night.</summary>
    public ColorF GetSmokeColorG(Vector3 point)
    {
        float t = GetRelativeTime(point);
        ColorF c = smokeCol.Evaluate(t);
        ColorF target = t > 0.5f ? SmokeNight : SmokeDay;
        return ColorF.LerpUnclamped(c, target, 0.2f);
    }

    /// <summary>One one-metre step toward the sun gives the camera's sun transmittance and fog, and so its light.</summary>
    public void UpdateSunLight()
    {
        if (config == null)
            return;
        ScatteringResult r = AtmosphereScatteringMath.IntegrateScattering(false, AtmoData, new AtmoRay(1f, 1f, -SunDirection));
        attenuatePC = r.attenuatePC;
        fogDecay = r.fogDecay;
        camLightColor = GetSunColor(attenuatePC, fogDecay.Y);
        if (FindSunLight() is { } light)
            light.ShadowStrength = MathF.Min(config.kShadowStrength, camLightColor.Length());
        PointAmbientColors(cameraUp, cameraNormalAlt, out camSkyAmbientColor, out camEquAmbientColor, out camGrdAmbientColor);
    }

    public void UpdateSkyColors()
    {
        if (config == null)
            return;
        skySunGlowCol = MathUtil.ToColorNonNegative(camLightColor);
        skyBgCol = config.skyBgCol.Evaluate(sceneRelativeTime);
        groundMie = config.groundMieGain.Evaluate(cameraRelativeTime);
    }

    Light? FindSunLight()
    {
        if (!sunLight.IsAlive() && mSunLight.IsAlive())
            sunLight = mSunLight!.Object.GetComponent<Light>();
        return sunLight.IsAlive() ? sunLight : null;
    }

    static ColorF Finish(ColorF c) => MathUtil.MulColorRgb(Scale(c, 0.3f), new Vector3(1f, 1.05f, 1f));

    static ColorF Scale(ColorF c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
}
