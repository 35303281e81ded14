using System;
using System.Numerics;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Rendering;

/// <summary>Light and haze of one camera pass, in the OpenGL frame, as every program receives them.</summary>
internal struct SceneLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientColor;
    public Vector3 CameraPosition;
    public Vector3 FogColor;
    public float FogDensity;
    public bool LinearLighting;
}

/// <summary>A shader's compiled program, the raylib material that carries it, and its uniform locations.</summary>
internal sealed unsafe class GpuShader : GpuCopy
{
    // Raylib's material map slots that bind as 2-D textures (7 to 9 are its cube-map slots).
    static readonly int[] NamedSamplerSlots = { 1, 2, 3, 4, 5, 6, 10, 11 };
    const int CubeSlot = (int)MaterialMapIndex.Cubemap;

    readonly int[] _propertyLocations;
    /// <summary>Per texture property: its map slot (0, the diffuse slot "texture0", when no sampler has its name).</summary>
    readonly int[] _textureSlots;
    readonly int _sunDirection, _sunColor, _ambientColor, _cameraPosition, _fogColor, _fogDensity, _linearLighting, _cameraDepth;
    readonly Raylib_cs.Texture2D _white;
    Raylib_cs.Material _material;
    int _lightingPass = -1;

    public GpuShader(object owner, Shader shader)
        : base(owner)
    {
        Raylib_cs.Shader program = default;
        bool builds = Builds(shader);
        if (builds)
            program = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        // A program that does not build draws magenta, so the fault shows, and is reported once (the shader's copy
        // lives as long as the window).
        if (!builds || program.Id == Rlgl.GetShaderIdDefault())
        {
            shader.IsSupported = false;
            EngineLog.Error($"shader \"{shader.Name}\" did not build on this GPU (see the log above); its materials draw magenta and its image effects are off");
            if (!ReferenceEquals(shader, Shader.Error))
                program = Raylib.LoadShaderFromMemory(Shader.Error.VertexSource, Shader.Error.FragmentSource);
        }
        Program = program;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = program;
        _white = _material.Maps[(int)MaterialMapIndex.Diffuse].Texture;

        ReadOnlySpan<ShaderProperty> properties = shader.Properties;
        _propertyLocations = new int[properties.Length];
        _textureSlots = new int[properties.Length];
        int namedSamplers = 0;
        bool cubeBound = false;
        for (int i = 0; i < properties.Length; i++)
        {
            _propertyLocations[i] = Raylib.GetShaderLocation(program, properties[i].Name);
            if (properties[i].Type == ShaderPropertyType.Cube && _propertyLocations[i] >= 0)
            {
                if (cubeBound)
                {
                    EngineLog.Error($"shader \"{shader.Name}\": more than one cube texture; \"{properties[i].Name}\" is left unbound");
                    _propertyLocations[i] = -1;
                    continue;
                }
                cubeBound = true;
                _textureSlots[i] = CubeSlot;
                program.Locs[(int)ShaderLocationIndex.MapAlbedo + CubeSlot] = _propertyLocations[i];
                continue;
            }
            if (properties[i].Type != ShaderPropertyType.Texture || _propertyLocations[i] < 0)
                continue;
            if (namedSamplers == NamedSamplerSlots.Length)
            {
                EngineLog.Error($"shader \"{shader.Name}\": more than {NamedSamplerSlots.Length} named textures; \"{properties[i].Name}\" is left unbound");
                _propertyLocations[i] = -1;
                continue;
            }
            int slot = NamedSamplerSlots[namedSamplers++];
            _textureSlots[i] = slot;
            program.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = _propertyLocations[i];
        }
        _sunDirection = Raylib.GetShaderLocation(program, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(program, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(program, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(program, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(program, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(program, "fogDensity");
        _linearLighting = Raylib.GetShaderLocation(program, "linearLighting");
        _cameraDepth = Raylib.GetShaderLocation(program, CameraDepthName);
    }


    public Raylib_cs.Shader Program { get; }

    /// <summary>
    /// Makes the program ready for one material: scene light once per camera pass, then every property the shader
    /// declares (its default where the material has none, so no value leaks from the previous material).
    /// Textures: one whose name is a sampler of the program binds to that sampler on a unit of its own; one without
    /// (such as "_MainTex") binds to raylib's diffuse slot ("texture0" in GLSL). Unset textures read plain white.
    /// </summary>
    public ref Raylib_cs.Material Prepare(Material material, MaterialPropertyBlock? block, in SceneLighting lighting, int lightingPass, GpuCache cache)
    {
        Raylib_cs.Shader program = _material.Shader;
        if (_lightingPass != lightingPass)
        {
            _lightingPass = lightingPass;
            SetVec3(program, _sunDirection, lighting.SunDirection);
            SetVec3(program, _sunColor, lighting.SunColor);
            SetVec3(program, _ambientColor, lighting.AmbientColor);
            SetVec3(program, _cameraPosition, lighting.CameraPosition);
            SetVec3(program, _fogColor, lighting.FogColor);
            if (_fogDensity >= 0)
                Raylib.SetShaderValue(program, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
            if (_linearLighting >= 0)
                Raylib.SetShaderValue(program, _linearLighting, lighting.LinearLighting ? 1 : 0, ShaderUniformDataType.Int);
        }
        ReadOnlySpan<ShaderProperty> properties = material.Shader.Properties;
        for (int i = 0; i < properties.Length && i < _propertyLocations.Length; i++)
        {
            ShaderProperty p = properties[i];
            if (p.Type == ShaderPropertyType.Texture)
            {
                _material.Maps[_textureSlots[i]].Texture = TextureOf(material, block, p.Id, cache);
                continue;
            }
            if (p.Type == ShaderPropertyType.Cube)
            {
                if (_textureSlots[i] == CubeSlot)
                    _material.Maps[CubeSlot].Texture = CubeOf(material, block, p.Id, cache);
                continue;
            }
            int location = _propertyLocations[i];
            if (location < 0)
                continue;
            Vector4 value = block != null ? block.ValueOver(material, p.Id) : material.GetValue(p.Id);
            if (p.Type == ShaderPropertyType.Float)
                Raylib.SetShaderValue(program, location, value.X, ShaderUniformDataType.Float);
            else
                Raylib.SetShaderValue(program, location, value, ShaderUniformDataType.Vec4);
        }
        return ref _material;
    }

    /// <summary>
    /// For a full-screen pass, whose picture is "texture0": binds the material's named textures to their samplers
    /// through the draw batch. Call with the program in use, before the pass is drawn.
    /// </summary>
    public void BindPassTextures(Material material, GpuCache cache)
    {
        ReadOnlySpan<ShaderProperty> properties = material.Shader.Properties;
        for (int i = 0; i < properties.Length && i < _textureSlots.Length; i++)
            if (properties[i].Type == ShaderPropertyType.Texture && _textureSlots[i] != 0)
                Raylib.SetShaderValueTexture(Program, _propertyLocations[i], TextureOf(material, null, properties[i].Id, cache));
    }

    public const string CameraDepthName = "_CameraDepthTexture";

    /// <summary>
    /// For a full-screen pass: the camera's depth texture to "_CameraDepthTexture" when the program has it; with
    /// none (0: the camera keeps no depth texture) it reads plain white, everything far.
    /// </summary>
    public void BindCameraDepth(uint depth)
    {
        if (_cameraDepth >= 0)
            Raylib.SetShaderValueTexture(Program, _cameraDepth, new Raylib_cs.Texture2D { Id = depth != 0 ? depth : _white.Id, Width = 1, Height = 1, Mipmaps = 1 });
    }

    Raylib_cs.Texture2D TextureOf(Material material, MaterialPropertyBlock? block, int id, GpuCache cache)
    {
        Texture? texture = block != null ? block.TextureOver(material, id) : material.GetTexture(id);
        Raylib_cs.Texture2D gl = texture != null ? cache.Texture(texture) : default;
        return gl.Id != 0 ? gl : _white;
    }

    static Raylib_cs.Texture2D CubeOf(Material material, MaterialPropertyBlock? block, int id, GpuCache cache)
    {
        Texture? texture = block != null ? block.TextureOver(material, id) : material.GetTexture(id);
        Cubemap? cube = texture as Cubemap ?? RenderSettings.CustomReflection;
        return cube != null && cache.Cubemap(cube) is { } gpu ? gpu.Texture : cache.GreyCube;
    }

    public override void Release()
    {
        Raylib.UnloadShader(_material.Shader);
        // The maps array is raylib's; the default texture in it is shared and must stay.
        Raylib.MemFree(_material.Maps);
    }

    // raylib pairs a stage that fails to compile with its own default stage and links that, which would hide the
    // fault: compile and link both stages ourselves first.
    static bool Builds(Shader shader)
    {
        const int FragmentStage = 0x8B30, VertexStage = 0x8B31;
        using Utf8Buffer vertex = shader.VertexSource.ToUtf8Buffer();
        using Utf8Buffer fragment = shader.FragmentSource.ToUtf8Buffer();
        uint v = Rlgl.CompileShader(vertex.AsPointer(), VertexStage);
        uint f = Rlgl.CompileShader(fragment.AsPointer(), FragmentStage);
        if (v == 0 || f == 0)
            return false;
        uint linked = Rlgl.LoadShaderProgram(v, f);
        if (linked == 0)
            return false;
        Rlgl.UnloadShaderProgram(linked);
        return true;
    }

    static void SetVec3(Raylib_cs.Shader program, int location, Vector3 value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(program, location, value, ShaderUniformDataType.Vec3);
    }
}
