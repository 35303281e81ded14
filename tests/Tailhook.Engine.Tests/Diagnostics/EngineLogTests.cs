using System;
using System.IO;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Engine.Tests.Diagnostics;

public class EngineLogTests
{
    [Fact]
    public void LinesReachTheLogFileInTheDataFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tailhook-log-" + Guid.NewGuid().ToString("N"));
        string? old = Environment.GetEnvironmentVariable(DataFolders.DataDirVariable);
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, dir);
        try
        {
            EngineLog.Close();
            EngineLog.Warning("gear unsafe");
            EngineLog.Error("wire parted");
            EngineLog.Close();
            string[] lines = File.ReadAllLines(Path.Combine(dir, EngineLog.FileName));
            Assert.Contains(lines, l => l.EndsWith("[warning] gear unsafe"));
            Assert.Contains(lines, l => l.EndsWith("[error] wire parted"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, old);
            EngineLog.Close();
            Directory.Delete(dir, true);
        }
    }
}
