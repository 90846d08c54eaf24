/*
 * Checks how the online services pick their server, how the optional services file is read, and
 * that an alert box opens and closes in a running world. The server choice is tested by passing
 * plain values to ServicesSettings.Resolve. The file tests write a temp file, hand its path to
 * ServicesConfigFile.Read and delete it in a finally block, so a failed check leaves nothing
 * behind. The alert test steps frames in a ServicesWorld and disposes it at the end.
 */
using StreetTune.Engine.Input;
using StreetTune.Services;

namespace StreetTune.Tests.OnlineServices;

public sealed class ServicesSettingsTests
{
    /// <summary>
    /// A usable command line beats the file, and a usable file value beats the build. With build 0,
    /// file domain 1, a file server and localhost:7000/x on the command line, the result is setting
    /// 5 and that address with a slash added. An address that is refused falls through to the next
    /// source, so evil.example leaves build 1 in force.
    /// </summary>
    [Theory]
    [InlineData(0, null, null, null, 0, "")]
    [InlineData(1, null, null, null, 1, "http://127.0.0.1:5080/")]
    [InlineData(7, null, null, null, 7, "")]
    [InlineData(0, 2, null, null, 2, "http://127.0.0.1:5081/")]
    [InlineData(1, 0, null, null, 0, "")]
    [InlineData(0, null, "http://127.0.0.1:6000", null, 5, "http://127.0.0.1:6000/")]
    [InlineData(0, 1, "http://127.0.0.1:6000", "http://localhost:7000/x", 5, "http://localhost:7000/x/")]
    [InlineData(1, null, null, "http://evil.example/", 1, "http://127.0.0.1:5080/")]
    [InlineData(0, null, "file:///etc/passwd", null, 0, "")]
    public void TheServer_IsTheBuildsSetting_ThenTheServicesFile_ThenTheCommandLine_EachOnlyWhenUsable(
        int build, int? fileDomain, string? fileServer, string? commandLine, int setting, string url)
    {
        // A row without file values passes null, which stands for having no services file.
        var file = fileDomain is null && fileServer is null ? null : new ServicesConfigFile(fileServer, fileDomain);

        var resolved = ServicesSettings.Resolve(build, file, commandLine, null);

        Assert.Equal(setting, resolved.domainSetting);
        Assert.Equal(url, resolved.baseURL);
    }

    [Theory]
    [InlineData("{ \"server\": \"http://127.0.0.1:5080/\" }", "http://127.0.0.1:5080/", null)]
    [InlineData("{ \"domainName\": 3 }", null, 3)]
    [InlineData("{ \"domainName\": 9, \"server\": 12 }", null, null)]
    [InlineData("\uFEFF{ \"domainName\": 1 }", null, 1)]
    public void TheServicesFile_IsReadWithItsTypesChecked(string json, string? server, int? domain)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, json);

            // Each value is checked separately: 9 is a number yet reads as null, and so does a
            // server that is not a string.
            Assert.Equal(new ServicesConfigFile(server, domain), ServicesConfigFile.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The last row is an object, but it names domainName twice, so the whole file is refused and
    /// neither value is taken.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"domainName\": 1, \"domainName\": 2 }")]
    public void AServicesFileThatIsNotAnObject_IsIgnored(string content)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);

            Assert.Null(ServicesConfigFile.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AMissingServicesFile_ReadsAsNone() => Assert.Null(ServicesConfigFile.Read(Path.Combine(Path.GetTempPath(), "no-such-dir", "services.json")));

    [Fact]
    public void TheAlertBox_ShowsItsMessageInAWindow_AndEnterClosesIt()
    {
        // A null address makes ServicesWorld use setting 0, so the alert is shown without a
        // server.
        using var run = new ServicesWorld(null);

        TolkNativeAlert.showAlertBox("Progress cannot be saved right now.");
        run.Step();
        var alert = TolkNativeAlert.Current!;
        Assert.True(alert.panel!.activeSelf);
        Assert.Equal("Progress cannot be saved right now.", alert.message!.text);

        // Enter presses OK and clicks it on release, as every button of the game does.
        run.World.Input.SetKey(Key.Enter, true);
        run.Step();
        run.World.Input.SetKey(Key.Enter, false);
        run.Step();

        Assert.False(alert.panel.activeSelf);
    }
}
