/*
 * Checks how SoundManager finds, caches and plays effects by name, and how SoundBank reads them
 * ahead. SilentAudioOutput stands in for the audio device and records clips created and sounds
 * played, so loading and playing can be counted apart. A sound read ahead by the bank is played
 * from there, and a name that resolves to no sound is logged as an error and not cached.
 */
using Slapfall.Engine.Audio;
using Slapfall.Engine.Logging;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class SoundManagerTests : GameFixture
{
    private readonly SilentAudioOutput output = new();

    /// <summary>
    /// Runs after the fixture has made its engine and before a test first touches Sounds, so
    /// effects are created and played through the recording output.
    /// </summary>
    public SoundManagerTests() => Engine.SetService<IAudioOutput>(output);

    private static SoundManager Sounds => SoundManager.Instance!;

    [Fact]
    public void PlaySFX_WithSoundOff_LoadsAndCachesNothing()
    {
        // With the switch off the request must end before loading, not just before playing, so the
        // clip count and the cache stay empty too.
        UserSettings.Instance!.SoundOn = false;

        Sounds.PlaySFX("slap3", 1f);

        Assert.Equal(0, output.ClipsCreated);
        Assert.Empty(Sounds.Dict);
        Assert.Empty(output.Played);
    }

    [Fact]
    public void PlaySFX_SameNameTwice_LoadsOnce_AndPlaysBoth()
    {
        Sounds.PlaySFX("collect", 0.6f);
        Sounds.PlaySFX("collect", 0.6f);

        Assert.Equal(1, output.ClipsCreated);
        Assert.Equal(2, output.Played.Count);
    }

    [Fact]
    public void PlaySFX_TwoEffectsInOneFrame_BothPlay_AtTheirVolumes()
    {
        Sounds.PlaySFX("boxing-bell", 0.8f);
        Sounds.PlaySFX("cheer-2", 0.6f);

        Assert.Equal([("Sounds/boxing-bell", 0.8f), ("Sounds/cheer-2", 0.6f)], output.Played);
    }

    [Fact]
    public void PlaySFX_MissingSound_ReportsItOnEveryRequest_WithoutCaching()
    {
        Sounds.PlaySFX("slap9", 1f);
        Sounds.PlaySFX("slap9", 1f);

        // Two requests give two errors because the failure is not remembered; a repeated request
        // looks the sound up again.
        Assert.Equal(2, Lines(LogLevel.Error).Count(m => m == "Sounds/slap9 not exist"));
        Assert.Empty(Sounds.Dict);
        Assert.Empty(output.Played);
    }

    /// <summary>
    /// Covers parent folders, absolute and drive paths, and a control character. The last case is
    /// an existing sound's name plus a null character, which must not be trimmed into a match.
    /// </summary>
    [Theory]
    [InlineData("../Sounds/slap3")]
    [InlineData("..")]
    [InlineData("Fonts/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\win")]
    [InlineData("slap3\0")]
    public void PlaySFX_NameThatWouldLeaveTheSoundsFolder_IsRefused(string name)
    {
        Sounds.PlaySFX(name, 1f);

        Assert.Equal(0, output.ClipsCreated);
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains("is refused", StringComparison.Ordinal));
        // A refused name also ends in the ordinary missing-sound error, so it is logged twice:
        // once as refused, once as not existing.
        Assert.Contains("Sounds/" + name + " not exist", Lines(LogLevel.Error));
    }

    /// <summary>
    /// A name added to a PlaySFX call in the game needs a row here, or a missing content file would
    /// show up only as a logged error during play.
    /// </summary>
    [Theory]
    [InlineData("boxing-bell")]
    [InlineData("cheer-2")]
    [InlineData("lose")]
    [InlineData("slap1")]
    [InlineData("slap2")]
    [InlineData("slap3")]
    [InlineData("slap4")]
    [InlineData("jump-02")]
    [InlineData("jump-03")]
    [InlineData("collect")]
    [InlineData("Flame Whoosh 2")]
    [InlineData("hurt-1")]
    [InlineData("hurt-5")]
    [InlineData("Body Fall 1")]
    [InlineData("Body Fall 5")]
    [InlineData("hit-05")]
    [InlineData("explosion")]
    [InlineData("jump-01")]
    [InlineData("collect-04")]
    public void PlaySFX_EverySoundTheGamePlays_IsInTheContent(string name)
    {
        Sounds.PlaySFX(name, 1f);

        Assert.Single(output.Played);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void ASoundReadWithTheLevel_PlaysWithoutBeingLoadedAgain_AndTheMusicIsNotReadAhead()
    {
        var bank = SoundBank.For(Engine);
        bank.Preload(Engine, SoundManager.DefaultFolder);
        // Baseline after the preload. Playing must leave it unchanged, and it equals the bank's
        // count, so each clip created is held there under its own name.
        int readAhead = output.ClipsCreated;

        Sounds.PlaySFX("slap2", 1f);
        Sounds.PlaySFX("splash", 1f);

        Assert.Equal(readAhead, output.ClipsCreated);
        Assert.Equal(readAhead, bank.Count);
        Assert.Equal([("Sounds/slap2", 1f), ("Sounds/splash", 1f)], output.Played);
        Assert.False(bank.TryGet(MusicPlayer.MUSIC_NAME, out _));
        Assert.False(bank.TryGet("README", out _));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void ALevelLoad_ReadsTheSoundsAhead()
    {
        GameEntry.Install(Engine, new GameLaunch { Level = 1, Seed = 1 });

        // The limit makes a level that never appears fail this assert and not hang the test.
        Assert.True(Engine.RunUntil(() => Gameplay.LevelFlow.Gameplay.Instance != null, 600));

        Assert.True(SoundBank.For(Engine).TryGet("slap1", out _));
    }
}
