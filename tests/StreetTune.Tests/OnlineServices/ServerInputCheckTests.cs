/*
 * Feeds good and bad input straight to the four checks that server data goes through:
 * PackageNames, ServerAddress, LinkOpener and ImageGuard. No server or game world is involved. The
 * link tests replace LinkOpener's static launcher, so no browser starts, and the first also clears
 * its static list of opened links before counting. The picture tests need both a null texture and
 * a reason for each refusal.
 */
using StreetTune.Services;

namespace StreetTune.Tests.OnlineServices;

/// <summary>The checks every name, address and picture from the server passes before the game uses it.</summary>
public sealed class ServerInputCheckTests
{
    /// <summary>
    /// Each dotted part must start with a letter, which refuses com.1game, and may not be empty,
    /// which refuses leading, trailing and doubled dots. The row ending in a newline catches a
    /// pattern closed with a dollar sign, which in .NET also matches before a final newline. The ë
    /// row rules out a test that accepts every Unicode letter.
    /// </summary>
    [Theory]
    [InlineData("com.streettune.driftkings", true)]
    [InlineData("a", true)]
    [InlineData("com.maker.game_2", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("com..evil", false)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("com/evil", false)]
    [InlineData("com\\evil", false)]
    [InlineData("-rf", false)]
    [InlineData(".hidden", false)]
    [InlineData("com.evil.", false)]
    [InlineData("com.1game", false)]
    [InlineData("https://evil.example/x", false)]
    [InlineData("com.evil%2F..", false)]
    [InlineData("com evil", false)]
    [InlineData("com.evil\n", false)]
    [InlineData("com.ëvil", false)]
    public void PackageNames_AreLettersDigitsAndUnderscoresInDottedParts(string name, bool valid) =>
        Assert.Equal(valid, PackageNames.IsValid(name));

    [Fact]
    public void PackageNames_OverTheLengthLimit_AreRefused()
    {
        // The first name is exactly MaxLength characters long and the second one more. Both are
        // plain letters, so length alone decides.
        Assert.True(PackageNames.IsValid("a" + new string('b', PackageNames.MaxLength - 1)));
        Assert.False(PackageNames.IsValid("a" + new string('b', PackageNames.MaxLength)));
    }

    /// <summary>
    /// An accepted address gets a trailing slash, because resolving a relative path against /base
    /// would replace that last segment instead of extending it. A refused one must give an empty
    /// result. Credentials and a query are refused even on the loopback address.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", true, "http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080/base", true, "http://localhost:5080/base/")]
    [InlineData("http://[::1]:5080/", true, "http://[::1]:5080/")]
    [InlineData("https://services.example/", true, "https://services.example/")]
    [InlineData("http://services.example/", false, "")]
    [InlineData("ftp://127.0.0.1/", false, "")]
    [InlineData("file:///etc/passwd", false, "")]
    [InlineData("http://user:pw@127.0.0.1/", false, "")]
    [InlineData("http://127.0.0.1/?x=1", false, "")]
    [InlineData("127.0.0.1:5080", false, "")]
    [InlineData("", false, "")]
    public void ServerAddresses_AreAbsoluteHttpOrHttps_AndPlainHttpOnlyOnThisMachine(string candidate, bool ok, string normalized)
    {
        Assert.Equal(ok, ServerAddress.TryNormalize(candidate, out var result, out _));
        Assert.Equal(normalized, result);
    }

    /// <summary>
    /// The host must match exactly: store.streettune.example.evil.example begins with the right
    /// name but belongs to another host. User info, another port and plain http are refused even
    /// when the host is right.
    /// </summary>
    [Theory]
    [InlineData("https://store.streettune.example/app/com.streettune.driftkings", true)]
    [InlineData("https://store.streettune.example/developer/streettune", true)]
    [InlineData("http://store.streettune.example/app/x", false)]
    [InlineData("https://evil.example/app/x", false)]
    [InlineData("https://store.streettune.example.evil.example/app/x", false)]
    [InlineData("https://user@store.streettune.example/app/x", false)]
    [InlineData("https://store.streettune.example:8443/app/x", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Links_OpenOnlyHttpsPagesOnTheStoreHost(string address, bool allowed)
    {
        // The launcher and the list of opened links are static, so both are set here for every
        // row; a link left by an earlier row would spoil the count.
        LinkOpener.launcher = _ => true;
        LinkOpener.opened.Clear();

        Assert.Equal(allowed, LinkOpener.Open(this, address));
        Assert.Equal(allowed ? 1 : 0, LinkOpener.opened.Count);
    }

    [Fact]
    public void Links_StartTheBrowserWithTheAddressAsItsOneArgument_NeverAShell()
    {
        System.Diagnostics.ProcessStartInfo? started = null;
        LinkOpener.launcher = info =>
        {
            started = info;
            return true;
        };

        // The host and scheme are allowed, so this address gets through. It must reach the browser
        // as a single argument with its spaces escaped as %20.
        LinkOpener.Open(this, "https://store.streettune.example/app/a b;rm -rf ~");

        Assert.NotNull(started);
        Assert.Equal("xdg-open", started!.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal(["https://store.streettune.example/app/a%20b;rm%20-rf%20~"], started.ArgumentList);
    }

    [Fact]
    public void Pictures_DeclaringHugeSizes_AreRefusedBeforeDecoding()
    {
        // At four bytes a pixel this size would need about 40 GB once decoded, so the refusal has
        // to rest on the header alone.
        var png = TestPictures.PngHeaderOnly(100_000, 100_000);

        Assert.Equal((100_000, 100_000), ImageGuard.ReadHeader(png));
        Assert.Null(ImageGuard.TryDecode(png, out var reason));
        // The file has no pixel data and decoding would fail as well. The wording of the reason
        // shows that the size check refused it first.
        Assert.Contains("declared size", reason, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Pictures_ThatAreNotWholePngOrJpeg_AreRefused(string what, byte[] bytes)
    {
        Assert.Null(ImageGuard.TryDecode(bytes, out var reason));
        Assert.False(string.IsNullOrEmpty(reason), what);
    }

    /// <summary>
    /// The PNG signature and header chunk take 33 bytes, so the cut at 60 leaves a readable size
    /// with incomplete data behind it. The MaxSide + 1 row is one pixel over the limit on one side
    /// while its area stays small.
    /// </summary>
    public static TheoryData<string, byte[]> BadPictures() => new()
    {
        { "text", "<html>not found</html>"u8.ToArray() },
        { "empty", [] },
        { "truncated png", TestPictures.Png(64, 32)[..60] },
        { "png header only", TestPictures.PngHeaderOnly(64, 64) },
        { "jpeg magic then nothing", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10] },
        { "wide beyond the limit", TestPictures.PngHeaderOnly(ImageGuard.MaxSide + 1, 4) },
        { "zero height", TestPictures.PngHeaderOnly(16, 0) },
    };

    [Fact]
    public void Pictures_ThatAreWholePngs_DecodeToTheirSize()
    {
        // Unequal sides would reveal a swapped width and height.
        var texture = ImageGuard.TryDecode(TestPictures.Png(64, 32), out _);

        Assert.NotNull(texture);
        Assert.Equal((64, 32), (texture!.width, texture.height));
    }
}
