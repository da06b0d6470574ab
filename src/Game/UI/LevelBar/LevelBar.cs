using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>
/// The level progress bar: one dot per level of the current chapter (passed, current or future, the chapter's last
/// one marked special) joined by a line filled up to the current level. At the end of a won level the current dot
/// pops and turns passed.
/// </summary>
public sealed class LevelBar : Component
{
    /// <summary>The children of a dot, in order.</summary>
    public const int FutureLook = 0;
    public const int PassedLook = 1;
    public const int CurrentLook = 2;
    public const int NumberText = 3;
    public const int SpecialMark = 4;

    public const float PopStartScale = 0.9f;
    public const float PopEndScale = 1.1f;
    public const float PopDelay = 1f;
    public const float PopSeconds = 0.35f;

    /// <summary>The bar's visual group; made visible at the level's end.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>One dot per level of a chapter, in order.</summary>
    public Transform? dotGroup;

    /// <summary>The line joining the dots.</summary>
    public Image? fill;

    public int startAppearLevel = 1;

    public int dotAmount = 1;

    public int chapterIndex;

    [NonSerialized]
    private BusListener? bus;

    /// <summary>Draws the bar for <paramref name="level"/>.</summary>
    public void Init(int level)
    {
        canvasGroup?.GameObject.SetActive(level >= startAppearLevel);
        if (dotGroup == null)
        {
            EngineContext.Current.Log.Error("Error: dotGroup is null!");
            return;
        }

        dotAmount = dotGroup.ChildCount;
        if (dotAmount == 0)
        {
            EngineContext.Current.Log.Error("Error: dotGroup has no dots!");
            return;
        }

        chapterIndex = (level - 1) / dotAmount;
        for (int i = 0; i < dotAmount; i++)
        {
            var dot = dotGroup.GetChild(i);
            if (dot.ChildCount <= SpecialMark || dot.GetChild(NumberText).GameObject.GetComponent<Text>() is not { } text)
            {
                continue;
            }

            // Counted wide: the dots of the last chapter run past the highest level number.
            long n = ((long)chapterIndex * dotAmount) + i + 1;
            text.Content = n.ToString(CultureInfo.InvariantCulture);
            dot.GetChild(FutureLook).GameObject.SetActive(n > level);
            dot.GetChild(PassedLook).GameObject.SetActive(n < level);
            dot.GetChild(CurrentLook).GameObject.SetActive(n == level);
            bool special = n % dotAmount == 0;
            dot.GetChild(SpecialMark).GameObject.SetActive(special);
            dot.GetChild(NumberText).GameObject.SetActive(!special);
        }

        if (fill != null)
        {
            fill.FillAmount = FillFor(level, dotAmount);
        }
    }

    /// <summary>The line's fill at <paramref name="level"/> with <paramref name="dots"/> dots; a single dot is always full.</summary>
    public static float FillFor(int level, int dots) =>
        dots < 2 ? 1f : (float)(((level - 1) % dots + dots) % dots) / (dots - 1);

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnLevelEnd, OnLevelEnd));
        bus.Add();
    }

    protected override void OnDisable() => bus?.Remove();

    protected override void Start() => Init(Profile.Instance?.LevelNumber ?? 1);

    private void OnLevelEnd(GameEvent Event_Type, Component? Sender, object? Param)
    {
        canvasGroup?.GameObject.SetActive(true);
        if (dotGroup == null || LevelController.Instance?.IsWin() != true)
        {
            return;
        }

        foreach (var dot in dotGroup.Children)
        {
            if (dot.ChildCount <= CurrentLook || !dot.GetChild(CurrentLook).GameObject.ActiveSelf)
            {
                continue;
            }

            var popped = dot;
            popped.LocalScale = new Vector3(PopStartScale);
            popped.TweenScale(PopEndScale, PopSeconds).SetDelay(PopDelay).SetEase(Ease.InOutBack).OnComplete(() =>
            {
                popped.GetChild(PassedLook).GameObject.SetActive(true);
                popped.GetChild(CurrentLook).GameObject.SetActive(false);
            });
        }
    }
}
