using System.Text;
using System.Text.RegularExpressions;
using StreetTune.Profile;

namespace StreetTune.Tests.Profile;

/// <summary>Keeps every key literal of the game in the catalogue: no other game file spells a key itself.</summary>
/// <remarks>
/// Two checks over the game's sources, comments left out: no profile call or key builder takes a
/// key made with a string literal of its own, and no file outside the catalogue spells a
/// compound key literal ("CurrentBodyColor"). One-word keys ("Cash", "Diamond") are also the
/// names of scene objects, so for them only the first check applies.
/// </remarks>
public sealed partial class ProfileKeyLiteralScanTests
{
    private const string CatalogueFile = "ProfileKeys.cs";

    [Fact]
    public void NoProfileCallOrKeyBuilder_TakesAKeyWithItsOwnLiteral()
    {
        var offences =
            from file in GameSourceFiles()
            where Path.GetFileName(file) != CatalogueFile
            from call in KeysWithLiterals(File.ReadAllText(file))
            select $"{Name(file)}: {call}";

        Assert.Empty(offences);
    }

    [Fact]
    public void NoGameFileOutsideTheCatalogue_SpellsACompoundKeyLiteral()
    {
        var compound = ProfileKeys.Catalogue.Select(k => k.Key)
            .Where(k => !k.Contains('{', StringComparison.Ordinal) && CompoundWord().IsMatch(k))
            .ToHashSet();
        var offences =
            from file in GameSourceFiles()
            where Path.GetFileName(file) != CatalogueFile
            from literal in Lex(File.ReadAllText(file)).Literals
            where compound.Contains(literal)
            select $"{Name(file)}: \"{literal}\"";

        Assert.Empty(offences);
    }

    [Fact]
    public void CatalogueFile_SpellsEachLiteralOnce()
    {
        var file = GameSourceFiles().Single(f => Path.GetFileName(f) == CatalogueFile);
        var repeated = Lex(File.ReadAllText(file)).Literals.GroupBy(l => l).Where(g => g.Count() > 1).Select(g => g.Key);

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

        Assert.Equal(["Cup", "say \"hi\"", "x\\\"y", "{id}Map"], Lex(Source).Literals);
    }

    [Theory]
    [InlineData("Prefs.GetInt(\"Cash\")", true)]
    [InlineData("Prefs.SetInt(id + \"Level\", 2)", true)]
    [InlineData("SettingsCodec.GetColor(ProfileKeys.ForCar(id, \"CurrentRimColor\"))", true)]
    [InlineData("ProfileKeys.Player(\"Cash\")", true)]
    [InlineData("Prefs.SetString(ProfileKeys.DistanceUnit, \"Mile\")", false)] // a literal value is fine
    [InlineData("Prefs.GetInt(ProfileKeys.ForCar(id, ProfileKeys.CarLedEnabled), Math.Max(1, 2))", false)]
    [InlineData("GameObject.Create(\"Cash\", parent)", false)]
    public void KeyCheck_FlagsLiteralsInTheKeyArgumentOnly(string code, bool flagged) =>
        Assert.Equal(flagged, KeysWithLiterals(code).Any());

    [Fact]
    public void Scan_SeesTheGameSources()
    {
        // Guards the scan itself: with no files found it would pass on anything.
        Assert.Contains(GameSourceFiles(), f => Path.GetFileName(f) == "SettingsCodec.cs");
    }

    /// <summary>Profile calls and key builders whose key argument holds a string literal.</summary>
    private static IEnumerable<string> KeysWithLiterals(string source)
    {
        var skeleton = Lex(source).Skeleton;
        foreach (Match call in KeyCall().Matches(skeleton))
        {
            var open = call.Index + call.Length - 1;
            var isBuilder = call.Groups["builder"].Success;
            var (end, firstArgEnd) = ArgumentEnds(skeleton, open);
            var key = skeleton[(open + 1)..(isBuilder ? end : firstArgEnd)];
            if (key.Contains('"', StringComparison.Ordinal))
            {
                yield return source[call.Index..Math.Min(end + 1, source.Length)];
            }
        }
    }

    /// <summary>The closing parenthesis of a call and the end of its first argument.</summary>
    private static (int End, int FirstArgEnd) ArgumentEnds(string skeleton, int open)
    {
        var depth = 0;
        var firstArgEnd = -1;
        for (var i = open; i < skeleton.Length; i++)
        {
            switch (skeleton[i])
            {
                case '(' or '[' or '{':
                    depth++;
                    break;
                case ')' or ']' or '}':
                    depth--;
                    if (depth == 0)
                    {
                        return (i, firstArgEnd < 0 ? i : firstArgEnd);
                    }

                    break;
                case ',' when depth == 1 && firstArgEnd < 0:
                    firstArgEnd = i;
                    break;
            }
        }

        return (skeleton.Length, firstArgEnd < 0 ? skeleton.Length : firstArgEnd);
    }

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

    private static string Name(string file) => Path.GetFileName(Path.GetDirectoryName(file)) + "/" + Path.GetFileName(file);

    /// <summary>
    /// The bodies of the string literals of C# source, and the source with comments blanked and
    /// every literal's body replaced by spaces (quotes kept), so calls can be read structurally.
    /// </summary>
    /// <remarks>Raw and interpolated literals are read as plain text, which is enough to find a key spelled out.</remarks>
    private static (List<string> Literals, string Skeleton) Lex(string source)
    {
        var literals = new List<string>();
        var skeleton = new StringBuilder(source);
        void Blank(int from, int to)
        {
            for (var k = from; k < to && k < skeleton.Length; k++)
            {
                if (skeleton[k] != '\n')
                {
                    skeleton[k] = ' ';
                }
            }
        }

        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            var next = i + 1 < source.Length ? source[i + 1] : '\0';
            int end;
            if (c == '/' && next == '/')
            {
                end = source.IndexOf('\n', i) is var nl and >= 0 ? nl : source.Length;
                Blank(i, end);
            }
            else if (c == '/' && next == '*')
            {
                end = source.IndexOf("*/", i + 2, StringComparison.Ordinal) is var close and >= 0 ? close + 2 : source.Length;
                Blank(i, end);
            }
            else if (c == '\'')
            {
                end = SkipQuoted(source, i + 1, '\'', verbatim: false, body: null);
                Blank(i, end);
            }
            else if (source.AsSpan(i).StartsWith("\"\"\""))
            {
                var close = source.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                close = close < 0 ? source.Length : close;
                literals.Add(source[(i + 3)..close]);
                end = Math.Min(close + 3, source.Length);
                Blank(i + 1, end - 1);
            }
            else if (c == '"')
            {
                var verbatim = i > 0 && (source[i - 1] == '@' || (i > 1 && source[i - 2] == '@'));
                var body = new StringBuilder();
                end = SkipQuoted(source, i + 1, '"', verbatim, body);
                literals.Add(body.ToString());
                Blank(i + 1, end - 1);
            }
            else
            {
                end = i + 1;
            }

            i = end;
        }

        return (literals, skeleton.ToString());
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

    // A profile read or write, a codec call, or a builder that puts a key piece together.
    [GeneratedRegex(@"\b(?:(?:Prefs|SettingsCodec)\s*\.\s*\w+|ProfileKeys\s*\.\s*(?<builder>ForCar|Player|StoredPlayer|EventLevel))\s*\(")]
    private static partial Regex KeyCall();

    [GeneratedRegex("[a-z0-9][A-Z]")]
    private static partial Regex CompoundWord();
}
