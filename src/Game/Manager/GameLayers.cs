namespace Slapfall.Game.Manager;

/// <summary>
/// The physics and render layers the game's content uses. The configuration file names the character layer and
/// the attack and environment masks by these numbers.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Platforms and other walkable scenery.</summary>
    public const int Ground = 1;

    /// <summary>The sea; nothing collides with it.</summary>
    public const int Water = 4;

    /// <summary>Stickman movement capsules (the configuration's character layer).</summary>
    public const int Character = 8;

    /// <summary>Ragdoll bones; kept off the capsules' layer so a stickman never stands on its own feet.</summary>
    public const int Ragdoll = 9;

    /// <summary>Barrels, thrown objects and other props a slap can push.</summary>
    public const int Prop = 10;

    /// <summary>Shark movement capsules: slaps and bites reach them; they swim on the sea floor.</summary>
    public const int Shark = 11;

    /// <summary>Sharks' ragdoll bones, kept off their capsules' layer.</summary>
    public const int SharkBody = 12;

    /// <summary>The invisible floor under the sea that only sharks swim on (stickmen sink through it).</summary>
    public const int SeaFloor = 13;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }
}
