using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The sky's tuning, shared by every reader: scattering coefficients over the time of day, gains, exposure, star
/// and fog curves, the lookup tables and the sky materials, and the time of day itself. Relative sun times run
/// from 0 (sun overhead) through 0.5 (on the horizon) to about 1 (straight below). At run time the sky settings
/// write <see cref="sceneTime"/>, <see cref="CameraRelativeTime"/>, <see cref="fogBright"/> and <see cref="fogSaturation"/>.
/// </summary>
public sealed class QW_Atmosphere_Config : DataAsset
{
    /// <summary>Samples per scattering ray.</summary>
    public float kSampleNum = 20f;
    /// <summary>Horizon blur over the distance to the ground horizon, m.</summary>
    public Curve horizonVsEarthMaxDis = Curve.Constant(0f, 1f, 0f);
    public float CameraRelativeTime;
    /// <summary>Time of day, hours 0..24.</summary>
    public float sceneTime = 12f;

    // Extinction and in-scattering per unit of table optical length, over the camera's relative sun time.
    public Gradient rayliOutTimeRamp = new();
    public float rayliOutGain = 1.85f;
    public Gradient mieOutTimeRamp = new();
    public float mieOutGain = 1.5f;
    public Gradient oznOutTimeRamp = new();
    public float oznOutGain = 1.86f;
    public Gradient hazeOutTimeRamp = new();
    public float hazeOutGain = 1.5f;
    public Gradient rayliInTimeRamp = new();
    public float rayliInGain = 4f;
    public Gradient mieInTimeRamp = new();
    public float mieInGain = 2f;

    /// <summary>Mie asymmetry g.</summary>
    public float kG = 0.75f;
    public float kM = 0.75f;
    public float kR = 10f;
    public float kRMult = 1f;
    public float kScatteringPow = 1f;
    public float kViewPathAttenuation = 1.2f;
    public float kLightPathAttenuation = 1f;
    /// <summary>Sun power of the sky materials.</summary>
    public float kSunLightWorld = 1.4f;
    public float kSunLightSinglePoint = 2.2f;
    public float kSunLightSinglePointPow = 0.6f;
    /// <summary>The sun light's shadow strength, and its upper bound when set from the sun colour.</summary>
    public float kShadowStrength = 0.7f;
    public float kAmbientIntensity = 1f;
    public float kEquAmbientGain = 0.2f;
    public float kSurfaceMinAmbient = 0.02f;
    public Curve groundMieGain = Curve.Constant(0f, 1f, 1f);
    public Gradient skyBgCol = new();
    public Curve exposeVsTime = Curve.Constant(0f, 1f, 0f);
    /// <summary>Exposure term over the cosine between the view and the local up.</summary>
    public Curve exposeVsViewUpDot = Curve.Constant(-1f, 1f, 0f);
    public Curve starVisibility = Curve.Constant(0f, 1f, 0f);
    /// <summary>Star visibility added over the camera height, km.</summary>
    public Curve starVisibilityAlt = Curve.Constant(0f, 100f, 0f);

    public Texture2D? expTable;
    public Texture2D? rileyMieOzoneHaze4Lut;
    public Texture2D? nonlinearDensityLut;
    public Texture2D? fogLut;
    public Texture2D? noise;
    /// <summary>The surroundings as the cube map rig draws them: the scene's reflection.</summary>
    public Cubemap? skyRef01;
    public Texture2D? skyAmbientLut;
    public Texture2D? equAmbientLut;
    public Texture2D? grdAmbientLut;

    public Material? starMat;
    public Material? m_groundMat;
    public Material? mEarthMat;
    public Material? mSkyMat;
    public Material? mOceanMat;
    public Material? mMoonMat;
    public Material? cloudMat;

    public float kFogSampleDepth = 1.5f;
    public float kFogG = 0.75f;
    public float kFogAddBright = 0.3f;
    public float fogBright = 1f;
    public float fogSaturation = 1f;
    /// <summary>Horizon fog brightness and saturation over the camera altitude, m.</summary>
    public Curve fogBrightVsAlt = Curve.Constant(0f, 1f, 1f);
    public Curve fogSaturaVsAlt = Curve.Constant(0f, 1f, 1f);
    public float fogRemapA = 2.46f;
    public float fogRemapB = 0.5f;
    public float fogRemapC = 2.4f;
    public float fogRemapD = 1.04f;
    public float fogRemapE = 0.14f;
}
