/*
 * Walks the catalogue, renders each recipe and writes the result as one WAV file, printing its
 * length and peak. Main picks the output folder from the first argument or by searching upwards
 * for the repository marker. Render then turns a recipe's raw samples into finished ones. Main
 * returns 0 on success and 1 when no folder is found or writing fails.
 */
using Slapfall.SoundGen.Dsp;
using Slapfall.SoundGen.Recipes;

namespace Slapfall.SoundGen;

/// <summary>
/// Renders the game's sound effects into WAV files. Every sound comes from its own seeded random source,
/// so a rerun reproduces the same files byte for byte.
/// Usage: SoundGen [output folder]   (default: content/Sounds of the repository this is run in)
/// </summary>
public static class Program
{
    private const double FadeInSeconds = 0.0005;
    private const double FadeOutSeconds = 0.02;
    private const string RepositoryMarker = "Slapfall.slnx";

    public static int Main(string[] args)
    {
        var outputFolder = args.Length > 0 ? args[0] : DefaultOutputFolder();
        if (outputFolder is null)
        {
            Console.Error.WriteLine($"SoundGen: no {RepositoryMarker} found above {Environment.CurrentDirectory}; pass the output folder as the first argument.");
            return 1;
        }

        // Files are written one at a time, so a failure partway leaves the earlier ones already
        // replaced. Only I/O and permission errors are caught; an exception of another kind from a
        // recipe ends the run.
        try
        {
            Directory.CreateDirectory(outputFolder);
            foreach (var recipe in Catalogue.All)
            {
                var samples = Render(recipe);
                var path = Path.Combine(outputFolder, recipe.Name + ".wav");
                WavFile.Write(path, samples);
                Console.WriteLine($"{recipe.Name + ".wav",-20} {samples.Duration(),5:0.00} s  peak {samples.Peak():0.00}");
            }
        }
        catch (IOException error)
        {
            Console.Error.WriteLine($"SoundGen: could not write to {outputFolder}: {error.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException error)
        {
            Console.Error.WriteLine($"SoundGen: no permission to write to {outputFolder}: {error.Message}");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Normalising must come last, because both the DC filter and the fades can change the peak.
    /// Loops skip the fades, which would otherwise be heard as a dip at each repeat.
    /// </summary>
    private static double[] Render(SoundRecipe recipe)
    {
        // A new generator per recipe means adding or reordering sounds leaves the others' random
        // draws unchanged.
        var random = new Random(recipe.Seed);
        var samples = recipe.Render(random).RemoveDc();
        if (!recipe.Loops)
        {
            samples = samples.FadeEdges(FadeInSeconds, FadeOutSeconds);
        }

        return samples.NormalizePeak(recipe.PeakLevel);
    }

    /// <summary>
    /// Starts at the current directory and climbs through its parents, so it works from any
    /// subfolder; null means the root was passed without a match.
    /// </summary>
    private static string? DefaultOutputFolder()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, RepositoryMarker)))
            {
                return Path.Combine(folder.FullName, "content", "Sounds");
            }
        }

        return null;
    }
}
