using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class Gameplay
{
    /// <summary>Volume of the bell that starts a level.</summary>
    public const float BellVolume = 0.8f;

    /// <summary>The play control's press: the level starts.</summary>
    public void Play() => ChangeState(GameState.Play);

    /// <summary>
    /// Moves to <paramref name="next"/>: nothing when it is the current state; otherwise the new state's entry
    /// actions run first and only then is the state set, so listeners called meanwhile still see the old state.
    /// </summary>
    public void ChangeState(GameState next)
    {
        if (next == state)
        {
            return;
        }

        switch (next)
        {
            case GameState.WarmUp:
                EnterWarmUp();
                break;
            case GameState.Play:
                EnterPlay();
                break;
            case GameState.End:
                EnterEnd();
                break;
        }

        state = next;
    }

    private void EnterWarmUp()
    {
        endPanel?.SetActive(false);
        coinEarned = 0;
        UI.Key.Holding = false;
        EventManager.Instance?.PostNotification(GameEvent.OnLevelWarmup, this);
    }

    private void EnterPlay()
    {
        Ads.Instance?.RequestShowBanner();
        SoundManager.Instance?.PlaySFX("boxing-bell", BellVolume);
        Player?.RefreshPlayer();
        if (HasRVPowerUp)
        {
            UI.Fever.TurnOff();
        }
        else
        {
            UI.Fever.TurnOn();
        }

        FollowPlayer();
        playButton?.SetActive(false);
        homeUI?.SetActive(false);
        EventManager.Instance?.PostNotification(GameEvent.OnLevelStart, this);
        LevelAnalytics.LevelStart(LevelNumber);
        if (Profile.Instance is { } profile)
        {
            profile.FirstOpen = false;
        }
    }

    private void EnterEnd()
    {
        HasRVPowerUp = false;
        Milestones.LastLevel = LevelNumber;
        EventManager.Instance?.PostNotification(GameEvent.OnLevelEnd, this);
        ScoreAndShowResult();
        foreach (var stickman in stickmans)
        {
            if (!stickman.IsDestroyed)
            {
                stickman.Stop();
            }
        }
    }

    /// <summary>Points the follow camera at the player's movement component and switches it on.</summary>
    private void FollowPlayer()
    {
        if (cameraController == null)
        {
            return;
        }

        cameraController.Target = Player?.Character?.Transform ?? Player?.Transform;
        cameraController.Enabled = true;
    }

    private static int LevelNumber => Profile.Instance?.LevelNumber ?? 1;
}
