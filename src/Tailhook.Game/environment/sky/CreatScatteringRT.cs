using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The five vectors of one point's scattering, in the order the materials receive them (60 bytes, no padding).</summary>
public struct ScatteringSample
{
    public Vector3 scatteringM;
    public Vector3 scatteringR;
    public Vector3 mscatteringR;
    public Vector3 attenuateAB;
    public Vector3 attenuatePC;
}

/// <summary>
/// The atmosphere's scattering at this object's place, seen from the main camera, handed every frame to a list of
/// materials with the sky's exposure. OpenGL 3.3 has no compute shaders, so the point is marched on the CPU with
/// the single-point march (the multiple-scattering Rayleigh term is the single one); the sample count is taken
/// once, at the start, as a shader would keep it.
/// </summary>
public sealed class CreatScatteringRT : Component
{
    static bool _cpuPathLogged;

    public Material?[] mats = Array.Empty<Material?>();
    public float ambintAlt = 1f;
    public QW_Atmosphere_Setting? setting;
    public ScatteringSample outputData;
    float _sampleNum;

    protected override void Start()
    {
        if (!_cpuPathLogged)
        {
            _cpuPathLogged = true;
            EngineLog.Info("CreatScatteringRT: no compute shaders on OpenGL 3.3; the scattering at a point is marched on the CPU");
        }
        setting = QW_Atmosphere_Setting.Instance;
        _sampleNum = setting?.config?.kSampleNum ?? 0f;
        Dispatch();
    }

    protected override void FrameStep() => Dispatch();

    /// <summary>One evaluation at this object's place, written to every material in order; nothing while the sky or the main camera is missing.</summary>
    public void Dispatch()
    {
        if (!setting.IsAlive() || setting!.config == null || Camera.Main is not { } camera)
            return;
        AtmoRay ray = AtmoRay.Between(camera.Transform.Position, Transform.Position, _sampleNum);
        ScatteringResult r = AtmosphereScatteringMath.IntegrateScattering(false, setting.AtmoData, ray);
        outputData = new ScatteringSample
        {
            scatteringM = r.scatteringM,
            scatteringR = r.scatteringR,
            mscatteringR = r.scatteringR,
            attenuateAB = r.attenuateAb,
            attenuatePC = r.attenuatePC,
        };
        foreach (Material? material in mats)
            Write(material);
    }

    void Write(Material? material)
    {
        if (material == null)
            return;
        material.SetVector(SinglePointLighting.Ids.ScatteringM, new Vector4(outputData.scatteringM, 0f));
        material.SetVector(SinglePointLighting.Ids.ScatteringR, new Vector4(outputData.scatteringR, 0f));
        material.SetVector(Ids.MScatteringR, new Vector4(outputData.mscatteringR, 0f));
        material.SetVector(SinglePointLighting.Ids.AttenuateAB, new Vector4(outputData.attenuateAB, 0f));
        material.SetVector(SinglePointLighting.Ids.AttenuatePC, new Vector4(outputData.attenuatePC, 0f));
        material.SetFloat(Ids.AmbientGainAlt, ambintAlt);
        material.SetFloat(SinglePointLighting.Ids.Expose, setting!.expose);
    }

    public static class Ids
    {
        public static readonly int MScatteringR = Shader.PropertyToId("MscatteringR");
        public static readonly int AmbientGainAlt = Shader.PropertyToId("_AmbintGainAlt");
    }
}
