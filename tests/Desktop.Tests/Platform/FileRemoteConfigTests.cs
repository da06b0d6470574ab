/*
 * Checks how FileRemoteConfig turns JSON text into string values and what it logs about the rest.
 * Both tests read the warnings back from a capturing logger, which is new for each test case
 * because xUnit builds a new instance every time.
 */
using Slapfall.Desktop.Platform;
using Slapfall.Engine.Logging;

namespace Slapfall.Desktop.Tests.Platform;

public class FileRemoteConfigTests
{
    private readonly Logger log = new() { Quiet = true };

    public FileRemoteConfigTests() => log.StartCapture();

    [Theory]
    [InlineData("{\"allow_aoa\": false, \"fast_paced\": true, \"fs_time\": 40}", "false", "true", "40", 0)]
    [InlineData("{\"allow_aoa\": \"false\", \"fs_time\": \"35\"}", "false", null, "35", 0)]
    [InlineData("{\"allow_aoa\": [1], \"fast_paced\": {}, \"fs_time\": null}", null, null, null, 3)]
    [InlineData("not json", null, null, null, 1)]
    [InlineData("[true]", null, null, null, 1)]
    public void Values_AreTakenWhereTheyAreValues_TheRestLogged(string text, string? aoa, string? fast, string? fsTime, int warnings)
    {
        // Plain values come out as text, so 40 and "40" would read the same. An array, an object
        // and a null cost one warning each, hence 3, while text that is not a JSON object costs
        // one in all.
        var config = FileRemoteConfig.FromText(text, "remote_config.json", log);

        Assert.Equal(aoa, config.TryGetValue("allow_aoa", out var a) ? a : null);
        Assert.Equal(fast, config.TryGetValue("fast_paced", out var f) ? f : null);
        Assert.Equal(fsTime, config.TryGetValue("fs_time", out var t) ? t : null);
        Assert.Equal(warnings, log.Captured.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("remote_config.json", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoFile_GivesNoValues_AndNoWarning()
    {
        var config = FileRemoteConfig.Read(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N")), log);

        Assert.False(config.TryGetValue("allow_aoa", out _));
        // Having no file is a normal state, so errors are ruled out here as well as warnings.
        Assert.DoesNotContain(log.Captured, e => e.Level >= LogLevel.Warning);
    }
}
