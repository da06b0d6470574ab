using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

/// <summary>
/// A bot in the player's place: it presses play, walks the player round behind the nearest standing enemy so that
/// the slaps push it towards the water, keeps the player away from the edges, and on the result panel presses next
/// (or replay after a loss) unless the run ends there. It steers through the same joystick input the player uses.
/// </summary>
public sealed partial class AutoplayBot : Component, IJoystick
{
    /// <summary>Real seconds the bot waits on the home screen before it presses play.</summary>
    public float playDelay = 0.5f;

    /// <summary>Press the result panel's buttons (false when the run ends at the first result).</summary>
    public bool continueAfterResult = true;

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

    private static void PressResultButton(Gameplay level)
    {
        var button = level.Player is { IsDead: true } ? level.replayButton : level.nextButton;
        if (button?.GetComponentInChildren<Button>() is { } press && press.IsInteractable())
        {
            press.Click();
        }
    }
}
