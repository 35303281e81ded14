using System;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using Tailhook.Engine.Rendering;

namespace Tailhook.App;

/// <summary>
/// A display without working OpenGL makes the window library crash inside its own start-up, where no check of
/// ours can run. So the program first opens a hidden window in a child copy of itself: if that child does not
/// report a working 3.3 context, the program says so in one line instead of dying with a segmentation fault.
/// </summary>
public static class GlContextCheck
{
    const int ProbeOk = 0, ProbeFailed = 3;
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The child's side: open a hidden window, check its context, close it.</summary>
    public static int RunProbe()
    {
        RaylibWindow? window = RaylibWindow.Open(64, 64, "Tailhook GL check", out string failure, hidden: true);
        if (window == null)
        {
            Console.Error.WriteLine(failure);
            return ProbeFailed;
        }
        window.Dispose();
        return ProbeOk;
    }

    /// <summary>Runs the probe in a child process; false with the reason when it did not come back well.</summary>
    public static bool Works(out string failure)
    {
        failure = "";
        var start = ProbeStart();
        if (start == null)
            return true;
        start.ArgumentList.Add("--gl-probe");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using Process? child = Process.Start(start);
        if (child == null)
            return true;
        string said = child.StandardError.ReadToEnd();
        child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(ProbeTimeout))
        {
            child.Kill();
            failure = "the OpenGL check did not finish";
            return false;
        }
        if (child.ExitCode == ProbeOk)
            return true;
        string reason = child.ExitCode == ProbeFailed ? LastLine(said) : "opening a window crashed (exit " + child.ExitCode + ")";
        failure = "no working OpenGL 3.3 context on this display: " + reason;
        return false;
    }

    // The same program again: its own executable, or the runtime with its entry assembly when started as a .dll.
    static ProcessStartInfo? ProbeStart()
    {
        // Only the program itself can start a copy of itself (a test host running it in process cannot).
        if (Assembly.GetEntryAssembly() != typeof(GlContextCheck).Assembly)
            return null;
        string? process = Environment.ProcessPath;
        if (process == null)
            return null;
        string name = Path.GetFileNameWithoutExtension(process);
        if (!name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return new ProcessStartInfo(process);
        string? entry = typeof(GlContextCheck).Assembly.Location;
        if (string.IsNullOrEmpty(entry))
            return null;
        var start = new ProcessStartInfo(process);
        start.ArgumentList.Add(entry);
        return start;
    }

    static string LastLine(string text)
    {
        string[] lines = text.Trim().Split('\n');
        return lines.Length > 0 && lines[^1].Length > 0 ? lines[^1].Trim() : "no reason given";
    }
}
