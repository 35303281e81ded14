using System.Collections.Generic;

namespace Tailhook.Engine.Tests.Support;

/// <summary>An ordered record of "who: what" lines shared by the probes of one test.</summary>
public sealed class CallLog
{
    public readonly List<string> Lines = new();

    public void Add(string line) => Lines.Add(line);

    public int Count(string line)
    {
        int n = 0;
        foreach (string l in Lines)
            if (l == line)
                n++;
        return n;
    }

    public override string ToString() => string.Join(", ", Lines);
}
