/*
 * Checks that floating water scrolls its texture at the set speed and direction, and that it does
 * so on a material of its own. The Water helper assembles the object and hands back the shared
 * material, and the tests then run frames and read texture offsets.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.World;

public sealed class FloatingWaterTests : GameFixture
{
    /// <summary>
    /// Direction (3, 4) normalises to (0.6, 0.8); at 0.25 for 2 s that gives (0.3, 0.4). In the
    /// second row 2.25 tiles leave 0.25, as whole tiles drop out, while the first row shows that a
    /// negative offset keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 0f, 1.5f, -0.75f, 0f)]
    [InlineData(1f, 0f, 2f, 2.25f, 0f, 0.25f)]
    [InlineData(0.25f, 3f, 4f, 2f, 0.3f, 0.4f)]
    public void Offset_IsTheFractionOfTheTilesScrolled_AlongTheNormalisedDirection(
        float speed, float dx, float dy, float seconds, float expectedX, float expectedY)
    {
        var water = Water(new Vector2(dx, dy), speed, out _);

        // Rounding keeps an inexact float division from losing a frame: 2.25 s becomes 225 frames.
        Engine.RunFrames((int)MathF.Round(seconds / 0.01f), 0.01f);

        var offset = water.GetComponent<MeshRenderer>()!.Material.TextureOffset;
        Assert.Equal(expectedX, offset.X, 0.02f);
        Assert.Equal(expectedY, offset.Y, 0.02f);
    }

    [Fact]
    public void Water_ScrollsItsOwnMaterial_NotTheSharedOne()
    {
        var water = Water(new Vector2(-1f, 0f), 0.5f, out var shared);
        // This renderer still uses the shared material, so any scrolling written to that material
        // would show in its offset.
        var other = new GameObject("other").AddComponent<MeshRenderer>();
        other.Material = shared;

        Engine.RunFrames(30, 0.02f);

        Assert.NotSame(shared, water.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Vector2.Zero, other.Material.TextureOffset);
    }

    private static GameObject Water(Vector2 direction, float speed, out Material shared)
    {
        var water = new GameObject("water");
        // Kept inactive during assembly, so the water starts running only once its renderer and
        // material are in place.
        water.SetActive(false);
        shared = new Material { ProceduralTexture = "water" };
        water.AddComponent<MeshRenderer>().Material = shared;
        water.AddComponent(new FloatingWater { direction = direction, speed = speed });
        water.SetActive(true);
        return water;
    }
}
