using System;
using System.IO;
using System.Reflection;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Game;

namespace Tailhook.Content.Sky;

/// <summary>
/// The sky's lookup tables by their file names: baked once by the table command into a folder (the committed copy
/// is in Sky/Tables beside this file, built into the content), and read from the content at run time. Files hold
/// half floats: the tables are computed at half precision, so 32-bit channels would only double the content.
/// </summary>
public static class SkyTableFiles
{
    public const string SunGlow = "SunGlow", DensityNL = "DensityNL", FogDensityNL = "FogDensityNL", SkyDepth = "skyDepth";
    public const string FogLut = "Fog_LUT", PhaseMie = "PhaseMie", Exp = "exp", RmoLut = "R_M_O_LUT", SunLensGlow = "SunLensGlow";
    public const string AtmoAmbint = "AtmoAmbint", SkyAmbient = "SkyAmbint", EquAmbient = "EquAmbint", GroundAmbient = "GrdAmbint";
    public const string Extension = ".exr";

    /// <summary>Square view tables; the finer 512 of the original adds little at these heights.</summary>
    public const int ViewTableSize = 128;
    public const int AmbientTableSize = 128;

    /// <summary>
    /// Bakes every table into <paramref name="folder"/> (made when missing), writing only there; reports each file
    /// to <paramref name="progress"/>.
    /// </summary>
    public static void BakeInto(string folder, Action<string>? progress = null)
    {
        Directory.CreateDirectory(folder);
        var baker = new SkyTableBaker
        {
            // A coarser march than the original's 50 m: the layers' scale heights are 1.2 km and more.
            MarchStepM = 100f,
            sunGlowCurve = Curve.Linear((0f, 1f), (0.05f, 0.3f), (0.3f, 0.02f), (1f, 0f)),
            // Sea fog: dense in the lowest 1.5 % of the air (1,200 m), nothing above 10 % (tuned by eye).
            fogCurve = Curve.Linear((0f, 1f), (0.015f, 0.37f), (0.05f, 0.05f), (0.1f, 0f), (1f, 0f)),
            // Ozone: a tent from 10 to 40 km peaking at 25 km, the usual fit of the standard profile.
            ozoneDensityCurve = Curve.Linear((0f, 0f), (10f, 0f), (25f, 1f), (40f, 0f), (80f, 0f)),
        };
        Save(folder, baker.SunGlow(), progress);
        Texture2D density = baker.DensityNL();
        Save(folder, density, progress);
        Save(folder, baker.FogDensityNL(), progress);
        Save(folder, baker.SkyDepth(256, 128), progress);
        Save(folder, baker.FogLut(ViewTableSize), progress);
        Save(folder, baker.PhaseMie(), progress);
        Save(folder, baker.Exp(), progress);
        Texture2D rmo = baker.RmoLut(ViewTableSize);
        Save(folder, rmo, progress);
        Save(folder, SkyTableBaker.SunLensGlow(256), progress);

        QW_Atmosphere_Config config = SkyConfig.BuildWithoutTables();
        config.rileyMieOzoneHaze4Lut = rmo;
        config.nonlinearDensityLut = density;
        var ambient = new AtomAmbintEvaluate(config);
        Save(folder, ambient.Bake(AtomAmbintEvaluate.DownwardRings, AmbientTableSize, AtmoAmbint), progress);
        Save(folder, ambient.Bake(AtomAmbintEvaluate.UpwardRings, AmbientTableSize, SkyAmbient), progress);
        Save(folder, ambient.Bake(AtomAmbintEvaluate.LevelRings, AmbientTableSize, EquAmbient), progress);
        Save(folder, ambient.Bake(AtomAmbintEvaluate.DownwardRings, AmbientTableSize, GroundAmbient), progress);
    }

    /// <summary>The committed table of that name, or null (logged) when the content lacks it or it is damaged.</summary>
    public static Texture2D? Load(string name)
    {
        string resource = "Tailhook.Content.Sky.Tables." + name + Extension;
        using Stream? stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource);
        if (stream == null)
        {
            EngineLog.Error($"sky table \"{name}{Extension}\" is not in the content; the sky reads it as empty");
            return null;
        }
        try
        {
            Texture2D table = ExrImage.Read(stream, name + Extension);
            table.WrapMode = TextureWrapMode.Clamp;
            return table;
        }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"sky table unreadable: {e.Message}; the sky reads it as empty");
            return null;
        }
    }

    /// <summary>Seeded value noise in all four channels, tiling.</summary>
    public static Texture2D Noise(int size, int seed)
    {
        var random = new SeededRandom(seed);
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, "noise") { WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, new ColorF(random.Value(), random.Value(), random.Value(), random.Value()));
        texture.Apply();
        return texture;
    }

    static void Save(string folder, Texture2D table, Action<string>? progress)
    {
        string path = Path.Combine(folder, table.Name + Extension);
        using (FileStream file = File.Create(path))
            ExrImage.Write(table, file, asFloat: false);
        progress?.Invoke(path);
    }
}
