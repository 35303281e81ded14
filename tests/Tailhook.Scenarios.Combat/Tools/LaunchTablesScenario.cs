using System;
using System.IO;
using Tailhook.Content.Tools;
using Tailhook.Engine.Rendering;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Combat.Tools;

/// <summary>The LaunchTables scene run headless on a data folder of its own: an AIM-9M fired from rest, its table written.</summary>
public sealed class LaunchTablesScenario : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void An_AIM_9M_fired_from_rest_is_recorded_speeding_up_on_its_motor_and_the_table_written_in_the_tools_folder()
    {
        using (var run = new ContentRun(LaunchTablesScene.Name))
            run.RunSeconds(10f);
        string path = _data.File(Path.Combine(MissileTest.Folder, MissileTest.FileName));
        Assert.True(File.Exists(path));
        Texture2D table;
        using (FileStream file = File.OpenRead(path))
            table = ExrImage.Read(file, "launch table");
        // Row 0 is the class fired from rest: its speed, in hundreds of m/s, climbs through the motor's burn.
        float at1 = table.GetPixelF(1, 0).R, at3 = table.GetPixelF(3, 0).R;
        Assert.True(at1 > 0.5f && at3 > at1, $"speeds {at1 * 100f} and {at3 * 100f} m/s at 1 and 3 s");
        // Distance flown grows with time.
        Assert.True(table.GetPixelF(6, 0).G > table.GetPixelF(3, 0).G);
        Assert.Empty(_log.Errors);
    }
}
