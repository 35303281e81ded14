using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// A virtual display of one's own (Xvfb, with Mesa's software GL as CI installs), for a program run in a window.
/// The server picks a free display number itself and says which once it listens, so runs side by side, from any
/// number of test processes, never meet on one display (xvfb-run -a looks for a free number first, and two runs
/// starting together can pick the same one).
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    const int SigTerm = 15;

    readonly Process _server;

    public VirtualDisplay(string screen)
    {
        string xvfb = ProgramPath.Find("Xvfb") ?? throw new InvalidOperationException(
            "window tests need Xvfb: apt-get install xvfb xauth libgl1-mesa-dri");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        var log = _server.StandardError.ReadToEndAsync();
        string? number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            _server.WaitForExit();
            throw new InvalidOperationException("Xvfb did not start: " + log.Result);
        }
        Name = ":" + number.Trim();
    }

    /// <summary>The value of DISPLAY that reaches this server.</summary>
    public string Name { get; }

    // A terminated server removes its lock file and socket; a killed one would leave them behind.
    public void Dispose()
    {
        if (!_server.HasExited && Kill(_server.Id, SigTerm) != 0)
            _server.Kill();
        if (!_server.WaitForExit(TimeSpan.FromSeconds(10)))
            _server.Kill();
        _server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);
}

/// <summary>Programs found on the PATH.</summary>
public static class ProgramPath
{
    public static string? Find(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
