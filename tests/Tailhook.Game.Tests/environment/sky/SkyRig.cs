using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Tailhook.Testing;

namespace Tailhook.Game.Tests.Environment;

/// <summary>
/// A host with the earth of a floating origin, a main camera, a sun light and the sky at the earth's centre with
/// a fresh configuration (small baked tables when asked); nothing runs until the test steps it.
/// </summary>
public sealed class SkyRig : IDisposable
{
    readonly TempDataFolder _data = new();

    public readonly HeadlessHost Host;
    public readonly FloatingOrigin Origin;
    public readonly Camera Camera;
    public readonly Light Sun;
    public readonly QW_Atmosphere_Config Config;
    public readonly QW_Atmosphere_Setting Sky;

    static readonly Lazy<(Texture2D Rmo, Texture2D Density, Texture2D Fog)> Tables = new(() =>
    {
        var baker = new SkyTableBaker { MarchStepM = 400f };
        return (baker.RmoLut(32), baker.DensityNL(64), baker.FogLut(32));
    });

    public SkyRig(float cameraAltM = 0f, bool tables = false, Action<QW_Atmosphere_Config>? configure = null)
    {
        Origin = EarthFixture.Create();
        Host = (HeadlessHost)EngineHost.Current!;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, cameraAltM, 0f);
        Sun = new SceneObject("Sun").AddComponent<Light>();
        SetSunElevation(90f);
        Config = new QW_Atmosphere_Config();
        if (tables)
        {
            Config.rileyMieOzoneHaze4Lut = Tables.Value.Rmo;
            Config.nonlinearDensityLut = Tables.Value.Density;
            Config.fogLut = Tables.Value.Fog;
        }
        configure?.Invoke(Config);
        Sky = Origin.earthCenter!.Object.AddComponent<QW_Atmosphere_Setting>();
        Sky.config = Config;
        Sky.mSunLight = Sun.Transform;
        Sky.updateTimeFog = false;
    }

    /// <summary>The sun at an elevation above the local horizontal, in the north.</summary>
    public void SetSunElevation(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        Vector3 towardSun = new(0f, MathF.Sin(r), MathF.Cos(r));
        Sun.Transform.Rotation = FrameMath.LookRotation(-towardSun, MathF.Abs(towardSun.Z) > 1e-4f ? Vector3.UnitY : Vector3.UnitZ);
    }

    public void Dispose() => _data.Dispose();
}
