using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Feeds O'Neil's real-time scattering constants to the sky-shell and ground-sphere materials of a planet at the
/// world origin, and swaps each material between its atmosphere and its space shader as the camera crosses the
/// outer radius (the boundary counts as inside).
/// </summary>
public sealed class AtmosphereScattering : Component
{
    const float Pi = 3.1415927f;

    public Material? m_groundMat;
    public Material? m_skyMat;
    public Camera? m_camera;
    public Shader? m_ground_atmosphere;
    public Shader? m_ground_space;
    public Shader? m_sky_atmosphere;
    public Shader? m_sky_space;
    public Vector4 m_fWavelength = new(0.65f, 0.57f, 0.475f, 1f);
    public float Kr = 0.0025f;
    public float Km = 0.001f;
    public float ESun = 20f;
    public float SampleCount = 5f;
    public float m_g = -0.99f;
    public Vector4 _v3InvWavelength;
    public float _fCameraHeight;
    public float _fCameraHeight2;
    public float _fOuterRadius = 102.5f;
    public float _fOuterRadius2;
    public float _fInnerRadius = 100f;
    public float _fInnerRadius2;
    public float _fKrESun;
    public float _fKmESun;
    public float _fKr4PI;
    public float _fKm4PI;
    public float _fScale;
    public float _fScaleDepth = 0.25f;
    public float _fScaleOverScaleDepth;
    public bool m_inAtmosphere = true;

    static readonly int InvWavelength = Shader.PropertyToId("_v3InvWavelength");
    static readonly int OuterRadius = Shader.PropertyToId("_fOuterRadius");
    static readonly int OuterRadius2 = Shader.PropertyToId("_fOuterRadius2");
    static readonly int InnerRadius = Shader.PropertyToId("_fInnerRadius");
    static readonly int InnerRadius2 = Shader.PropertyToId("_fInnerRadius2");
    static readonly int KrESun = Shader.PropertyToId("_fKrESun");
    static readonly int KmESun = Shader.PropertyToId("_fKmESun");
    static readonly int Kr4PI = Shader.PropertyToId("_fKr4PI");
    static readonly int Km4PI = Shader.PropertyToId("_fKm4PI");
    static readonly int Scale = Shader.PropertyToId("_fScale");
    static readonly int ScaleDepth = Shader.PropertyToId("_fScaleDepth");
    static readonly int ScaleOverScaleDepth = Shader.PropertyToId("_fScaleOverScaleDepth");
    static readonly int Samples = Shader.PropertyToId("fSamples");
    static readonly int G = Shader.PropertyToId("g");
    static readonly int G2 = Shader.PropertyToId("g2");
    static readonly int CameraHeight = Shader.PropertyToId("_fCameraHeight");
    static readonly int CameraHeight2 = Shader.PropertyToId("_fCameraHeight2");

    protected override void Start()
    {
        m_camera ??= Camera.Main;
        UpdateConstants();
        SetMaterialConstants(m_groundMat);
        SetMaterialConstants(m_skyMat);
    }

    protected override void FrameStep()
    {
        UpdateShaderMode();
        SetCameraHeight(m_groundMat);
        SetCameraHeight(m_skyMat);
        UpdateConstants();
        SetMaterialConstants(m_groundMat);
        SetMaterialConstants(m_skyMat);
    }

    public bool IsInAtmosphere(float radius) => m_camera.IsAlive() && m_camera!.Transform.Position.Length() <= radius;

    /// <summary>Swaps the shader pair once per crossing of the outer radius.</summary>
    public void UpdateShaderMode()
    {
        bool inside = IsInAtmosphere(_fOuterRadius);
        if (inside == m_inAtmosphere)
            return;
        m_inAtmosphere = inside;
        UseShaders();
        SetMaterialConstants(m_groundMat);
        SetMaterialConstants(m_skyMat);
    }

    public void SetCameraHeight(Material? material)
    {
        if (material == null || !m_camera.IsAlive())
            return;
        _fCameraHeight = m_camera!.Transform.Position.Length();
        _fCameraHeight2 = _fCameraHeight * _fCameraHeight;
        material.SetFloat(CameraHeight, _fCameraHeight);
        material.SetFloat(CameraHeight2, _fCameraHeight2);
    }

    public void UpdateConstants()
    {
        _v3InvWavelength = Vector4Math.DivideScalar(1f, Vector4Math.Pow(m_fWavelength, 4f));
        _fOuterRadius2 = _fOuterRadius * _fOuterRadius;
        _fInnerRadius2 = _fInnerRadius * _fInnerRadius;
        _fKrESun = ESun * Kr;
        _fKmESun = ESun * Km;
        _fKr4PI = Kr * 4f * Pi;
        _fKm4PI = Km * 4f * Pi;
        _fScale = 1f / (_fOuterRadius - _fInnerRadius);
        _fScaleOverScaleDepth = _fScale / _fScaleDepth;
        m_inAtmosphere = IsInAtmosphere(_fOuterRadius);
        UseShaders();
        SetMaterialConstants(m_groundMat);
        SetMaterialConstants(m_skyMat);
    }

    public void SetMaterialConstants(Material? material)
    {
        if (material == null)
            return;
        material.SetVector(InvWavelength, _v3InvWavelength);
        material.SetFloat(OuterRadius, _fOuterRadius);
        material.SetFloat(OuterRadius2, _fOuterRadius2);
        material.SetFloat(InnerRadius, _fInnerRadius);
        material.SetFloat(InnerRadius2, _fInnerRadius2);
        material.SetFloat(KrESun, _fKrESun);
        material.SetFloat(KmESun, _fKmESun);
        material.SetFloat(Kr4PI, _fKr4PI);
        material.SetFloat(Km4PI, _fKm4PI);
        material.SetFloat(Scale, _fScale);
        material.SetFloat(ScaleDepth, _fScaleDepth);
        material.SetFloat(ScaleOverScaleDepth, _fScaleOverScaleDepth);
        material.SetFloat(Samples, SampleCount);
        material.SetFloat(G, m_g);
        material.SetFloat(G2, m_g * m_g);
    }

    void UseShaders()
    {
        Shader? sky = m_inAtmosphere ? m_sky_atmosphere : m_sky_space;
        Shader? ground = m_inAtmosphere ? m_ground_atmosphere : m_ground_space;
        if (m_skyMat != null && sky != null)
            m_skyMat.Shader = sky;
        if (m_groundMat != null && ground != null)
            m_groundMat.Shader = ground;
    }
}
