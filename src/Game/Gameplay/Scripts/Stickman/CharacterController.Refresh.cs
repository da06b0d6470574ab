using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Scripts.World;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>The upgrade that raises the starting hand size.</summary>
    public const string PowerUpgrade = "power";

    /// <summary>The upgrade that raises the walking speed.</summary>
    public const string SpeedUpgrade = "speed";

    // The part of handSize the power upgrade added at the last refresh; slaps and hands change the rest.
    private float powerBonus;

    /// <summary>This stickman's identity, to carry over to a replacement model.</summary>
    public PlayerInfo PlayerInfo => new(colorIndex, handSize, power, profile);

    /// <summary>Takes over a replaced stickman's identity (then call <see cref="RefreshPlayer"/>).</summary>
    public void ApplyPlayerInfo(PlayerInfo playerInfo)
    {
        colorIndex = playerInfo.colorIndex;
        handSize = SlapMath.Clamp01(playerInfo.handSize);
        power = playerInfo.power;
        profile = playerInfo.profile;
    }

    /// <summary>The same as <see cref="RefreshPlayer"/>.</summary>
    public void Init() => RefreshPlayer();

    /// <summary>
    /// Re-reads the scene and the upgrades: the hand and head bones, the start position, the joystick, the marker and
    /// the outline (player only), the steering rig (enemies only), then the power and speed upgrades. The start size
    /// is the current hand without the power bonus it already carries, so a refresh (play, a revive, a skin swap)
    /// adds the bonus once, never again on top of itself.
    /// </summary>
    public void RefreshPlayer()
    {
        var rig = Animator;
        if (handBone == null || handBone.GameObject.IsDestroyed)
        {
            handBone = rig?.GetBoneTransform(HumanoidBone.HandR);
            if (handBone == null)
            {
                EngineContext.Current.Log.Warning($"{Name}: stickman without a hand bone; its hand never grows or burns");
            }
        }

        if (Character is { } movement)
        {
            StartPosition = movement.Position;
        }

        joystick = LevelContext.Current?.Joystick;
        RefreshMarker(rig);
        if (outline != null)
        {
            outline.Enabled = IsPlayer;
        }

        // The steering rig sits on an object of its own; never hide the stickman itself.
        if (steering != null && steering.GameObject != GameObject && steering.GameObject != Character?.GameObject)
        {
            steering.GameObject.SetActive(!IsPlayer);
        }

        startHandSize = Math.Max(0f, handSize - powerBonus);
        RefreshUpgrade();
    }

    /// <summary>Hand size := the start size plus the power upgrade at <paramref name="level"/>; the hand follows.</summary>
    public void UpdatePower(int level)
    {
        handSize = HandMath.WithPowerUpgrade(startHandSize, level);
        powerBonus = handSize - startHandSize;
        UpdateHandSize();
    }

    /// <summary>Maximum walking speed := the base speed plus the speed upgrade at <paramref name="level"/>.</summary>
    public void UpdateSpeed(int level)
    {
        if (Character is { } movement)
        {
            movement.MaxWalkSpeed = startSpeed + (StickmanRules.SpeedPerUpgradeLevel * level);
        }
    }

    private void RefreshUpgrade()
    {
        UpdatePower(UpgradeLevel(PowerUpgrade));
        UpdateSpeed(UpgradeLevel(SpeedUpgrade));
    }

    private static int UpgradeLevel(string id)
    {
        int level = UI.UpgradePanel.GetUpdradeLevel(id);
        return Math.Max(level, 0);
    }

    private void RefreshMarker(Animator? rig)
    {
        marker = GetComponentInChildren<Marker>(includeInactive: true);
        if (marker == null)
        {
            return;
        }

        marker.SetTarget(rig?.GetBoneTransform(HumanoidBone.Head));
        if (marker.GameObject != GameObject)
        {
            marker.GameObject.SetActive(IsPlayer);
        }
    }
}
