using System.Text;
using System.Text.RegularExpressions;

namespace Wingtip.Game.Tests.Architecture;

/// <summary>Finds which of the game's subsystem folders a C# source refers to, by using or by qualified name, outside comments and strings.</summary>
public static class SourceImports
{
    /// <summary>The folders a source names: "Wingtip.Game.X" anywhere in code, and "X.Type" where Type is declared in folder X.</summary>
    public static IEnumerable<string> Folders(string source, IReadOnlyDictionary<string, HashSet<string>> typesByFolder)
    {
        string code = CodeOnly(source);
        foreach (Match m in Regex.Matches(code, @"\bWingtip\s*\.\s*Game\s*\.\s*(\w+)"))
            yield return m.Groups[1].Value;
        // Inside namespace Wingtip.Game.Y a partly qualified "Missions.MissionTurbulence" reaches Wingtip.Game.Missions.
        foreach (Match m in Regex.Matches(code, @"(?<![\w.])(\w+)\s*\.\s*(\w+)"))
            if (typesByFolder.TryGetValue(m.Groups[1].Value, out var types) && types.Contains(m.Groups[2].Value))
                yield return m.Groups[1].Value;
    }

    /// <summary>The names of the types a source declares.</summary>
    public static IEnumerable<string> DeclaredTypes(string source) =>
        Regex.Matches(CodeOnly(source), @"\b(?:class|struct|interface|enum|record)\s+(\w+)").Select(m => m.Groups[1].Value);

    /// <summary>The namespace a file-scoped or block namespace declaration gives, or null.</summary>
    public static string? Namespace(string source) =>
        Regex.Match(CodeOnly(source), @"\bnamespace\s+([\w.]+)") is { Success: true } m ? m.Groups[1].Value : null;

    /// <summary>The source with comments and string and character literals blanked out, so that only code is searched.</summary>
    public static string CodeOnly(string s)
    {
        var sb = new StringBuilder(s.Length);
        int i = 0;
        while (i < s.Length)
        {
            int start = i;
            if (At(s, i, "//")) i = End(s, i, "\n");
            else if (At(s, i, "/*")) i = End(s, i + 2, "*/");
            else if (At(s, i, "\"\"\""))
            {
                int quotes = 0;
                while (i < s.Length && s[i] == '"') { quotes++; i++; }
                i = End(s, i, new string('"', quotes));
            }
            else if (s[i] == '@' && At(s, i + 1, "\"") || s[i] == '$' && At(s, i + 1, "@\"") || s[i] == '@' && At(s, i + 1, "$\""))
            {
                i = s.IndexOf('"', i) + 1;
                while (i < s.Length && !(s[i] == '"' && !At(s, i + 1, "\""))) i += s[i] == '"' ? 2 : 1;
                i++;
            }
            else if (s[i] == '"' || s[i] == '\'')
            {
                char q = s[i++];
                while (i < s.Length && s[i] != q && s[i] != '\n') i += s[i] == '\\' ? 2 : 1;
                i++;
            }
            else { sb.Append(s[i++]); continue; }
            i = Math.Min(i, s.Length);
            for (int k = start; k < i; k++) sb.Append(s[k] == '\n' ? '\n' : ' ');
        }
        return sb.ToString();
    }

    static bool At(string s, int i, string what) => i + what.Length <= s.Length && string.CompareOrdinal(s, i, what, 0, what.Length) == 0;

    static int End(string s, int from, string close)
    {
        int at = s.IndexOf(close, from, StringComparison.Ordinal);
        return at < 0 ? s.Length : at + close.Length;
    }
}
