using System.Text;
using StreetTune.Profile;

namespace StreetTune.Tests.Profile;

/// <summary>Keeps every key literal of the game in the catalogue: no other game file spells a key itself.</summary>
public sealed class ProfileKeyLiteralScanTests
{
    private const string CatalogueFile = "ProfileKeys.cs";

    [Fact]
    public void NoGameFileOutsideTheCatalogue_SpellsAKeyLiteral()
    {
        var literals = CatalogueLiterals();
        var offences =
            from file in GameSourceFiles()
            where Path.GetFileName(file) != CatalogueFile
            from literal in StringLiterals(File.ReadAllText(file))
            where literals.Contains(literal)
            select $"{Path.GetFileName(Path.GetDirectoryName(file))}/{Path.GetFileName(file)}: \"{literal}\"";

        Assert.Empty(offences);
    }

    [Fact]
    public void CatalogueFile_SpellsEachLiteralOnce()
    {
        var file = GameSourceFiles().Single(f => Path.GetFileName(f) == CatalogueFile);
        var repeated = StringLiterals(File.ReadAllText(file)).GroupBy(l => l).Where(g => g.Count() > 1).Select(g => g.Key);

        Assert.Empty(repeated);
    }

    [Fact]
    public void Scanner_ReadsLiteralsOfCode_NotOfComments()
    {
        const string Source = """"
            // stores "Cash" here
            /// <summary>reads "Diamond"</summary>
            /* "LevelPoint" */
            var a = Prefs.GetInt("Cup"); var b = @"say ""hi"""; var c = '"'; var d = "x\"y"; // "SP"
            var e = $"{id}Map";
            """";

        Assert.Equal(["Cup", "say \"hi\"", "x\\\"y", "{id}Map"], StringLiterals(Source));
    }

    [Fact]
    public void Scan_SeesTheGameSources()
    {
        // Guards the scan itself: with no files found it would pass on anything.
        Assert.Contains(GameSourceFiles(), f => Path.GetFileName(f) == "SettingsCodec.cs");
    }

    private static HashSet<string> CatalogueLiterals() =>
    [
        .. ProfileKeys.Catalogue.Select(k => k.Key).Where(k => !k.Contains('{', StringComparison.Ordinal)),
        .. ProfileKeys.EventTypes,
        ProfileKeys.BestScore,
    ];

    private static string[] GameSourceFiles()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var sep = Path.DirectorySeparatorChar;
        return Directory.GetFiles(Path.Combine(dir.FullName, "src", "StreetTune"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}", StringComparison.Ordinal) && !f.Contains($"{sep}bin{sep}", StringComparison.Ordinal))
            .ToArray();
    }

    /// <summary>The bodies of the string literals of C# source, skipping comments and character literals.</summary>
    /// <remarks>Raw and interpolated literals are read as plain text, which is enough to find a key spelled out.</remarks>
    private static List<string> StringLiterals(string source)
    {
        var found = new List<string>();
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            var next = i + 1 < source.Length ? source[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                i = source.IndexOf('\n', i) is var nl and >= 0 ? nl : source.Length;
            }
            else if (c == '/' && next == '*')
            {
                i = source.IndexOf("*/", i + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : source.Length;
            }
            else if (c == '\'')
            {
                i = SkipQuoted(source, i + 1, '\'', verbatim: false, body: null);
            }
            else if (source.AsSpan(i).StartsWith("\"\"\""))
            {
                var end = source.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                end = end < 0 ? source.Length : end;
                found.Add(source[(i + 3)..end]);
                i = end + 3;
            }
            else if (c == '"')
            {
                var verbatim = i > 0 && (source[i - 1] == '@' || (i > 1 && source[i - 2] == '@'));
                var body = new StringBuilder();
                i = SkipQuoted(source, i + 1, '"', verbatim, body);
                found.Add(body.ToString());
            }
            else
            {
                i++;
            }
        }

        return found;
    }

    private static int SkipQuoted(string source, int i, char quote, bool verbatim, StringBuilder? body)
    {
        while (i < source.Length)
        {
            var c = source[i];
            if (!verbatim && c == '\\' && i + 1 < source.Length)
            {
                body?.Append(c).Append(source[i + 1]);
                i += 2;
            }
            else if (c == quote && verbatim && i + 1 < source.Length && source[i + 1] == quote)
            {
                body?.Append(quote);
                i += 2;
            }
            else if (c == quote || (!verbatim && c == '\n'))
            {
                return i + 1;
            }
            else
            {
                body?.Append(c);
                i++;
            }
        }

        return i;
    }
}
