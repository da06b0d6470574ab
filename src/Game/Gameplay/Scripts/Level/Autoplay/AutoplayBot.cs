using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

/// <summary>
/// A bot in the player's place: it presses play, walks the player round behind the nearest standing enemy so that
/// the slaps push it towards the water, picks up loose hands of its colour on the way, lines up behind a barrel to
/// slap it at a nearby enemy, keeps the player away from the edges (farther while a shark swims near), and on the
/// result panel presses next
/// (or replay after a loss) unless the run ends there. It steers through the same joystick input the player uses.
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

    protected override void Update()
    {
        if (Gameplay.Instance is not { } level)
        {
            warmUpSince = -1f;
            return;
        }

        switch (level.State)
        {
            case GameState.WarmUp:
                PressPlayWhenReady(level);
                break;
            case GameState.End when continueAfterResult:
                PressResultButton(level);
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
        var button = !lost ? level.nextButton : revive ? level.reviveButton : level.replayButton;
        if (button?.GetComponentInChildren<Button>() is not { } press || !press.IsInteractable() || !button.ActiveInHierarchy)
        {
            resultSince = -1f;
            return;
        }

        if (resultSince < 0f)
        {
            resultSince = Time.RealtimeSinceStartup;
        }

        if (Time.RealtimeSinceStartup - resultSince >= resultPressDelay)
        {
            resultSince = -1f;
            revivesUsed += revive ? 1 : 0;
            press.Click();
        }
    }
}
