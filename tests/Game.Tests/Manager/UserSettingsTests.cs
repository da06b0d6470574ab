/*
 * Checks that the sound, music and vibration switches and the level-list position read their
 * defaults from an empty store, and that a switch is stored as a number of which only positive
 * values mean on.
 */
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class UserSettingsTests : GameFixture
{
    [Theory]
    [InlineData("SoundOn")]
    [InlineData("MusicOn")]
    [InlineData("VibrateOn")]
    public void Switch_IsOnWhenAbsent_AndStoresZeroWhenTurnedOff(string key)
    {
        var settings = UserSettings.Instance!;
        // The property's name is also its store key, so one string serves both lookups.
        var property = typeof(UserSettings).GetProperty(key)!;
        Assert.True((bool)property.GetValue(settings)!);

        property.SetValue(settings, false);

        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Engine.Store.GetInt(key, -1));
        Assert.False((bool)property.GetValue(settings)!);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void SoundOn_ReadsAnyPositiveStoredNumberAsOn(int stored, bool expected)
    {
        Engine.Store.SetInt("SoundOn", stored);

        Assert.Equal(expected, UserSettings.Instance!.SoundOn);
    }

    [Fact]
    public void LevelListPosition_IsOneWhenAbsent()
    {
        Assert.Equal(1f, UserSettings.Instance!.LevelListPosition);
    }
}
