using System;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Platform;

/// <summary>
/// Opens a web or mail link in the system's handler: http, https and mailto only, handed over as one argument with
/// no shell in between, so a link can never become a command or open a local file.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts the system's handler with the program and its one argument; tests put a recorder here.</summary>
    public static Func<string, string, bool> Launch { get; set; } = StartProcess;

    /// <summary>True when the link was handed to the handler; a refused link logs why.</summary>
    public static bool Open(string? link)
    {
        if (!IsAllowed(link, out string reason))
        {
            EngineLog.Error("link refused (" + reason + "): " + Quoted(link));
            return false;
        }
        string handler = HandlerProgram();
        StandInNotice.Once("link opener", "http, https and mailto links go to " + handler);
        try
        {
            return Launch(handler, link!);
        }
        catch (Exception e)
        {
            EngineLog.Error("could not open link " + Quoted(link), e);
            return false;
        }
    }

    /// <summary>Whether <paramref name="link"/> is an absolute http, https or mailto link with nothing a handler could misread.</summary>
    public static bool IsAllowed(string? link, out string reason)
    {
        if (string.IsNullOrEmpty(link))
            return Refuse("empty", out reason);
        foreach (char c in link)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
                return Refuse("contains a space or control character", out reason);
            if (c is '"' or '\'' or '`')
                return Refuse("contains a quote", out reason);
        }
        if (!Uri.TryCreate(link, UriKind.Absolute, out Uri? uri))
            return Refuse("not an absolute link", out reason);
        bool web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        if (!web && uri.Scheme != Uri.UriSchemeMailto)
            return Refuse("only http, https and mailto links open", out reason);
        if (web && string.IsNullOrEmpty(uri.Host))
            return Refuse("no host", out reason);
        reason = "";
        return true;
    }

    static bool Refuse(string why, out string reason)
    {
        reason = why;
        return false;
    }

    static string Quoted(string? link) => link == null ? "(null)" : "\"" + link + "\"";

    static string HandlerProgram()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            return "explorer.exe";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
            return "open";
        return "xdg-open";
    }

    static bool StartProcess(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        using Process? process = Process.Start(start);
        return process != null;
    }
}
