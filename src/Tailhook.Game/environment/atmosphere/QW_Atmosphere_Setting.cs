using System;
using QW_Game.KT.PersistenceData;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The flight scene's one sky: it sits at the earth's centre (ground 6,371 km, top of the air 6,451 km) and each
/// frame derives the camera's height, advances the time of day, the relative sun times, the exposure and the
/// horizon geometry, refreshes the scattering record the marches read, the sun and ambient light at the camera
/// and, when the camera or the sun has moved enough, the ten horizon fog colours. Relative sun time: 0 with the
/// sun overhead, 0.5 on the horizon of the point, about 1 straight below.
/// </summary>
public sealed partial class QW_Atmosphere_Setting : OrvelSingleton<QW_Atmosphere_Setting>
{
    public const float EarthRadiusM = 6371000f;
    public const float AtmosphereTopM = 6451000f;
    public const float ThicknessM = 80000f;
    /// <summary>From a ground tangent point to the top of the air: √(6,451,000² − 6,371,000²).</summary>
    public const float TangentToTopM = 1012797.6f;
    const float Rad = 57.29578f;

    public QW_Atmosphere_Config? config;
    /// <summary>The sky dome, moved and turned with the camera.</summary>
    public Transform? dome;
    /// <summary>The sun light's transform: its forward is the way the sunlight travels.</summary>
    public Transform? mSunLight;
    public Light? sunLight;
    /// <summary>Added to the horizon dip where the fog rays are aimed, degrees.</summary>
    public float horzAngleOffset;
    public Vector3[] horzCol = new Vector3[HorizonColourCount];
    /// <summary>Cloud tint over the ground relative sun time.</summary>
    public Gradient cloudColVsTime = new();
    /// <summary>Smoke colour over the relative sun time.</summary>
    public Gradient smokeCol = new();
    public bool updateStatic;
    public bool forceUpdateFogCol;
    /// <summary>The time of day runs with game time.</summary>
    public bool updateTimeFog = true;

    public AtmoParams AtmoData;
    public float mg2;
    public float cameraHigh;
    public float cameraAlt;
    public float cameraNormalAlt;
    public Vector3 cameraUp;
    public float earthMaxSampleDis;
    public float atmoMaxSampleDis;
    public float horizon;
    public float horizonAngle;
    public float horizonBlur;
    public float horizonOffset;
    public float domeOffset;
    public float expose = 1.2f;
    public float postKExpose = 1f;
    public float userExpose;
    public float viewUpExposeTarget;
    public float viewUpExpose;
    public float groundMie = 1f;
    public float sceneRelativeTime;
    public float cameraRelativeTime;
    public float lastFogAlt = -1e11f;
    public float lastFogTime = -100000f;
    public float fogDensity;
    public ColorF cloudCol;
    public Camera? mainCam;

    Action<object?>? _onCameraUpdate, _onOriginUpdate;
    Action? _onPreferences;
    PlayerPreferencesManager? _preferences;

    public Vector4 RayliOutSample { get; set; }
    public Vector4 MieOutSample { get; set; }
    public Vector4 OznOutSample { get; set; }
    public Vector4 HazeOutSample { get; set; }
    public Vector4 RayliInSample { get; set; }
    public Vector4 MieInSample { get; set; }

    /// <summary>Toward the sun (the sun light's forward negated); down when there is no sun.</summary>
    public Vector3 SunDirection => mSunLight.IsAlive() ? -mSunLight!.Forward : -FrameMath.Up;

    Vector3 Centre => Transform.Position;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (config != null)
            mg2 = config.kG * config.kG;
    }

    // Listeners live only while enabled, so a disabled or destroyed sky is never called.
    protected override void OnEnable()
    {
        MessageBus.AddListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdate ??= OnCameraUpdate);
        MessageBus.AddListener(GameEventNames.ORIGIN_UPDATE, _onOriginUpdate ??= OnFloatOriginUpdate);
        _preferences = PlayerPreferencesManager.Instance;
        if (_preferences != null)
            _preferences.onPreferenesUpdate += _onPreferences ??= OnPreferencesUpdate;
    }

    protected override void OnDisable()
    {
        SceneClock.ClearSky(this);
        MessageBus.RemoveListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdate!);
        MessageBus.RemoveListener(GameEventNames.ORIGIN_UPDATE, _onOriginUpdate!);
        if (_preferences != null)
            _preferences.onPreferenesUpdate -= _onPreferences;
        _preferences = null;
    }

    protected override void Start()
    {
        if (config == null)
            return;
        mg2 = config.kG * config.kG;
        StartMaterials();
        if (FindSunLight() is { } light)
            light.ShadowStrength = config.kShadowStrength;
        AtmoData = new AtmoParams
        {
            rileyMieOzoneHaze4Lut = config.rileyMieOzoneHaze4Lut,
            nonlinearDensityLut = config.nonlinearDensityLut,
            fogLut = config.fogLut,
            atmoTopRadius = AtmosphereTopM,
            earthRadius = EarthRadiusM,
            atmoThickness = ThicknessM,
        };
        UpdateSkyColors();
        InvokeRepeating(nameof(UpdateSkyColors), UpdateSkyColors, 0.1f, 0.55f);
        UpdateCameraAltitude();
        UpdateFogCol();
        OnPreferencesUpdate();
    }

    protected override void FrameStep()
    {
        if (config == null || GetMainCamera() is not { } camera)
            return;
        if (forceUpdateFogCol)
            UpdateFogCol();
        UpdateCameraAltitude();
        Vector3 p = camera.Transform.Position, f = camera.Transform.Forward;
        if (Clock.TimeScale == 0f)
            UpdateSkyColors();
        RenderSettings.CustomReflection = config.skyRef01;
        RenderSettings.AmbientIntensity = config.kAmbientIntensity * (Sum(camSkyAmbientColor) + config.kEquAmbientGain * Sum(camEquAmbientColor));
        if (updateTimeFog)
            config.sceneTime += Clock.DeltaTime / 3600f;
        SceneClock.SetSkyHour(this, config.sceneTime);

        viewUpExposeTarget = config.exposeVsViewUpDot.Evaluate(Vector3.Dot(f, cameraUp));
        viewUpExpose = StepToward(viewUpExpose, viewUpExposeTarget, 0.02f);
        expose = (userExpose + config.exposeVsTime.Evaluate(cameraRelativeTime) + viewUpExpose) * postKExpose;

        sceneRelativeTime = GetRelativeTime(Centre + cameraUp * (EarthRadiusM + 50f));
        cameraRelativeTime = GetRelativeTime(p);
        config.CameraRelativeTime = cameraRelativeTime;
        cloudCol = cloudColVsTime.Evaluate(sceneRelativeTime);
        config.cloudMat?.SetColor(Ids.TintColor, cloudCol);
        float y = FloatingOrigin.W2Fo(p).Y;
        float stars = config.starVisibility.Evaluate(cameraRelativeTime) + config.starVisibilityAlt.Evaluate(y * 0.001f);
        config.starMat?.SetFloat(Ids.StarVisibility, Math.Clamp(stars, 0f, 1f));

        UpdateHorizon();
        UpdateMats();
        UpdateAtmoData();

        float m = MathUtil.RemapClamped(cameraAlt, 0f, 10000f, 0f, 1f);
        if (MathF.Abs(cameraRelativeTime - lastFogTime) > 0.001f || MathF.Abs(cameraAlt - lastFogAlt) > (m * m + 0.01f) * 600f)
        {
            lastFogAlt = cameraAlt;
            lastFogTime = cameraRelativeTime;
            UpdateFogCol();
        }
        if (updateStatic)
            UpdateStaticMats();
    }

    /// <summary>Moves by at most <paramref name="maxStep"/> toward the target, taking it when within reach.</summary>
    public static float StepToward(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    /// <summary>Height over the ground sphere; negative below sea level.</summary>
    public float PosAlt(Vector3 point) => (point - Centre).Length() - EarthRadiusM;

    /// <summary>
    /// The sun's angle from the point's zenith as a fraction of twice the zenith angle of the point's geometric
    /// horizon: 0.5 exactly when the sun sits on that horizon.
    /// </summary>
    public float GetRelativeTime(Vector3 point)
    {
        Vector3 d = point - Centre;
        float r = d.Length();
        Vector3 n = r > 0.00001f ? d / r : Vector3.Zero;
        Vector3 s = SunDirection;
        float lengths = n.Length() * s.Length();
        float theta = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(n, s) / lengths, -1f, 1f)) * Rad;
        return theta / (MathF.Acos(EarthRadiusM / MathF.Max(r, EarthRadiusM)) * Rad + 90f) * 0.5f;
    }

    /// <summary>The scene's time of day, "HH:MM:SS".</summary>
    public string timeCode => SceneClock.Text;

    /// <summary>Takes the stored fog and time of day again (a caller stores new values first).</summary>
    public void ResetTimeFoggy()
    {
        fogDensity = PrefsCipher.GetFloat("Foggy");
        if (config != null)
            config.sceneTime = PrefsCipher.GetFloat("DayTime");
    }

    public void OnCameraUpdate(object? _)
    {
        if (config == null || GetMainCamera() == null)
            return;
        UpdateMats();
        UpdateAtmoData();
        UpdateFogCol();
    }

    public void OnFloatOriginUpdate(object? _)
    {
        if (config == null || GetMainCamera() == null)
            return;
        UpdateMats();
        UpdateAtmoData();
    }

    void OnPreferencesUpdate()
    {
        userExpose = PrefsCipher.GetFloat("Expose");
        ResetTimeFoggy();
        UpdateFogCol();
    }

    Camera? GetMainCamera()
    {
        if (!mainCam.IsAlive())
            mainCam = Camera.Main;
        return mainCam;
    }

    void UpdateCameraAltitude()
    {
        if (GetMainCamera() is not { } camera)
            return;
        Vector3 d = camera.Transform.Position - Centre;
        cameraHigh = d.Length();
        cameraAlt = cameraHigh - EarthRadiusM;
        cameraNormalAlt = cameraAlt / ThicknessM;
        cameraUp = cameraHigh > 0.00001f ? d / cameraHigh : Vector3.Zero;
    }

    // Below sea level the camera sees no dip: the ratio is held at 1 so nothing downstream turns NaN.
    void UpdateHorizon()
    {
        earthMaxSampleDis = cameraHigh < EarthRadiusM ? 0f : MathF.Sqrt(cameraHigh * cameraHigh - EarthRadiusM * EarthRadiusM);
        atmoMaxSampleDis = earthMaxSampleDis + TangentToTopM;
        float ratio = cameraHigh > EarthRadiusM ? EarthRadiusM / cameraHigh : 1f;
        float dip = MathF.PI / 2f - MathF.Asin(ratio);
        horizon = MathF.Sin(dip) + 0.0001f;
        horizonAngle = dip * Rad;
        horizonBlur = config!.horizonVsEarthMaxDis.Evaluate(earthMaxSampleDis);
        horizonOffset = -0.5f * horizonBlur;
    }

    void UpdateAtmoData()
    {
        QW_Atmosphere_Config c = config!;
        AtmoData.cameraPosition = mainCam!.Transform.Position;
        AtmoData.cameraUp = cameraUp;
        AtmoData.cameraHigh = cameraHigh;
        AtmoData.cameraNormalAlt = cameraNormalAlt;
        AtmoData.earthPos = Centre;
        AtmoData.earthMaxSampleDis = earthMaxSampleDis;
        AtmoData.fogDensity = fogDensity;
        AtmoData.rayliOutSample = Xyz(RayliOutSample);
        AtmoData.mieOutSample = Xyz(MieOutSample);
        AtmoData.oznOutSample = Xyz(OznOutSample);
        AtmoData.hazeOutSample = Xyz(HazeOutSample);
        AtmoData.rayliInSample = Xyz(RayliInSample);
        AtmoData.mieInSample = Xyz(MieInSample);
        AtmoData.kM = c.kM;
        AtmoData.kR = c.kR;
        AtmoData.kRMult = c.kRMult;
        AtmoData.kScatteringPow = c.kScatteringPow;
        AtmoData.kViewPathAttenuation = c.kViewPathAttenuation;
        AtmoData.kLightPathAttenuation = c.kLightPathAttenuation;
        AtmoData.sunDir = SunDirection;
        UpdateSunLight();
        if (c.sceneTime > 24f)
            c.sceneTime = 0f;
        if (dome.IsAlive())
            PlaceDome(dome!);
    }

    // Lowered by the horizon dip so its horizon meets the earth's, turned with its up to true north.
    void PlaceDome(Transform d)
    {
        domeOffset = cameraHigh <= EarthRadiusM ? 0f : MathF.Tan(horizonAngle * 0.017453292f) * d.LocalScale.X;
        d.Position = mainCam!.Transform.Position - cameraUp * domeOffset;
        Vector3 north = FloatingOrigin.Instance is { } origin ? origin.trueNorthPoint - d.Position : Vector3.Zero;
        float length = north.Length();
        d.Rotation = FrameMath.LookRotation(cameraUp, length > 0.00001f ? north / length : Vector3.Zero);
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static float Sum(ColorF c) => c.R + c.G + c.B;
}
