namespace Slapfall.SoundGen.Recipes;

/// <summary>
/// How to make one sound: its file name (without ".wav"), a fixed seed, the loudest sample it may reach, and whether
/// it is a loop (played end to start again, so its edges are not faded).
/// </summary>
public sealed record SoundRecipe(string Name, int Seed, double PeakLevel, Func<Random, double[]> Render, bool Loops = false);

/// <summary>Every effect the game ships, by the file name the game loads.</summary>
public static class Catalogue
{
    public static IReadOnlyList<SoundRecipe> All { get; } = Build();

    private static List<SoundRecipe> Build()
    {
        var recipes = new List<SoundRecipe>
        {
            new("boxing-bell", 101, 0.75, BoxingBell.Render),
            new("cheer-2", 102, 0.7, CrowdCheer.Render),
            new("lose", 103, 0.7, SadTrombone.Render),
            new("slap1", 104, 0.65, Slaps.AirSwing1),
            new("slap2", 105, 0.65, Slaps.AirSwing2),
            new("slap3", 106, 0.8, Slaps.Crack3),
            new("slap4", 107, 0.8, Slaps.Crack4),
            new("jump-02", 108, 0.6, Swishes.Miss2),
            new("jump-03", 109, 0.6, Swishes.Miss3),
            new("collect", 110, 0.7, Chimes.Coin),
            new("Flame Whoosh 2", 111, 0.75, FlameWhoosh.Render),
            new("hit-05", 112, 0.8, Crunch.Render),
            new("explosion", 113, 0.8, Explosion.Render),
            new("jump-01", 114, 0.7, Boing.Render),
            new("collect-04", 115, 0.7, Chimes.Key),
            new("splash", 116, 0.75, Splash.Render),
            new("music-loop", 117, 0.6, MusicLoop.Render, Loops: true),
        };

        for (var i = 1; i <= Grunts.VariantCount; i++)
        {
            recipes.Add(new($"hurt-{i}", 200 + i, 0.75, Grunts.Variant(i)));
        }

        for (var i = 1; i <= BodyFalls.VariantCount; i++)
        {
            recipes.Add(new($"Body Fall {i}", 300 + i, 0.8, BodyFalls.Variant(i)));
        }

        return recipes;
    }
}
