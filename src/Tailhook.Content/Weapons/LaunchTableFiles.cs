using System;
using System.IO;
using System.Reflection;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Weapons;

/// <summary>
/// The missiles' launch tables as files: baked by the table command from each missile's figures into a folder (the
/// committed copy is in Weapons/Tables beside this file, built into the content) and read from the content when a
/// missile is built. Full floats: the distance channel is read to the metre out of 5,000 m steps.
/// </summary>
public static class LaunchTableFiles
{
    public const string Extension = ".exr";

    public static readonly MissileTemplates.MissileData[] Missiles = { MissileTemplates.Aim9M, MissileTemplates.Aim7M, MissileTemplates.Aim120C };

    /// <summary>The file name (without extension) of a missile's table at sea level or at 15 km.</summary>
    public static string Name(MissileTemplates.MissileData d, bool at15km) => d.Name + (at15km ? "_15km" : "_0km");

    /// <summary>Bakes both tables of every missile into <paramref name="folder"/> (made when missing), reporting each file.</summary>
    public static void BakeInto(string folder, Action<string>? progress = null)
    {
        Directory.CreateDirectory(folder);
        foreach (MissileTemplates.MissileData d in Missiles)
        {
            for (int i = 0; i < 2; i++)
            {
                bool high = i == 1;
                string path = Path.Combine(folder, Name(d, high) + Extension);
                using (FileStream file = File.Create(path))
                    ExrImage.Write(LaunchTables.Compute(d, high), file, asFloat: true);
                progress?.Invoke(path);
            }
        }
    }

    /// <summary>
    /// The committed table, or, when the content lacks it or it is damaged, one worked out now from the missile's
    /// figures (logged: the start is slower, the missile flies the same).
    /// </summary>
    public static Texture2D Load(MissileTemplates.MissileData d, bool at15km)
    {
        string name = Name(d, at15km);
        using Stream? stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Tailhook.Content.Weapons.Tables." + name + Extension);
        if (stream == null)
        {
            EngineLog.Error($"launch table \"{name}{Extension}\" is not in the content; worked out from the missile's figures instead");
            return LaunchTables.Compute(d, at15km);
        }
        try
        {
            Texture2D table = ExrImage.Read(stream, name);
            if (table.Width == LaunchTables.Columns && table.Height == LaunchTables.Rows)
                return table;
            EngineLog.Error($"launch table \"{name}{Extension}\" is {table.Width} x {table.Height}, not {LaunchTables.Columns} x {LaunchTables.Rows}; worked out from the missile's figures instead");
        }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"launch table \"{name}{Extension}\" unreadable: {e.Message}; worked out from the missile's figures instead");
        }
        return LaunchTables.Compute(d, at15km);
    }
}
