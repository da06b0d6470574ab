using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// The one-time rating prompt: shown at level 8 until the player answers. Four or five stars open the game's page
/// in the store; fewer only thank the player. Either way it never comes back.
/// </summary>
public sealed class Rate : Component
{
    public const string RATE_SHOWED_KEY = "RATE_SHOWED_KEY";

    /// <summary>The level the prompt asks at.</summary>
    public const int PromptLevel = 8;

    /// <summary>Star indexes above this one (the fourth and fifth stars) open the store page.</summary>
    public const int HighestLowRating = 2;

    public const string ThanksMessage = "Thank for rating!";

    private const int Answered = 1;
    private const int NeverAsked = -1;

    /// <summary>The five stars; child k is star k, its first child the star's filled picture.</summary>
    public Transform? starGroup;

    /// <summary>The prompt itself.</summary>
    public GameObject? content;

    /// <summary>0-based index of the last star tapped.</summary>
    public int result;

    /// <summary>Whether the player answered the prompt once.</summary>
    public static bool WasAnswered => EngineContext.Current.Store.GetInt(RATE_SHOWED_KEY, NeverAsked) > 0;

    /// <summary>Whether the prompt asks now, at <paramref name="level"/>.</summary>
    public static bool ShouldAsk(int level) => level == PromptLevel && !WasAnswered;

    public void OnStarClick(int index)
    {
        result = index;
        if (starGroup == null)
        {
            return;
        }

        for (int k = 0; k < starGroup.ChildCount; k++)
        {
            var star = starGroup.GetChild(k);
            if (star.ChildCount > 0)
            {
                star.GetChild(0).GameObject.SetActive(index >= k);
            }
        }
    }

    public void OnRateClick()
    {
        GameObject.SetActive(false);
        var engine = EngineContext.Current;
        engine.Store.SetInt(RATE_SHOWED_KEY, Answered);
        if (result > HighestLowRating)
        {
            engine.Platform<IWebPageOpener>().Open(RateSettings.Current.StorePage);
        }
        else
        {
            pelbrun.Utils.Toast(ThanksMessage);
        }
    }

    protected override void Start() => content?.SetActive(ShouldAsk(Profile.Instance?.LevelNumber ?? 0));
}
