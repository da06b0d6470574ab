/*
 * Checks how ad settings are read from a JSON file in the engine's data folder. Each case passes
 * its text to ReadFrom and compares what comes back with a newly constructed AdSettings, whose
 * values are the defaults.
 */
using Slapfall.Engine.Logging;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.Advertising;

public class AdSettingsTests : AdsFixture
{
    private AdSettings ReadFrom(string text)
    {
        var folder = NewTempFolder();
        File.WriteAllText(folder.File(AdSettings.FILE_NAME), text);
        // The engine is built over the folder just written, and For must be given that engine: it
        // finds the file through the engine's data folder.
        NewEngine(dataFolder: folder.Path);
        return AdSettings.For(Engine);
    }

    [Fact]
    public void TheFile_OverridesOnlyTheMembersItNames()
    {
        var settings = ReadFrom("{\"rewardUnitId\":\"0123456789abcdef\",\"local\":{\"fillRate\":0.25},\"geolocationAddress\":\"https://127.0.0.1:1/\"}");

        Assert.Equal(("0123456789abcdef", 0.25f, "https://127.0.0.1:1/"), (settings.rewardUnitId, settings.local.fillRate, settings.geolocationAddress));
        Assert.Equal(new AdSettings().bannerAdUnitId, settings.bannerAdUnitId);
        Assert.Equal(86, settings.sdkKey.Length);
    }

    /// <summary>
    /// Covers text that does not parse, JSON of the wrong shape, and a member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"local\":{\"fillRate\":\"lots\"}}")]
    public void ABadFile_IsLoggedWithItsName_AndTheDefaultsStand(string text)
    {
        var settings = ReadFrom(text);

        Assert.Equal(new AdSettings().local.fillRate, settings.local.fillRate);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains(AdSettings.FILE_NAME, StringComparison.Ordinal));
    }

}
