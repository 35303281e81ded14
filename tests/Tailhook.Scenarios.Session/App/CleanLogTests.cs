using System.Collections.Generic;
using Tailhook.App;
using Tailhook.Content;
using Tailhook.Engine.Diagnostics;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>A normal start and flight of every scene, as a new player's first run (nothing stored yet), logs no error.</summary>
public class CleanLogTests
{
    public static IEnumerable<object[]> Scenes()
    {
        foreach (string name in ContentScenes.Names)
            yield return new object[] { name };
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ThreeThousandHeadlessFramesOnAnEmptyStoreLogNoError(string scene)
    {
        using var data = new TempDataFolder();
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        EngineLog.LineWritten += Collect;
        try
        {
            Assert.Equal(0, GameProgram.Run(AppOptions.Parse(new[] { "--headless", "--frames", "3000", "--scene", scene })));
        }
        finally
        {
            EngineLog.LineWritten -= Collect;
        }
        Assert.Empty(errors);
    }
}
