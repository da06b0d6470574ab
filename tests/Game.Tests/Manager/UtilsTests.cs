/*
 * Checks the small static helpers in Utils: layer masks, vector projection, random draws,
 * recursive layer changes and toasts. The random helpers are tested statistically over many draws,
 * and the toast helper through whichever IToastService the engine holds.
 */
using System.Numerics;
using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class UtilsTests : GameFixture
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(31, false)]
    public void LayerContains_Mask1010_HoldsLayersOneAndThree(int layer, bool expected)
    {
        // Mask 0b1010 has bits 1 and 3 set, so layers 0, 2 and 31 fall outside it.
        Assert.Equal(expected, Utils.LayerContains(0b1010, layer));
    }

    [Fact]
    public void LayerContains_TheTopLayerOfAFullMask()
    {
        // -1 has all 32 bits set. Layer 31 is the sign bit, so a helper that tested for a result
        // greater than zero would miss it.
        Assert.True(Utils.LayerContains(-1, 31));
    }

    [Fact]
    public void Vector3XZ_DropsTheHeight()
    {
        Assert.Equal(new Vector2(1, 3), Utils.Vector3XZ(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void RandomWithinTriangle_StaysInside_AndCoversItEvenly()
    {
        const int Draws = 40_000;
        // The triangle (0,0) (1,0) (0,1) splits into four equal triangles at its edge midpoints.
        var counts = new int[4];
        for (int i = 0; i < Draws; i++)
        {
            var p = Utils.RandomWithinTriangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
            // The small tolerance lets points on an edge pass despite float rounding.
            Assert.True(p.X >= -1e-6f && p.Y >= -1e-6f && p.X + p.Y <= 1f + 1e-6f, $"{p} is outside");
            // Corner triangles are picked first and the middle one is what remains: (0.6, 0.1)
            // goes to 1, (0.1, 0.6) to 2, (0.2, 0.2) to 0 and (0.4, 0.4) to 3. An even spread puts
            // about 10,000 draws in each.
            counts[p.X >= 0.5f ? 1 : p.Y >= 0.5f ? 2 : p.X + p.Y <= 0.5f ? 0 : 3]++;
        }

        // Chi-squared with three degrees of freedom; 16.3 is the 0.1 % tail.
        double expected = Draws / 4.0;
        double chi = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chi < 16.3, $"counts {string.Join(", ", counts)}");
    }

    [Fact]
    public void RandomSign_GivesBothSignsOnly()
    {
        // With even odds, 200 draws all but rule out missing one sign; a 0 would show up as a
        // third value.
        var seen = Enumerable.Range(0, 200).Select(_ => Utils.RandomSign()).Distinct().Order().ToArray();

        Assert.Equal([-1, 1], seen);
    }

    [Fact]
    public void SetLayerRecursively_ReachesEveryDescendant_AndIgnoresNull()
    {
        var root = new GameObject("root");
        var child = GameObject.Create("child", root.Transform);
        var grandchild = GameObject.Create("grandchild", child.Transform);

        Utils.SetLayerRecursively(root, 5);
        Utils.SetLayerRecursively(null, 5);

        Assert.Equal([5, 5, 5], new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    [Fact]
    public void Toast_GoesToThePlatformsToastService()
    {
        Utils.Toast("No video available");

        Assert.Equal(["No video available"], Toasts.Shown);
        Assert.True(Utils.PluginReady);
    }

    [Fact]
    public void Toast_HeadlessStandIn_WritesTheMessageToTheLog()
    {
        // Replaces the fixture's recording service, so the message goes to the engine's log.
        Engine.SetService<IToastService>(new LoggedToastService(Engine.Log));

        Utils.Toast("Key collected");

        Assert.Contains("Toast: Key collected", Lines(Slapfall.Engine.Logging.LogLevel.Info));
    }
}
