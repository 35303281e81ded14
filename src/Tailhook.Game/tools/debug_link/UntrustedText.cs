using System.Text;

namespace Tailhook.Game;

/// <summary>
/// Text from outside the program made safe to write to the log: cut to <see cref="MaxChars"/> characters (never
/// through a surrogate pair) and every control character written as an escape, so a peer can neither flood the log
/// nor forge its lines.
/// </summary>
public static class UntrustedText
{
    public const int MaxChars = 1024;

    public static string ForLog(string text)
    {
        int keep = text.Length <= MaxChars ? text.Length : char.IsHighSurrogate(text[MaxChars - 1]) ? MaxChars - 1 : MaxChars;
        var line = new StringBuilder(keep + 16);
        for (int i = 0; i < keep; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': line.Append(@"\\"); break;
                case '\n': line.Append(@"\n"); break;
                case '\r': line.Append(@"\r"); break;
                case '\t': line.Append(@"\t"); break;
                default:
                    if (char.IsControl(c))
                        line.Append(@"\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else
                        line.Append(c);
                    break;
            }
        }
        if (keep < text.Length)
            line.Append("… (").Append(text.Length - keep).Append(" more characters)");
        return line.ToString();
    }
}
