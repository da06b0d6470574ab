using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>One row of the leaderboard: rank, name, score and a flag.</summary>
public sealed class RankItemView : Component
{
    public Text? rankText;

    public Text? nameText;

    public Text? scoreText;

    /// <summary>The flag's frame; its picture is drawn under it by <see cref="FlagPicture"/>.</summary>
    public Image? flagImage;

    /// <summary>The country code the flag shows.</summary>
    public string FlagCode { get; private set; } = string.Empty;

    public void SetRank(long rank) => Set(rankText, Leaderboard.RankLabel(rank));

    public void SetScore(long score) => Set(scoreText, Leaderboard.ScoreLabel(score));

    public void SetName(string? name) => Set(nameText, name ?? string.Empty);

    public void SetFlag(string code)
    {
        FlagCode = code;
        if (flagImage != null)
        {
            FlagPicture.Paint(flagImage, code);
        }
    }

    private static void Set(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
