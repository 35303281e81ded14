using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Paints an aircraft in livery <see cref="id"/> once, when it starts, then switches on its scattering component
/// (which from then on lights the painted materials). Each aircraft wears its livery on copies of the type's
/// materials of its own, so two aircraft of a type keep two liveries and a remote player's choice repaints only
/// that player's aircraft. A number outside the liveries is reported once and livery 0 is worn.
/// </summary>
public sealed class AircraftLiveryManager : Component
{
    static readonly int mainTexId = Shader.PropertyToId("_MainTex");
    static readonly int metalicSmoothId = Shader.PropertyToId("_MetalicSmooth");
    static readonly int metallicId = Shader.PropertyToId("_Metallic");
    static readonly int smoothnessId = Shader.PropertyToId("_Smoothness");
    static readonly int rflMapLodId = Shader.PropertyToId("_RFL_Map_lod");
    static readonly int specularId = Shader.PropertyToId("_Specular");
    static readonly int reflectionId = Shader.PropertyToId("_Reflection");

    public SinglePointScattering? sps;
    public int id;
    public List<AircraftLiveryMaterial> liveryMat = new();

    /// <summary>The livery this aircraft wears once started; −1 before.</summary>
    public int AppliedId { get; private set; } = -1;

    /// <summary>How many liveries every material of the type has: the numbers a choice may take.</summary>
    public int LiveryCount
    {
        get
        {
            if (liveryMat.Count == 0)
                return 0;
            int count = int.MaxValue;
            foreach (AircraftLiveryMaterial m in liveryMat)
                count = System.Math.Min(count, m?.liveryMatConfig.Count ?? 0);
            return count;
        }
    }

    protected override void Start()
    {
        int wear = id;
        if (liveryMat.Count > 0 && (uint)wear >= (uint)LiveryCount)
        {
            EngineLog.Error(this + ": livery " + wear + " is not one of its " + LiveryCount + " liveries; livery 0 is worn");
            wear = 0;
        }
        var renderers = new List<MeshRenderer>();
        Transform.Root.Object.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (AircraftLiveryMaterial m in liveryMat)
        {
            if (m?.mat == null || (uint)wear >= (uint)m.liveryMatConfig.Count || m.liveryMatConfig[wear] == null)
            {
                EngineLog.Error(this + ": a livery material or its livery " + wear + " is missing; that paint keeps its colours");
                continue;
            }
            Paint(OwnCopy(m.mat, renderers), m.liveryMatConfig[wear]);
            EngineLog.Info(this + " 涂装设置完毕");
        }
        AppliedId = wear;
        if (sps != null)
            sps.Enabled = true;
    }

    // The type's material swapped for this aircraft's own copy on every renderer of the aircraft that draws with it.
    Material OwnCopy(Material shared, List<MeshRenderer> renderers)
    {
        var own = new Material(shared) { Name = shared.Name + " (" + Transform.Root.Object.Name + ")" };
        foreach (MeshRenderer renderer in renderers)
        {
            Material?[] slots = renderer.SharedMaterials;
            bool found = false;
            for (int i = 0; i < slots.Length; i++)
            {
                if (!ReferenceEquals(slots[i], shared))
                    continue;
                slots[i] = own;
                found = true;
            }
            if (found)
                renderer.SharedMaterials = slots;
        }
        return own;
    }

    static void Paint(Material material, AircraftLiveryMaterialConfig c)
    {
        material.SetTexture(mainTexId, c.Main);
        material.SetTexture(metalicSmoothId, c.Metal);
        material.SetFloat(metallicId, c.metallic);
        material.SetFloat(smoothnessId, c.smoothness);
        material.SetVector(rflMapLodId, c.cube_map_lod);
        material.SetFloat(specularId, c.specular);
        material.SetFloat(reflectionId, c.reflection);
    }
}
