/*
 * Finds tags with one pattern shared by both paths: Strip deletes each match, while ToAnsi copies
 * the text between matches and keeps a stack of open colours. Bold and italic tags vanish either
 * way.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Tracewalk.Engine.Logging;

/// <summary>Turns the <c>&lt;color=NAME&gt;</c> tags of log lines into terminal colours, or strips them.</summary>
public static partial class RichText
{
    [GeneratedRegex("<color=([#A-Za-z0-9]+)>|</color>|</?b>|</?i>")]
    private static partial Regex TagPattern();

    private static readonly Dictionary<string, string> Ansi = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "30", ["red"] = "91", ["green"] = "92", ["yellow"] = "93", ["blue"] = "94",
        ["magenta"] = "95", ["cyan"] = "96", ["white"] = "97", ["orange"] = "38;5;208", ["grey"] = "90",
        ["gray"] = "90", ["lime"] = "92", ["purple"] = "35", ["brown"] = "33", ["aqua"] = "96",
    };

    public static string Strip(string text) => TagPattern().Replace(text, "");

    public static string ToAnsi(string text)
    {
        var sb = new StringBuilder(text.Length + 16);
        var depth = new Stack<string>();
        int last = 0;
        foreach (Match m in TagPattern().Matches(text))
        {
            sb.Append(text, last, m.Index - last);
            last = m.Index + m.Length;
            if (m.Groups[1].Success)
            {
                // A hex value such as #FF0000 matches the pattern but not the table, so it gets 0,
                // the terminal's default; it is still pushed so that its closing tag pops the
                // right entry.
                var code = Ansi.GetValueOrDefault(m.Groups[1].Value, "0");
                depth.Push(code);
                sb.Append("\u001b[").Append(code).Append('m');
            }
            else if (m.Value == "</color>")
            {
                if (depth.Count > 0) depth.Pop();
                // A reset ends the outer colour too, so that one is sent again: blue inside red
                // closes with 0, then 91.
                sb.Append("\u001b[0m");
                if (depth.Count > 0) sb.Append("\u001b[").Append(depth.Peek()).Append('m');
            }
        }
        sb.Append(text, last, text.Length - last);
        // An unclosed tag would otherwise colour later terminal output.
        if (depth.Count > 0) sb.Append("\u001b[0m");
        return sb.ToString();
    }
}
