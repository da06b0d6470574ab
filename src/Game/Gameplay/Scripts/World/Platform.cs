using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.World;

/// <summary>
/// A floating platform that records which stickmen touch it: a contact with a character capsule (a body on the
/// characters' layer whose object has a parent) makes that stickman's <see cref="BaseCharacter.Platform"/> this
/// platform; the end of the contact clears it only while it is still this platform, so a stickman that steps onto
/// the next platform before leaving this one keeps the next.
/// </summary>
public sealed class Platform : Component
{
    /// <summary>The stickmen touching this platform.</summary>
    [NonSerialized]
    public List<BaseCharacter> characters = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        if (StickmanOf(collision) is { } stickman)
        {
            stickman.Platform = this;
            if (!characters.Contains(stickman))
            {
                characters.Add(stickman);
            }
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (StickmanOf(collision) is { } stickman)
        {
            if (stickman.Platform == this)
            {
                stickman.Platform = null;
            }

            characters.Remove(stickman);
        }
    }

    private static BaseCharacter? StickmanOf(Collision collision)
    {
        var other = collision.GameObject;
        if (other.Layer != GameConst.Data.characterLayer || other.Transform.Parent is null)
        {
            return null;
        }

        return other.GetComponentInParent<BaseCharacter>();
    }
}
