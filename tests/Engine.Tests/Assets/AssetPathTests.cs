/*
 * Checks the string rules of AssetPath with tables of good and bad input: which single names are
 * acceptable, how a folder and a name are joined, and whether a relative path resolves to
 * something beneath a root. The three methods are called directly, and the refusal tests for the
 * last two also check that the out path comes back empty. Only the root checks need a folder,
 * which comes from a TempFolder that xUnit creates and disposes with the class instance of each
 * test. No engine context is involved.
 */
using Slapfall.Engine.Assets;
using Slapfall.Engine.Tests.Support;

namespace Slapfall.Engine.Tests.Assets;

public sealed class AssetPathTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// A name is one path segment, so separators, colons, wildcards and control characters fail it,
    /// as do a leading space and a trailing dot or space. Leading dots alone do not: "...a" passes
    /// while "." and ".." fail. Device names are matched without regard to case and with an
    /// extension, so "nul.txt" and "Com1" fail, but only as a whole stem, so "CONSOLE" passes.
    /// </summary>
    [Theory]
    [InlineData("Batman", true)]
    [InlineData("level001", true)]
    [InlineData("fr", true)]
    [InlineData("hit.wav", true)]
    [InlineData("Spider Man", true)]
    [InlineData("Zoë_2-x", true)]
    [InlineData("...a", true)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc", false)]
    [InlineData("\\server", false)]
    [InlineData("C:", false)]
    [InlineData("C:\\x", false)]
    [InlineData("a\0b", false)]
    [InlineData("tab\tname", false)]
    [InlineData("a:b", false)]
    [InlineData("a*b", false)]
    [InlineData("a?b", false)]
    [InlineData("<b>", false)]
    [InlineData("a|b", false)]
    [InlineData("quote\"", false)]
    [InlineData("name.", false)]
    [InlineData("name ", false)]
    [InlineData(" name", false)]
    [InlineData("CON", false)]
    [InlineData("nul.txt", false)]
    [InlineData("Com1", false)]
    [InlineData("CONSOLE", true)]
    [InlineData(null, false)]
    public void IsSafeName_Table(string? name, bool expected)
    {
        Assert.Equal(expected, AssetPath.IsSafeName(name!));
    }

    [Fact]
    public void IsSafeName_TooLong_IsRefused()
    {
        // The limit is inclusive: a name of exactly MaxNameLength characters passes and one more
        // is refused.
        Assert.True(AssetPath.IsSafeName(new string('a', AssetPath.MaxNameLength)));
        Assert.False(AssetPath.IsSafeName(new string('a', AssetPath.MaxNameLength + 1)));
    }

    /// <summary>
    /// Backslashes in the folder become forward slashes and a trailing slash is not doubled, so
    /// "Sounds/" with "hit" gives "Sounds/hit". An empty folder gives the bare name, with no
    /// leading slash.
    /// </summary>
    [Theory]
    [InlineData("Players", "Batman", "Players/Batman")]
    [InlineData("", "GameConst", "GameConst")]
    [InlineData("Sounds/", "hit", "Sounds/hit")]
    [InlineData("Sounds\\Hits", "slap", "Sounds/Hits/slap")]
    [InlineData("flags", "fr", "flags/fr")]
    public void TryCombine_SafeName_JoinsWithForwardSlashes(string folder, string name, string expected)
    {
        Assert.True(AssetPath.TryCombine(folder, name, out var path));
        Assert.Equal(expected, path);
    }

    [Theory]
    [InlineData("Players", "..")]
    [InlineData("Players", "../../secret")]
    [InlineData("flags", "/etc/passwd")]
    [InlineData("flags", "C:\\Windows")]
    [InlineData("flags", "")]
    [InlineData("../outside", "x")]
    [InlineData("/absolute", "x")]
    public void TryCombine_UnsafeNameOrFolder_Refuses(string folder, string name)
    {
        Assert.False(AssetPath.TryCombine(folder, name, out var path));
        // A refusal hands back an empty string, so a caller that overlooks the result does not
        // hold a usable path.
        Assert.Equal("", path);
    }

    /// <summary>
    /// A ".." is accepted while the path stays below the root: "a/../b" enters a, leaves it again
    /// and ends at "b".
    /// </summary>
    [Theory]
    [InlineData("Players/Batman", "Players/Batman")]
    [InlineData("Players\\Batman", "Players/Batman")]
    [InlineData("a/../b", "b")]
    [InlineData("./x", "x")]
    [InlineData("a//b/", "a/b")]
    public void IsInsideRoot_PathsThatStayInside_ResolveUnderTheRoot(string relative, string expectedUnderRoot)
    {
        Assert.True(AssetPath.IsInsideRoot(root.Path, relative, out var fullPath));

        // Built with Path.Combine so the expected separators match the platform running the test.
        var expected = Path.Combine([root.Path, .. expectedUnderRoot.Split('/')]);
        Assert.Equal(expected, fullPath);
    }

    /// <summary>
    /// Resolving to the root itself counts as a refusal too: "a/.." ends exactly there and fails
    /// like "." and the empty string. Drive and backslash forms must fail on any platform, as the
    /// table has no platform switch.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("a\\..\\..\\x")]
    [InlineData("/etc/passwd")]
    [InlineData("\\x")]
    [InlineData("C:/x")]
    [InlineData("C:x")]
    [InlineData("x\0y")]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("a/..")]
    [InlineData(null)]
    public void IsInsideRoot_PathsThatLeaveOrAreNotRelative_Refuse(string? relative)
    {
        Assert.False(AssetPath.IsInsideRoot(root.Path, relative!, out var fullPath));
        Assert.Equal("", fullPath);
    }

    [Fact]
    public void IsInsideRoot_RootWithTrailingSeparator_Works()
    {
        // A root that already ends in a separator gives the same full path as one without, while
        // an empty root is refused even for a harmless relative path.
        Assert.True(AssetPath.IsInsideRoot(root.Path + Path.DirectorySeparatorChar, "x", out var fullPath));
        Assert.Equal(Path.Combine(root.Path, "x"), fullPath);
        Assert.False(AssetPath.IsInsideRoot("", "x", out _));
    }
}
