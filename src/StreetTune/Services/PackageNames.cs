using System.Text.RegularExpressions;

namespace StreetTune.Services;

/// <summary>Checks package names sent by the server before they go into a request path or a store link.</summary>
/// <remarks>
/// Letters, digits and underscores in dot-separated parts that start with a letter: no slashes,
/// no "..", no leading dash or dot, nothing to escape. Escaping alone is not enough, because
/// an escaped ".." is still ".." and collapses the path.
/// </remarks>
public static partial class PackageNames
{
    public const int MaxLength = 100;

    public static bool IsValid(string? name) => name is { Length: > 0 and <= MaxLength } && Pattern().IsMatch(name);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)*\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
