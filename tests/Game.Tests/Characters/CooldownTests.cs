/*
 * Pins down the keyed timer table: a key becomes ready once more real time than its period has
 * passed since it was last set. Each case sets a key, advances frames and reads it back.
 */
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Characters;

public sealed class CooldownTests : CharacterWorld
{
    private const float Quarter = 0.25f;

    [Fact]
    public void Get_OfAKeyNeverSet_IsFalse()
    {
        Assert.False(Cooldown.Get("never"));
        Assert.False(Cooldown.Get(null));
    }

    [Fact]
    public void Get_IsTrueOnlyStrictlyAfterThePeriod_AndDoesNotRestart()
    {
        Cooldown.Set("slap", 0.5f);
        // Quarters and 1/64 are exact in binary, so two frames give precisely 0.5 and the extra
        // one goes just past it.
        Engine.RunFrames(2, Quarter);
        Assert.False(Cooldown.Get("slap"), "exactly the period has passed");
        Engine.RunFrames(1, 1f / 64f);
        Assert.True(Cooldown.Get("slap"));
        Assert.True(Cooldown.Get("slap"), "reading does not restart it");
    }

    [Fact]
    public void Set_Restarts_ReplacingTheEarlierRecord()
    {
        Cooldown.Set("key", 0.25f);
        Engine.RunFrames(2, Quarter);
        Cooldown.Set("key", 1f);
        Assert.Equal(new CooldownData(0.5f, 1f), Cooldown.Find("key"));
        // 1.25 seconds have passed since the first Set but only 0.75 since the second, which is
        // the one that counts.
        Engine.RunFrames(3, Quarter);
        Assert.False(Cooldown.Get("key"));
    }

    [Fact]
    public void Timers_RunOnRealTime_WhateverTheTimeScale()
    {
        Engine.Clock.TimeScale = 0.1f;
        Cooldown.Set("key", 0.9f);
        // One real second passes but only 0.1 of game time, so a timer on game time would not be
        // ready.
        Engine.RunFrames(4, Quarter);
        Assert.True(Cooldown.Get("key"));
    }
}
