using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.UI;

/// <summary>
/// Builds the leaderboard under the win card: a window of three rows, the rivals' list sliding in it, and the
/// player's row in the middle slot (outside the list, which is relabelled as a whole).
/// </summary>
public static class LeaderboardBlock
{
    public const int RivalRows = 26;
    public const int VisibleRows = 3;
    public const float RowHeight = 70f;
    public const float RowGap = 6f;
    public const float Width = 860f;

    /// <summary>Space between the card's bottom and the board.</summary>
    public const float CardGap = 20f;

    public const float RankWidth = 190f;
    public const float ScoreWidth = 170f;
    public const float FlagWidth = 72f;
    public const float FlagHeight = 48f;
    public const float Inset = 20f;
    public const float FontSize = 36f;

    /// <summary>The name on the player's row.</summary>
    public const string PlayerName = "YOU";

    /// <summary>The rivals' flags: invented two-letter codes, each drawn as its own simple picture.</summary>
    public static readonly IReadOnlyList<string> RivalFlags = ["ab", "ko", "mi", "ru", "ze", "lo", "ta", "vi", "qu", "ne", "so", "ha"];

    public static readonly Vector4 WindowColor = new(0.05f, 0.08f, 0.18f, 0.75f);
    public static readonly Vector4 RivalColor = Colors.FromHex("#34406B");
    public static readonly Vector4 PlayerColor = Colors.FromHex("#FFB02E");

    /// <summary>
    /// The board, built inactive below <paramref name="card"/>; the caller activates it once the win panel is
    /// hidden, so that its first showing (the win) builds the board and plays the first climb.
    /// </summary>
    public static Leaderboard Build(Transform card, float below = 0f)
    {
        float height = VisibleRows * RowHeight;
        var window = Box("Leaderboard", card, new Vector2(0.5f, 1f), new Vector2(0f, CardGap + below + height), new Vector2(Width, height), WindowColor);
        window.CornerRadius = 30f;
        window.GameObject.SetActive(false);
        window.GameObject.AddComponent<RectMask>();

        var list = Group("Rivals", window.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width, RivalRows * RowHeight));
        for (int e = 0; e < RivalRows; e++)
        {
            Row("Rank Item", list.Transform, e * RowHeight, RivalColor);
        }

        var climb = window.GameObject.AddComponent<LeaderboardClimb>();
        climb.list = list;
        climb.rowHeight = RowHeight;
        var player = Row("Player Rank Item", window.Transform, climb.playerSlot * RowHeight, PlayerColor);
        player.SetName(PlayerName);
        var board = window.GameObject.AddComponent<Leaderboard>();
        board.content = list.Transform;
        board.flags = [.. RivalFlags];
        board.playerRankItem = player;
        board.animator = climb;
        return board;
    }

    private static RankItemView Row(string name, Transform parent, float top, Vector4 color)
    {
        var face = Box(name, parent, new Vector2(0.5f, 0f), new Vector2(0f, top + (RowGap / 2f)), new Vector2(Width - (2f * Inset), RowHeight - RowGap), color);
        face.CornerRadius = 22f;
        var row = face.GameObject.AddComponent<RankItemView>();
        float w = Width - (2f * Inset);
        float h = RowHeight - RowGap;
        row.rankText = Label("Rank", face.Transform, new Vector2(0f, 0.5f), new Vector2(Inset, 0f), new Vector2(RankWidth, h), TextAlignment.MiddleLeft);
        row.flagImage = Box("Flag", face.Transform, new Vector2(0f, 0.5f), new Vector2(Inset + RankWidth, 0f), new Vector2(FlagWidth, FlagHeight), Colors.White, UIShape.Rectangle);
        float nameLeft = Inset + RankWidth + FlagWidth + Inset;
        row.nameText = Label("Name", face.Transform, new Vector2(0f, 0.5f), new Vector2(nameLeft, 0f), new Vector2(w - nameLeft - ScoreWidth - Inset, h), TextAlignment.MiddleLeft);
        row.scoreText = Label("Score", face.Transform, new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(ScoreWidth, h), TextAlignment.MiddleRight);
        return row;
    }

    private static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment)
    {
        var text = Caption(name, parent, anchor, position, size, string.Empty, FontSize);
        text.Alignment = alignment;
        text.Wrap = false;
        text.OutlineWidth = TextOutline / 2f;
        return text;
    }
}
