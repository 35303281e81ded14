using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Lights one model's materials with the atmosphere at a single point, the component's own place seen from the
/// main camera: the light scattered into the view ray and its transmittance, the fog, the sun colour there, the
/// sky, horizon and ground ambient at its height and the horizon fog colour in the viewing direction, the same
/// values for every material of the model. Also keeps a cockpit light on the sun, switches the model's lights at
/// dusk and publishes a tint for white smoke. Evaluates twice a second and at once on an origin shift or a camera
/// switch (while enabled); gives the materials new values five times a second, and the sky's exposure every frame.
/// </summary>
public abstract class SinglePointLighting : Component
{
    public const float GroundRadiusM = 6371000f;
    public const float ThicknessM = 80000f;
    /// <summary>Relative time of day past which the model's lights are on (the sun near the horizon or below).</summary>
    public const float LightsOnAfter = 0.47f;
    const float DegreesPerHorizonColour = 20f;

    public SceneObject? exteriorModelRoot;
    public AtmoRay viewRay;
    public float cockpitLightIntensity = 1f;
    public Light? cockpitLight;
    public SceneObject?[] lits = Array.Empty<SceneObject?>();
    /// <summary>Materials whose shaders march the sky themselves: they get the sky's full constants instead.</summary>
    public Material?[] preVetexMats = Array.Empty<Material?>();
    public Material?[] mats = Array.Empty<Material?>();
    /// <summary>Objects whose renderer's own materials join <see cref="mMats"/> at creation.</summary>
    public List<Transform> mRenders = new();
    /// <summary>Root whose active renderers' own materials join <see cref="mMats"/> once, when the component is first enabled.</summary>
    public Transform? renderRoot;
    public List<Material> mMats = new();

    public float relativeTime;
    public QW_Atmosphere_Setting? atmoSetting;
    public Transform? sunTransform;
    public Camera? mainCamera;
    public ColorF skyAbt, equAbt, grdAbt;
    public Vector3 scatteringM, scatteringR, attenuateAb, attenuatePC, fogDecay, sunColor, fogColor;
    public ColorF whiteSmokeColor;
    public Vector3 sampleUp;
    public float sampleRadius;
    public float sampleNormalAlt;

    Action<object?>? _onOriginUpdate, _onCameraUpdate;
    bool _rootGathered;
    bool _tablesBound;
    // The values every material of the model reads, in the order of AppliedIds: each material is bound to them, so a
    // new value is written once, not into each of the model's few dozen materials.
    readonly SharedMaterialValue[] _applied = NewSharedValues();
    // Per material (mats, then mMats): which material was last bound there and its write count just after. One whose
    // count has not grown since still reads every applied value; one another writer has set a value on since is
    // given the frame's exposure itself and is bound afresh at the next apply. A copy of the component starts with
    // none bound: the materials it shares with the original read the original's values.
    [NonSerialized] Material?[]? _boundTo;
    [NonSerialized] int[]? _boundWrites;
    // Set when the frame's check found nothing to see to: every material in its place still bound (or the slot
    // empty), at this count of writes over bindings. While the count stands, none of them was written since, so the
    // next check need not read each material's own count: a few dozen objects of every model, each a cache miss.
    [NonSerialized] bool _settled;
    [NonSerialized] int _settledAtWrites;

    // What every single-point material is given, in the order of GatherApplied.
    static readonly int[] AppliedIds =
    [
        Ids.ScatteringM, Ids.ScatteringR, Ids.AttenuateAB, Ids.AttenuatePC, Ids.FogDecay, Ids.Expose, Ids.SunDir,
        Ids.SunCol, Ids.FogDensity, Ids.FogCol, Ids.G, Ids.G2, Ids.MinAmbient, Ids.SkyAmbient, Ids.EquAmbient,
        Ids.GroundAmbient, Ids.SampleUp, Ids.SampleNormalAlt,
    ];
    static readonly int ExposeSlot = Array.IndexOf(AppliedIds, Ids.Expose);

    protected override void OnCreate()
    {
        FindSky();
        foreach (Transform t in mRenders)
            if (t.IsAlive() && t.Object.GetComponent<MeshRenderer>() is { } renderer)
                AddOwn(renderer);
        InvokeRepeating(nameof(UpdateWhiteSmokeColor), UpdateWhiteSmokeColor, 0.11f, 1f);
        InvokeRepeating(nameof(UpdatePointScattering), UpdatePointScattering, 0.14f, 0.5f);
        InvokeRepeating(nameof(ApplyToMaterials), ApplyToMaterials, 0.16f, 0.2f);
        InvokeRepeating(nameof(UpdateLights), UpdateLights, 0.17f, 4f);
    }

    // Listeners live only while enabled; the renderers' materials are gathered once, so enabling again adds no copies.
    protected override void OnEnable()
    {
        MessageBus.AddListener(GameEventNames.ORIGIN_UPDATE, _onOriginUpdate ??= OnFloatOriginUpdate);
        MessageBus.AddListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdate ??= OnCameraUpdate);
        GatherRoot();
        if (exteriorModelRoot.IsAlive())
            MathUtil.SetActiveIfChanged(exteriorModelRoot!, true);
    }

    protected override void OnDisable()
    {
        MessageBus.RemoveListener(GameEventNames.ORIGIN_UPDATE, _onOriginUpdate!);
        MessageBus.RemoveListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdate!);
    }

    // Per frame only what was found: the search for a missing sky runs with the evaluation, twice a second.
    protected override void FrameStep()
    {
        if (!atmoSetting.IsAlive() || atmoSetting is not { } sky)
            return;
        if (cockpitLight.IsAlive())
        {
            cockpitLight!.Color = MathUtil.ToColorNonNegative(sunColor);
            if (sky.mSunLight.IsAlive() && cockpitLight.Transform.Parent is { } parent)
                parent.Rotation = FrameMath.LookRotation(sky.mSunLight!.Forward, FrameMath.Up);
            cockpitLight.Intensity = cockpitLightIntensity;
        }
        // A material that left its place, or one another writer changed, is seen to before the exposure moves on.
        int count = KeepBindings();
        if (!StillSettled(count))
        {
            bool settled = true;
            for (int slot = 0; slot < count; slot++)
            {
                Material? material = MaterialAt(slot);
                if (IsBound(slot, material))
                    continue;
                ReleaseSlot(slot, material);
                material?.SetFloat(Ids.Expose, sky.expose);
                settled &= material == null;
            }
            _settled = settled;
            _settledAtWrites = Material.WritesOverBindings;
        }
        _applied[ExposeSlot].Value = Scalar(sky.expose);
    }

    // Every slot still holds the material last seen there: the lists, then what was bound, side by side in order.
    bool StillSettled(int count)
    {
        if (!_settled || _settledAtWrites != Material.WritesOverBindings)
            return false;
        ReadOnlySpan<Material?> bound = _boundTo.AsSpan(0, count);
        ReadOnlySpan<Material?> own = mats;
        for (int i = 0; i < own.Length; i++)
            if (!ReferenceEquals(own[i], bound[i]))
                return false;
        bound = bound[own.Length..];
        ReadOnlySpan<Material> gathered = CollectionsMarshal.AsSpan(mMats);
        for (int i = 0; i < gathered.Length; i++)
            if (!ReferenceEquals(gathered[i], bound[i]))
                return false;
        return true;
    }

    public void OnFloatOriginUpdate(object? _) => EvaluateAndApply();

    public void OnCameraUpdate(object? _) => EvaluateAndApply();

    protected void EvaluateAndApply()
    {
        UpdatePointScattering();
        ApplyToMaterials();
        UpdateWhiteSmokeColor();
    }

    /// <summary>The atmosphere at this point: time of day at the model's root, height frame, ambient, the view ray's march, sun and fog colour.</summary>
    public void UpdatePointScattering()
    {
        if (FindSky() is not { } sky || sky.config == null)
            return;
        relativeTime = sky.GetRelativeTime(Transform.Root.Position);
        Vector3 p = Transform.Position;
        AtmosphereScatteringMath.GetHeightFrame(GroundRadiusM, sky.Transform.Position, ThicknessM, p, out sampleUp, out sampleRadius, out sampleNormalAlt);
        sky.PointAmbientColors(sampleUp, sampleNormalAlt, out skyAbt, out equAbt, out grdAbt);

        viewRay = AtmoRay.Between(mainCamera.IsAlive() ? mainCamera!.Transform.Position : p, p, sky.config.kSampleNum);
        ScatteringResult r = AtmosphereScatteringMath.IntegrateScattering(false, sky.AtmoData, viewRay);
        (scatteringR, scatteringM, attenuateAb, attenuatePC, fogDecay) = (r.scatteringR, r.scatteringM, r.attenuateAb, r.attenuatePC, r.fogDecay);
        sunColor = sky.GetSunColor(attenuatePC, fogDecay.Y);
        fogColor = HorizonFogColour(sky.horzCol, sky.AtmoData.cameraUp, sky.AtmoData.sunDir, viewRay.direction);
    }

    /// <summary>
    /// The horizon fog colour between the view and the sun's direction, both seen level (projected on the plane
    /// normal to <paramref name="up"/> and made unit: a steep view or a high sun would skew the angle otherwise).
    /// With no level part (a view or sun straight up or down, or no view) the side colour at 90° serves.
    /// </summary>
    public static Vector3 HorizonFogColour(Vector3[] colours, Vector3 up, Vector3 sun, Vector3 view)
    {
        if (colours.Length < 10)
            return Vector3.Zero;
        Vector3 a = Level(view, up), b = Level(sun, up);
        float angle = a == Vector3.Zero || b == Vector3.Zero ? 90f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 57.29578f;
        float x = Math.Clamp(angle, 0f, 180f) / DegreesPerHorizonColour;
        if (float.IsNaN(x))
            x = 4.5f;
        int k = Math.Min((int)x, 9);
        return k == 9 ? colours[9] : Vector3.Lerp(colours[k], colours[k + 1], Math.Clamp(x - k, 0f, 1f));
    }

    static Vector3 Level(Vector3 v, Vector3 up) => VectorRules.Normalize(VectorRules.ProjectOnPlane(v, up));

    /// <summary>The single-point values on every single-point material; the sky's full constants on the per-vertex ones.</summary>
    public void ApplyToMaterials()
    {
        GatherRoot();
        if (!atmoSetting.IsAlive() || atmoSetting is not { } sky)
            return;
        if (sky.config != null)
        {
            // Every material reads the same values: written once, to which any material not bound yet is bound.
            // Settled, every material in its place is still bound and unwritten, so none is let go of or bound
            // again: a check of each would read a few dozen cold materials only to find that.
            int count = KeepBindings();
            bool settled = StillSettled(count);
            for (int slot = 0; !settled && slot < count; slot++)
                ReleaseSlot(slot, MaterialAt(slot));
            GatherApplied(sky, sky.config);
            for (int slot = 0; !settled && slot < count; slot++)
                if (MaterialAt(slot) is { } material)
                    BindApplied(slot, material);
        }
        for (int i = 0; i < preVetexMats.Length; i++)
        {
            sky.SetMat_Static(preVetexMats[i]);
            sky.SetMat_Dynamic(preVetexMats[i]);
        }
    }

    // The values of AppliedIds, each as the material stores it (a float in x, a colour as rgba).
    void GatherApplied(QW_Atmosphere_Setting sky, QW_Atmosphere_Config config)
    {
        Vector3 towardSun = sunTransform.IsAlive() ? -sunTransform!.Forward : Vector3.Zero;
        SharedMaterialValue[] v = _applied;
        v[0].Value = new Vector4(scatteringM, 0f);
        v[1].Value = new Vector4(scatteringR, 0f);
        v[2].Value = new Vector4(attenuateAb, 0f);
        v[3].Value = new Vector4(attenuatePC, 0f);
        v[4].Value = new Vector4(fogDecay, 0f);
        v[5].Value = Scalar(sky.expose);
        v[6].Value = new Vector4(towardSun, 0f);
        v[7].Value = new Vector4(sunColor, 0f);
        v[8].Value = Scalar(sky.fogDensity);
        v[9].Value = new Vector4(fogColor, 0f);
        v[10].Value = Scalar(config.kG);
        v[11].Value = Scalar(sky.mg2);
        v[12].Value = Scalar(config.kSurfaceMinAmbient);
        v[13].Value = (Vector4)skyAbt;
        v[14].Value = (Vector4)equAbt;
        v[15].Value = (Vector4)grdAbt;
        v[16].Value = new Vector4(sampleUp, 0f);
        v[17].Value = Scalar(sampleNormalAlt);
    }

    static SharedMaterialValue[] NewSharedValues()
    {
        var values = new SharedMaterialValue[AppliedIds.Length];
        for (int i = 0; i < values.Length; i++)
            values[i] = new SharedMaterialValue();
        return values;
    }

    Material? MaterialAt(int slot) => slot < mats.Length ? mats[slot] : mMats[slot - mats.Length];

    bool IsBound(int slot, Material? material) =>
        material != null && ReferenceEquals(_boundTo![slot], material) && material.Writes == _boundWrites![slot];

    // A list that changed length starts over: what was bound is let go, and every material is bound afresh.
    int KeepBindings()
    {
        int count = mats.Length + mMats.Count;
        if (_boundTo != null && _boundTo.Length == count)
            return count;
        for (int slot = 0; slot < (_boundTo?.Length ?? 0); slot++)
            ReleaseSlot(slot, null);
        _boundTo = new Material?[count];
        _boundWrites = new int[count];
        _settled = false;
        return count;
    }

    // A material no longer in its place keeps the values it read there, as if they had been written into it.
    void ReleaseSlot(int slot, Material? stays)
    {
        if (_boundTo![slot] is not { } left || ReferenceEquals(left, stays))
            return;
        for (int i = 0; i < AppliedIds.Length; i++)
            left.Unbind(AppliedIds[i], _applied[i]);
        _boundTo[slot] = null;
    }

    void BindApplied(int slot, Material material)
    {
        if (IsBound(slot, material))
            return;
        for (int i = 0; i < AppliedIds.Length; i++)
            material.Bind(AppliedIds[i], _applied[i]);
        _boundTo![slot] = material;
        _boundWrites![slot] = material.Writes;
    }

    static Vector4 Scalar(float value) => new(value, 0f, 0f, 0f);

    /// <summary>(horizon ambient^0.4 × 1.5 + sun colour) × 0.55, alpha included.</summary>
    public void UpdateWhiteSmokeColor()
    {
        ColorF a = MathUtil.PowColorRgb(equAbt, 0.4f);
        ColorF b = MathUtil.ToColorNonNegative(sunColor);
        whiteSmokeColor = new ColorF((a.R * 1.5f + b.R) * 0.55f, (a.G * 1.5f + b.G) * 0.55f, (a.B * 1.5f + b.B) * 0.55f, (a.A * 1.5f + b.A) * 0.55f);
    }

    /// <summary>The model's lights on from shortly before sunset to shortly after sunrise.</summary>
    public void UpdateLights()
    {
        bool on = relativeTime > LightsOnAfter;
        foreach (SceneObject? light in lits)
            if (light.IsAlive())
                MathUtil.SetActiveIfChanged(light!, on);
    }

    // The sky, camera and sun are found again when missing: the model may be created before the camera or sky.
    QW_Atmosphere_Setting? FindSky()
    {
        if (!atmoSetting.IsAlive())
            atmoSetting = QW_Atmosphere_Setting.Instance;
        if (!mainCamera.IsAlive())
            mainCamera = Camera.Main;
        if (atmoSetting == null)
            return null;
        if (!sunTransform.IsAlive())
            sunTransform = atmoSetting.mSunLight;
        if (!_tablesBound && atmoSetting.config != null)
        {
            _tablesBound = true;
            foreach (Material? m in mats)
                atmoSetting.AssignTextureTable(m);
            foreach (Material m in mMats)
                atmoSetting.AssignTextureTable(m);
            foreach (Material? m in preVetexMats)
                atmoSetting.AssignTextureTable(m);
        }
        return atmoSetting;
    }

    // Once, at the first enabling or, for a root given after it, at the first material write.
    void GatherRoot()
    {
        if (_rootGathered || !renderRoot.IsAlive())
            return;
        _rootGathered = true;
        var renderers = new List<MeshRenderer>();
        renderRoot!.Object.GetComponentsInChildren(renderers);
        foreach (MeshRenderer renderer in renderers)
            AddOwn(renderer);
    }

    void AddOwn(MeshRenderer renderer)
    {
        foreach (Material? m in renderer.Materials)
            if (m != null)
                mMats.Add(m);
    }

    /// <summary>The single-point material properties, looked up once.</summary>
    public static class Ids
    {
        public static readonly int Expose = Shader.PropertyToId("_Expose");
        public static readonly int ScatteringM = Shader.PropertyToId("scatteringM");
        public static readonly int ScatteringR = Shader.PropertyToId("scatteringR");
        public static readonly int AttenuateAB = Shader.PropertyToId("attenuateAB");
        public static readonly int AttenuatePC = Shader.PropertyToId("attenuatePC");
        public static readonly int FogDecay = Shader.PropertyToId("_Fog_Decay");
        public static readonly int SunDir = Shader.PropertyToId("_SunDir");
        public static readonly int SunCol = Shader.PropertyToId("_SunCol");
        public static readonly int FogDensity = Shader.PropertyToId("_FogDensity");
        public static readonly int FogCol = Shader.PropertyToId("_fog_col");
        public static readonly int G = Shader.PropertyToId("_G");
        public static readonly int G2 = Shader.PropertyToId("_G2");
        public static readonly int MinAmbient = Shader.PropertyToId("_k_min_surface_ambint");
        public static readonly int SkyAmbient = Shader.PropertyToId("_sky_abt_col");
        public static readonly int EquAmbient = Shader.PropertyToId("_equ_abt_col");
        public static readonly int GroundAmbient = Shader.PropertyToId("_grd_abt_col");
        public static readonly int SampleUp = Shader.PropertyToId("_sample_up");
        public static readonly int SampleNormalAlt = Shader.PropertyToId("_sample_n_alt");
    }
}
