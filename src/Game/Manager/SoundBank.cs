using Slapfall.Engine;
using Slapfall.Engine.Audio;

namespace Slapfall.Game.Manager;

/// <summary>
/// The sound effects read ahead, one bank per engine: the level fills it as it loads, so the first slap, splash or
/// bite of a level never reads and decodes a file in the middle of play. <see cref="SoundManager"/> takes its clips
/// from here before it loads one itself.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The effects read ahead so far.</summary>
    public int Count => clips.Count;

    /// <summary>The bank of <paramref name="engine"/>, made on first use.</summary>
    public static SoundBank For(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<SoundBank>() is not { } bank)
        {
            bank = new SoundBank();
            engine.SetService(bank);
        }

        return bank;
    }

    /// <summary>
    /// Reads every sound of <paramref name="folder"/> not read yet, but the music (it streams on its own). A file that
    /// is no sound is passed over; one that cannot be decoded is logged by the loader and left to the first play.
    /// </summary>
    public void Preload(EngineContext engine, string folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (string name in engine.Assets.ListFolder(folder))
        {
            if (name == MusicPlayer.MUSIC_NAME || clips.ContainsKey(name) || !AssetNames.TryCombine(folder, name, out var path)
                || engine.Assets.ResolveFile(path, ".wav", ".ogg") == null)
            {
                continue;
            }

            if (AudioSource.LoadClip(path) is { } clip)
            {
                clips[name] = clip;
            }
        }
    }

    /// <summary>The clip read ahead for <paramref name="name"/>, if any.</summary>
    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);
}
