using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

/// <summary>
/// A bot in the player's place: it presses play, walks the player round behind the nearest standing enemy so that
/// the slaps push it towards the water, picks up loose hands of its colour on the way, lines up behind a barrel to
/// slap it at a nearby enemy, keeps the player away from the edges (farther while a shark swims near), and on the
/// result panel revives after a loss while it has revives left, else answers the milestone pop-up and presses next
/// (or replay) unless the run ends there; in the chest room it spends its keys and goes on. While a full-screen ad or video is up it waits. It steers
/// through the same joystick input the player uses.
/// </summary>
public sealed partial class AutoplayBot : Component, IJoystick
{
    /// <summary>Real seconds the bot waits on the home screen before it presses play.</summary>
    public float playDelay = 0.5f;

    /// <summary>Press the result panel's buttons (false when the run ends at the first result).</summary>
    public bool continueAfterResult = true;

    /// <summary>Real seconds the bot looks at a result button before it presses it.</summary>
    public float resultPressDelay = 3f;

    /// <summary>Revives (each for a rewarded video) the bot takes per level before it replays instead.</summary>
    public int revivesPerLevel = 1;

    [NonSerialized]
    private float resultSince = -1f;

    [NonSerialized]
    private Gameplay? revivedIn;

    [NonSerialized]
    private int revivesUsed;

    [NonSerialized]
    private float warmUpSince = -1f;

    [NonSerialized]
    private Gameplay? lossAcceptedIn;

    [NonSerialized]
    private int steeredFrame = -1;

    [NonSerialized]
    private Vector2 direction;

    /// <summary>The bot's joystick direction for this frame (x right, y forward).</summary>
    public Vector2 Direction
    {
        get
        {
            if (steeredFrame != Time.FrameCount)
            {
                steeredFrame = Time.FrameCount;
                direction = Steer();
            }

            return direction;
        }
    }

    /// <summary>
    /// True once the bot, with no revive left for <paramref name="level"/>'s loss and nothing more to press in this
    /// run, has looked at the result for <see cref="resultPressDelay"/> with no full-screen ad or video up.
    /// </summary>
    public bool AcceptsLoss(Gameplay level) =>
        lossAcceptedIn == level && level.State == GameState.End && level.Player is { IsDead: true };

    /// <summary>A full-screen ad or rewarded video is on screen: its buttons are not the level's.</summary>
    private static bool FullScreenUp => Ads.Instance is { } ads && (ads.ShowingFullscreen || ads.ShowingAOA);

    protected override void Update()
    {
        if (UI.ChestRoom.Instance is { } room && !FullScreenUp)
        {
            VisitChestRoom(room);
            return;
        }

        chestRoomSince = -1f;
        if (Gameplay.Instance is not { } level || FullScreenUp)
        {
            warmUpSince = -1f;
            resultSince = -1f;
            return;
        }

        switch (level.State)
        {
            case GameState.WarmUp:
                PressPlayWhenReady(level);
                break;
            case GameState.End:
                if (!AnswerMilestone(level))
                {
                    PressResultButton(level);
                }

                break;
            default:
                warmUpSince = -1f;
                resultSince = -1f;
                break;
        }
    }

    private void PressPlayWhenReady(Gameplay level)
    {
        if (warmUpSince < 0f)
        {
            warmUpSince = Time.RealtimeSinceStartup;
        }

        if (Time.RealtimeSinceStartup - warmUpSince < playDelay || level.Player == null)
        {
            return;
        }

        warmUpSince = -1f;
        if (level.playButton?.GetComponentInChildren<Button>() is { } button && button.IsInteractable())
        {
            button.Click();
        }
        else
        {
            level.Play();
        }
    }

    private void PressResultButton(Gameplay level)
    {
        if (revivedIn != level)
        {
            revivedIn = level;
            revivesUsed = 0;
        }

        bool lost = level.Player is { IsDead: true };
        bool revive = lost && revivesUsed < revivesPerLevel && level.reviveButton != null;
        var button = revive ? level.reviveButton : !continueAfterResult ? null : lost ? level.replayButton : level.nextButton;
        var press = button?.GetComponentInChildren<Button>();
        if (button != null && (press == null || !press.IsInteractable() || !button.ActiveInHierarchy))
        {
            resultSince = -1f;
            return;
        }

        if (resultSince < 0f)
        {
            resultSince = Time.RealtimeSinceStartup;
        }

        if (Time.RealtimeSinceStartup - resultSince < resultPressDelay)
        {
            return;
        }

        resultSince = -1f;
        if (press == null)
        {
            lossAcceptedIn = lost ? level : null;
            return;
        }

        revivesUsed += revive ? 1 : 0;
        press.Click();
    }
}
