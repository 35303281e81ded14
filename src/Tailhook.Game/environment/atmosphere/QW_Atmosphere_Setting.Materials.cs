using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

// The atmosphere's shader parameters on the sky, earth, ocean, ground, moon, cloud, star and scenery materials.
public sealed partial class QW_Atmosphere_Setting
{
    /// <summary>Property ids of the sky shaders, resolved once.</summary>
    public static class Ids
    {
        public static readonly int[] HorizonColours = HorizonIds();
        public static readonly int ExpTable = Shader.PropertyToId("_ExpTable");
        public static readonly int DensityLut = Shader.PropertyToId("_Density_nl_LUT");
        public static readonly int RmoLut = Shader.PropertyToId("_R_M_O_LUT");
        public static readonly int FogLut = Shader.PropertyToId("_FOG_LUT");
        public static readonly int Noise = Shader.PropertyToId("_Noise");
        public static readonly int SkyAmbientLut = Shader.PropertyToId("_SKY_AMBINT_LUT");
        public static readonly int EquAmbientLut = Shader.PropertyToId("_EQU_AMBINT_LUT");
        public static readonly int GrdAmbientLut = Shader.PropertyToId("_GRD_AMBINT_LUT");
        public static readonly int OuterRadius = Shader.PropertyToId("_OuterRadius");
        public static readonly int Sealevel = Shader.PropertyToId("_Sealevel");
        public static readonly int Thickness = Shader.PropertyToId("_atmoThinkness");
        public static readonly int SampleNum = Shader.PropertyToId("_SampleNum");
        public static readonly int RemapA = Shader.PropertyToId("_a_");
        public static readonly int RemapB = Shader.PropertyToId("_b_");
        public static readonly int RemapC = Shader.PropertyToId("_c_");
        public static readonly int RemapD = Shader.PropertyToId("_d_");
        public static readonly int RemapE = Shader.PropertyToId("_e_");
        public static readonly int FogG = Shader.PropertyToId("_fog_k_g");
        public static readonly int G = Shader.PropertyToId("_k_g");
        public static readonly int G2 = Shader.PropertyToId("_k_g_pow2");
        public static readonly int KM = Shader.PropertyToId("_k_m");
        public static readonly int KR = Shader.PropertyToId("_k_r");
        public static readonly int KRMult = Shader.PropertyToId("_k_r_mult");
        public static readonly int ScatteringPow = Shader.PropertyToId("_scattering_pow");
        public static readonly int ViewPath = Shader.PropertyToId("_k_view_Path_attenuation");
        public static readonly int LightPath = Shader.PropertyToId("_k_light_Path_attenuation");
        public static readonly int MinAmbient = Shader.PropertyToId("_k_min_surface_ambint");
        public static readonly int PlanetPos = Shader.PropertyToId("_PlanetPos");
        public static readonly int SunDir = Shader.PropertyToId("_SunDir");
        public static readonly int MaxAtmoDis = Shader.PropertyToId("_maxAtmoDis");
        public static readonly int MaxEarthDis = Shader.PropertyToId("_maxEarthDis");
        public static readonly int Horizon = Shader.PropertyToId("_Horizon");
        public static readonly int HorizonOffset = Shader.PropertyToId("_HorizonOffset");
        public static readonly int HorizonBlur = Shader.PropertyToId("_HorizonBlur");
        public static readonly int Expose = Shader.PropertyToId("_Expose");
        public static readonly int WaveTime = Shader.PropertyToId("_WaveTime");
        public static readonly int FogDensity = Shader.PropertyToId("_FogDensity");
        public static readonly int FogLit = Shader.PropertyToId("_fog_lit");
        public static readonly int SunGlowCol = Shader.PropertyToId("_sunGlowCol");
        public static readonly int GroundMie = Shader.PropertyToId("_groundMie");
        public static readonly int CamUp = Shader.PropertyToId("_cam_up");
        public static readonly int CamHigh = Shader.PropertyToId("_cam_high");
        public static readonly int CamNormalAlt = Shader.PropertyToId("_cam_n_alt");
        public static readonly int RayliOut = Shader.PropertyToId("_rayli_out");
        public static readonly int MieOut = Shader.PropertyToId("_mie_out");
        public static readonly int OznOut = Shader.PropertyToId("_ozn_out");
        public static readonly int HazeOut = Shader.PropertyToId("_haze_out");
        public static readonly int RayliIn = Shader.PropertyToId("_rayli_in");
        public static readonly int MieIn = Shader.PropertyToId("_mie_in");
        public static readonly int TintColor = Shader.PropertyToId("_TintColor");
        public static readonly int StarVisibility = Shader.PropertyToId("TOD_StarVisibility");
        public static readonly int SkyBackground = Shader.PropertyToId("_C");
        public static readonly int SunPower = Shader.PropertyToId("_SunPower");

        static int[] HorizonIds()
        {
            var ids = new int[HorizonColourCount];
            for (int i = 0; i < ids.Length; i++)
                ids[i] = Shader.PropertyToId("hzc_" + i);
            return ids;
        }
    }

    public const int HorizonColourCount = 10;
    const int FirstHorizonSlot = 22;

    /// <summary>The per-frame properties, in the order of <see cref="GatherDynamic"/>.</summary>
    static readonly int[] DynamicIds =
    [
        Ids.PlanetPos, Ids.SunDir, Ids.MaxAtmoDis, Ids.MaxEarthDis, Ids.Horizon, Ids.HorizonOffset, Ids.HorizonBlur,
        Ids.Expose, Ids.WaveTime, Ids.FogDensity, Ids.FogLit, Ids.SunGlowCol, Ids.GroundMie, Ids.CamUp, Ids.CamHigh,
        Ids.CamNormalAlt, Ids.RayliOut, Ids.MieOut, Ids.OznOut, Ids.HazeOut, Ids.RayliIn, Ids.MieIn,
        .. Ids.HorizonColours,
    ];

    readonly Vector4[] _dynamic = new Vector4[DynamicIds.Length];
    readonly Vector4[] _written = new Vector4[DynamicIds.Length];
    int _writtenCount;
    readonly List<Material> _passMaterials = new();
    // The pass's materials past the first PlainSearchUpTo, for a long pass (a scenery's renderers) to be searched quickly.
    readonly HashSet<Material> _gathered = new();
    const int PlainSearchUpTo = 16;
    // The last pass's materials, in its order, that still hold its values (one written since by someone else is taken out).
    readonly List<Material> _holding = new();
    // The slots whose values differ from the last pass's, worked out once a pass.
    readonly int[] _changedSlots = new int[DynamicIds.Length];

    /// <summary>Binds the configuration's eight lookup tables to the material.</summary>
    public void AssignTextureTable(Material? material)
    {
        if (material == null || config == null)
            return;
        material.SetTexture(Ids.ExpTable, config.expTable);
        material.SetTexture(Ids.DensityLut, config.nonlinearDensityLut);
        material.SetTexture(Ids.RmoLut, config.rileyMieOzoneHaze4Lut);
        material.SetTexture(Ids.FogLut, config.fogLut);
        material.SetTexture(Ids.Noise, config.noise);
        material.SetTexture(Ids.SkyAmbientLut, config.skyAmbientLut);
        material.SetTexture(Ids.EquAmbientLut, config.equAmbientLut);
        material.SetTexture(Ids.GrdAmbientLut, config.grdAmbientLut);
    }

    /// <summary>The constants: radii, sample count, fog remap, phase and path gains, sun power.</summary>
    public void SetMat_Static(Material? material)
    {
        if (material == null || config == null)
            return;
        QW_Atmosphere_Config c = config;
        material.SetFloat(Ids.OuterRadius, AtmosphereTopM);
        material.SetFloat(Ids.Sealevel, EarthRadiusM);
        material.SetFloat(Ids.Thickness, ThicknessM);
        material.SetFloat(Ids.SampleNum, c.kSampleNum);
        material.SetFloat(Ids.RemapA, c.fogRemapA);
        material.SetFloat(Ids.RemapB, c.fogRemapB);
        material.SetFloat(Ids.RemapC, c.fogRemapC);
        material.SetFloat(Ids.RemapD, c.fogRemapD);
        material.SetFloat(Ids.RemapE, c.fogRemapE);
        material.SetFloat(Ids.FogG, c.kFogG);
        material.SetFloat(Ids.G, c.kG);
        material.SetFloat(Ids.G2, c.kG * c.kG);
        material.SetFloat(Ids.KM, c.kM);
        material.SetFloat(Ids.KR, c.kR);
        material.SetFloat(Ids.KRMult, c.kRMult);
        material.SetFloat(Ids.ScatteringPow, c.kScatteringPow);
        material.SetFloat(Ids.ViewPath, c.kViewPathAttenuation);
        material.SetFloat(Ids.LightPath, c.kLightPathAttenuation);
        material.SetFloat(Ids.MinAmbient, c.kSurfaceMinAmbient);
        material.SetFloat(Ids.SunPower, c.kSunLightWorld);
    }

    /// <summary>The per-frame values, with the hour's six scattering coefficients refreshed from the gradients.</summary>
    public void SetMat_Dynamic(Material? material)
    {
        if (material == null || config == null)
            return;
        RefreshCoefficients();
        int count = GatherDynamic(_dynamic);
        for (int i = 0; i < count; i++)
            material.SetVector(DynamicIds[i], _dynamic[i]);
        // It may now hold values the pass never wrote, so the next pass writes it whole.
        _holding.Remove(material);
    }

    /// <summary>The hour's extinction and in-scattering coefficients: each gradient at the camera's relative sun time times its gain.</summary>
    public void RefreshCoefficients()
    {
        QW_Atmosphere_Config c = config!;
        RayliOutSample = Coefficient(c.rayliOutTimeRamp, c.rayliOutGain);
        MieOutSample = Coefficient(c.mieOutTimeRamp, c.mieOutGain);
        OznOutSample = Coefficient(c.oznOutTimeRamp, c.oznOutGain);
        HazeOutSample = Coefficient(c.hazeOutTimeRamp, c.hazeOutGain);
        RayliInSample = Coefficient(c.rayliInTimeRamp, c.rayliInGain);
        MieInSample = Coefficient(c.mieInTimeRamp, c.mieInGain);
    }

    /// <summary>
    /// The per-frame pass: the hour's coefficients (refreshed once, so the scattering record has them even in a
    /// scene without sky materials), then the sky's own materials, the scenery's enabled renderers and its materials.
    /// </summary>
    public void UpdateMats()
    {
        if (config == null)
            return;
        RefreshCoefficients();
        config.mEarthMat?.SetColor(Ids.SkyBackground, skyBgCol);
        config.mSkyMat?.SetColor(Ids.SkyBackground, skyBgCol);
        GatherPassMaterials();
        WriteDynamicPass();
    }

    public void UpdateStaticMats()
    {
        if (config == null)
            return;
        GatherPassMaterials();
        for (int i = 0; i < _passMaterials.Count; i++)
            SetMat_Static(_passMaterials[i]);
    }

    // Every material of the pass gets the same values, so one that held the last pass's values needs only the
    // values that changed since; one new to the pass (or written by someone else since) gets them all.
    // The pass mostly finds its materials in the last pass's order, so each is looked for from where the last was found.
    void WriteDynamicPass()
    {
        int count = GatherDynamic(_dynamic);
        bool sameSlots = count == _writtenCount;
        int changed = 0;
        for (int i = 0; i < count; i++)
            if (!sameSlots || !Bitwise.Same(_dynamic[i], _written[i]))
                _changedSlots[changed++] = i;
        int from = 0;
        for (int m = 0; m < _passMaterials.Count; m++)
        {
            Material material = _passMaterials[m];
            int held = sameSlots && from < _holding.Count ? _holding.IndexOf(material, from) : -1;
            if (held < 0)
            {
                for (int i = 0; i < count; i++)
                    material.SetVector(DynamicIds[i], _dynamic[i]);
                continue;
            }
            from = held + 1;
            for (int c = 0; c < changed; c++)
            {
                int i = _changedSlots[c];
                material.SetVector(DynamicIds[i], _dynamic[i]);
            }
        }
        _holding.Clear();
        _holding.AddRange(_passMaterials);
        Array.Copy(_dynamic, _written, count);
        _writtenCount = count;
    }

    // The seven sky materials, then the current scenery's enabled renderers and its own materials, each once.
    void GatherPassMaterials()
    {
        QW_Atmosphere_Config c = config!;
        _passMaterials.Clear();
        _gathered.Clear();
        Gather(c.m_groundMat);
        Gather(c.mEarthMat);
        Gather(c.mSkyMat);
        Gather(c.mOceanMat);
        Gather(c.mMoonMat);
        Gather(c.cloudMat);
        Gather(c.starMat);
        if (SceneryManager.Instance?.currentScenery is not { } scenery)
            return;
        foreach (MeshRenderer renderer in scenery.meshRenders)
            if (renderer.IsAlive() && renderer.Enabled)
                Gather(renderer.Material);
        foreach (Material material in scenery.mats)
            Gather(material);
    }

    void Gather(Material? material)
    {
        if (material == null || IsGathered(material))
            return;
        _passMaterials.Add(material);
        if (_passMaterials.Count > PlainSearchUpTo)
            _gathered.Add(material);
    }

    // The first few by a plain walk, which costs less than hashing: the sky's own seven are all most passes hold.
    bool IsGathered(Material material)
    {
        int plain = Math.Min(_passMaterials.Count, PlainSearchUpTo);
        for (int i = 0; i < plain; i++)
            if (ReferenceEquals(_passMaterials[i], material))
                return true;
        return _gathered.Count > 0 && _gathered.Contains(material);
    }

    // The dynamic values in the order of DynamicIds, each as the material stores it (a float in x, a colour as rgba).
    int GatherDynamic(Vector4[] values)
    {
        QW_Atmosphere_Config c = config!;
        values[0] = new Vector4(Centre, 0f);
        values[1] = new Vector4(SunDirection, 0f);
        values[2] = Scalar(atmoMaxSampleDis);
        values[3] = Scalar(earthMaxSampleDis);
        values[4] = Scalar(horizon);
        values[5] = Scalar(horizonOffset);
        values[6] = Scalar(horizonBlur);
        values[7] = Scalar(expose);
        values[8] = Scalar(Clock.UnscaledTime);
        values[9] = Scalar(fogDensity);
        values[10] = Scalar(c.kFogAddBright * groundMie);
        values[11] = (Vector4)skySunGlowCol;
        values[12] = Scalar(groundMie);
        values[13] = new Vector4(cameraUp, 0f);
        values[14] = Scalar(cameraHigh);
        values[15] = Scalar(cameraNormalAlt);
        values[16] = RayliOutSample;
        values[17] = MieOutSample;
        values[18] = OznOutSample;
        values[19] = HazeOutSample;
        values[20] = RayliInSample;
        values[21] = MieInSample;
        int colours = Math.Min(HorizonColourCount, horzCol.Length);
        for (int i = 0; i < colours; i++)
            values[FirstHorizonSlot + i] = new Vector4(horzCol[i], 0f);
        return FirstHorizonSlot + colours;
    }

    static Vector4 Scalar(float value) => new(value, 0f, 0f, 0f);

    // Before the first frame: tables on the seven sky materials, then a dynamic and a constant pass.
    void StartMaterials()
    {
        QW_Atmosphere_Config c = config!;
        AssignTextureTable(c.m_groundMat);
        AssignTextureTable(c.mEarthMat);
        AssignTextureTable(c.mSkyMat);
        AssignTextureTable(c.mOceanMat);
        AssignTextureTable(c.mMoonMat);
        AssignTextureTable(c.cloudMat);
        AssignTextureTable(c.starMat);
        UpdateMats();
        UpdateStaticMats();
    }

    Vector4 Coefficient(Gradient ramp, float gain) => (Vector4)ramp.Evaluate(cameraRelativeTime) * gain;
}
