using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>
/// Everything one scattering march reads: the optical-length tables (not owned: the configuration holds them),
/// the camera and planet frame, and the extinction and in-scattering coefficients of the hour. The sky settings
/// keep one and refresh it; callers pass a copy.
/// </summary>
public struct AtmoParams
{
    /// <summary>Optical lengths out of the atmosphere: red Rayleigh, green Mie, blue ozone, alpha haze.</summary>
    public Texture2D? rileyMieOzoneHaze4Lut;
    /// <summary>Density weight over height (red, 1,500,000 times the weight).</summary>
    public Texture2D? nonlinearDensityLut;
    /// <summary>Fog optical length out of the atmosphere (red).</summary>
    public Texture2D? fogLut;
    public Vector3 cameraPosition;
    public Vector3 cameraUp;
    public float cameraHigh;
    public float cameraNormalAlt;
    public Vector3 earthPos;
    public float atmoTopRadius;
    public float earthRadius;
    public float atmoThickness;
    public float earthMaxSampleDis;
    /// <summary>Squared before it scales the fog optical length.</summary>
    public float fogDensity;
    public Vector3 rayliOutSample;
    public Vector3 mieOutSample;
    public Vector3 oznOutSample;
    public Vector3 hazeOutSample;
    public Vector3 rayliInSample;
    public Vector3 mieInSample;
    public float kM;
    public float kR;
    public float kRMult;
    public float kScatteringPow;
    public float kViewPathAttenuation;
    public float kLightPathAttenuation;
    /// <summary>Unit direction toward the sun.</summary>
    public Vector3 sunDir;
}

/// <summary>One view ray from the camera: how many samples, how long (m), which way (unit).</summary>
public struct AtmoRay
{
    public float sampleNum;
    public float length;
    public Vector3 direction;

    public AtmoRay(float sampleNum, float length, Vector3 direction)
    {
        this.sampleNum = sampleNum;
        this.length = length;
        this.direction = direction;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>; a ray shorter than 0.01 mm has no direction.</summary>
    public static AtmoRay Between(Vector3 from, Vector3 to, float sampleNum)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return new AtmoRay(sampleNum, length, length > 0.00001f ? d / length : Vector3.Zero);
    }
}

/// <summary>The five results of a march: Rayleigh and Mie light, view and sun transmittance, fog (view, sun, 0).</summary>
public struct ScatteringResult
{
    public Vector3 scatteringR;
    public Vector3 scatteringM;
    public Vector3 attenuateAb;
    public Vector3 attenuatePC;
    public Vector3 fogDecay;
}
