using System.Collections.Generic;
using System.IO;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>A data folder the program cannot use, met by a player who started it from a desktop icon.</summary>
public class DataFolderWindowTests
{
    const string TextsLine = "Tailhook: texts on screen: ";

    [Fact]
    public void The_window_says_the_data_folder_cannot_be_used_and_the_program_exits_with_one()
    {
        // A folder that cannot be made: its parent is a plain file.
        string blocker = Path.Combine(Directory.CreateTempSubdirectory("tailhook-blocked-").FullName, "not-a-folder");
        File.WriteAllText(blocker, "");
        string unusable = Path.Combine(blocker, "Tailhook");
        string shot = Path.Combine(Directory.CreateTempSubdirectory("tailhook-shot-").FullName, "problem.png");

        WindowRun.Result result = WindowRun.Run(new Dictionary<string, string> { ["TAILHOOK_DATA_DIR"] = unusable },
            "--frames", "20", "--screenshot", shot);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot use the data folder \"" + unusable + "\"", result.Error);
        int at = result.Output.IndexOf(TextsLine, System.StringComparison.Ordinal);
        Assert.True(at >= 0, "the window showed nothing: " + result.Output + result.Error);
        string texts = result.Output[(at + TextsLine.Length)..];
        Assert.Contains("cannot use the data folder", texts);
        Assert.Contains(Tailhook.App.ProblemScreen.CloseHint, texts);
    }
}
