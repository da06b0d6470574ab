using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.UI.Leaderboards;

/// <summary>A board of the win panel's build on a canvas, with the mission reports recorded.</summary>
public abstract class LeaderboardFixture : GameUIFixture
{
    protected LeaderboardFixture() => GameServices.Install<IAchievementReports>(Reports);

    protected ReportRecorder Reports { get; } = new();

    /// <summary>A built, hidden board under a hidden panel; <see cref="Show"/> plays its first climb.</summary>
    protected (Leaderboard Board, GameObject Panel) NewBoard(int earnedStars)
    {
        LevelController.expEarned = earnedStars;
        var panel = UIFactory.CreateStretched("Win Panel", Canvas.Transform).GameObject;
        var board = LeaderboardBlock.Build(panel.Transform);
        panel.SetActive(false);
        board.GameObject.SetActive(true);
        return (board, panel);
    }

    protected void RunFrames(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame60);
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(Frame60);
        }
    }

    /// <summary>Long enough for any climb to finish.</summary>
    protected void FinishClimb(Leaderboard board) => RunFrames(board.delayPlayerRankUp + board.timePlayerRankUp + 0.5f);

    protected static string Label(Text? text) => text?.Content ?? "<none>";

    protected static long Number(Text? text) => long.Parse(Label(text).TrimStart('#'), System.Globalization.CultureInfo.InvariantCulture);

    public sealed class ReportRecorder : IAchievementReports
    {
        public List<AchievementEarned> Reports { get; } = [];

        public void Report(Component sender, AchievementEarned earned) => Reports.Add(earned);
    }
}
