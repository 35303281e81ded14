using System;
using System.IO;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>
/// Records a weapon's launch tables: <see cref="launch"/> fires the weapon under <see cref="g"/> and, once a second
/// of physics steps, its speed goes into the speed curves of the classes chosen; <see cref="ConvertCurve"/> derives
/// time over speed and distance over time from them; <see cref="SaveRenderTexture"/> writes all nine as one 100 × 100
/// float table image into the tool's folder of the data folder, a temporary file replacing the last. A launch
/// starts its classes' speed curves afresh and a conversion its derived curves, so keys never pile up.
/// </summary>
public sealed class MissileTest : Component
{
    public const int Size = 100;
    public const int StepsPerKey = 50;
    public const string Folder = "LaunchTables";
    public const string FileName = "MissileData.exr";
    public static readonly string FilePath = Folder + "/" + FileName;

    public bool tas000, tas200, tas400;
    public ArmSteerLaunchData? data;
    public SceneObject? g;
    public WeaponBase? weapon;
    public WeaponBase? launchedWeapon;
    public int stepCount;

    protected override void FrameStep()
    {
        weapon = g?.GetComponentInChildren<WeaponBase>();
        if (weapon != null)
            weapon.Selected = true;
    }

    protected override void PhysicsStep()
    {
        stepCount++;
        if (launchedWeapon == null || data == null || stepCount % StepsPerKey != 0 || launchedWeapon.Fd is not { } fd)
            return;
        float time = launchedWeapon.WorkingTime + 0.2f, speed = fd.Velocity.Length();
        if (tas000)
            data.TAS_Time_000.AddKey(time, speed);
        if (tas200)
            data.TAS_Time_200.AddKey(time, speed);
        if (tas400)
            data.TAS_Time_400.AddKey(time, speed);
    }

    public void launch()
    {
        weapon ??= g?.GetComponentInChildren<WeaponBase>();
        launchedWeapon = weapon;
        if (launchedWeapon == null)
        {
            EngineLog.Error(this + ": no weapon under " + (g?.Name ?? "(none)") + " to launch");
            return;
        }
        if (data != null)
        {
            if (tas000)
                data.TAS_Time_000 = new Curve();
            if (tas200)
                data.TAS_Time_200 = new Curve();
            if (tas400)
                data.TAS_Time_400 = new Curve();
        }
        launchedWeapon.Selected = true;
        launchedWeapon.Launch();
    }

    public void ConvertCurve()
    {
        if (data == null)
            return;
        (data.Time_TAS_000, data.Time_TAS_200, data.Time_TAS_400) = (new Curve(), new Curve(), new Curve());
        (data.DIS_Time_000, data.DIS_Time_200, data.DIS_Time_400) = (new Curve(), new Curve(), new Curve());
        float sum000 = 0f, sum200 = 0f, sum400 = 0f;
        for (int i = 0; i < Size; i++)
        {
            data.Time_TAS_000.AddKey(data.TAS_Time_000.Evaluate(i), i);
            data.Time_TAS_200.AddKey(data.TAS_Time_200.Evaluate(i), i);
            data.Time_TAS_400.AddKey(data.TAS_Time_400.Evaluate(i), i);
            data.DIS_Time_000.AddKey(i, sum000);
            data.DIS_Time_200.AddKey(i, sum200);
            data.DIS_Time_400.AddKey(i, sum400);
            sum000 += data.TAS_Time_000.Evaluate(i);
            sum200 += data.TAS_Time_200.Evaluate(i);
            sum400 += data.TAS_Time_400.Evaluate(i);
        }
    }

    /// <summary>The table image: column x is x seconds (red, green) or 15·x m/s (blue); rows blend the classes.</summary>
    public Texture2D BuildTable()
    {
        var table = new Texture2D(Size, Size, TextureFormat.RGBAFloat, "Launch table");
        ArmSteerLaunchData d = data ?? new ArmSteerLaunchData();
        for (int y = 0; y < Size; y++)
        {
            bool low = y <= 50;
            float w = Math.Clamp(low ? y / 50f : (y + 1) / 50f - 1f, 0f, 1f);
            (Curve tasA, Curve disA, Curve timeA) = low ? (d.TAS_Time_000, d.DIS_Time_000, d.Time_TAS_000) : (d.TAS_Time_200, d.DIS_Time_200, d.Time_TAS_200);
            (Curve tasB, Curve disB, Curve timeB) = low ? (d.TAS_Time_200, d.DIS_Time_200, d.Time_TAS_200) : (d.TAS_Time_400, d.DIS_Time_400, d.Time_TAS_400);
            for (int x = 0; x < Size; x++)
            {
                float speed = Blend(tasA.Evaluate(x), tasB.Evaluate(x), w);
                float distance = Blend(disA.Evaluate(x), disB.Evaluate(x), w);
                float time = Blend(timeA.Evaluate(15f * x), timeB.Evaluate(15f * x), w);
                table.SetPixel(x, y, new ColorF(speed / 100f, distance / 5000f, time / 5f, 1f));
            }
        }
        table.Apply();
        return table;
    }

    static float Blend(float a, float b, float w) => a + w * (b - a);

    /// <summary>Writes the table to <see cref="FilePath"/> under the data folder; false (logged) when it cannot.</summary>
    public bool SaveRenderTexture()
    {
        using var bytes = new MemoryStream();
        ExrImage.Write(BuildTable(), bytes, asFloat: true);
        if (!GameFiles.CreateFolder(Folder) || !GameFiles.WriteBytes(FilePath, bytes.ToArray()))
            return false;
        EngineLog.Info("launch tables: wrote " + FilePath);
        return true;
    }
}
