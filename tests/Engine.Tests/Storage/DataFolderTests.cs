/*
 * Checks the order in which DataFolder.Resolve picks a folder: an explicit override, then
 * XDG_DATA_HOME, then .local/share under HOME. Environment lookups are passed in as functions, so
 * the tests do not depend on the real environment, and the chosen folder must exist afterwards.
 */
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tests.Support;

namespace Slapfall.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Resolve_WithOverride_UsesAndCreatesIt()
    {
        var wanted = folder.File("custom/data");

        // The lookup answers any variable with another folder, so the result shows that the
        // override wins over the environment.
        var resolved = DataFolder.Resolve(wanted, "Slapfall", null, _ => folder.File("ignored"), isLinux: true);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData("xdg", "xdg/Slapfall")]
    [InlineData("", "home/.local/share/Slapfall")]
    [InlineData("relative/xdg", "home/.local/share/Slapfall")]
    public void Resolve_OnLinux_FollowsXdgDataHomeThenHome(string xdgUnderTemp, string expectedUnderTemp)
    {
        // An empty case stands for an unset variable, and a relative path is passed on as it is.
        // Both must fall back to HOME.
        var xdg = xdgUnderTemp.StartsWith("relative", StringComparison.Ordinal)
            ? xdgUnderTemp
            : xdgUnderTemp.Length == 0 ? null : folder.File(xdgUnderTemp);
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => folder.File("home"),
            _ => null,
        };

        // A blank override counts as none.
        var resolved = DataFolder.Resolve("  ", "Slapfall", null, Environment, isLinux: true);

        Assert.Equal(folder.File(expectedUnderTemp), resolved);
        Assert.True(Directory.Exists(resolved));
    }
}
