using System.Globalization;
using Slapfall.Game.Gameplay;

namespace Slapfall.Game.Content.Levels.Preview;

/// <summary>
/// The pictures of the levels the milestones unlock, by their picture path ("LevelPreview/level" and the level
/// number in three digits). Level numbers run from 0 to 39 while the normal order may be shorter or longer: a
/// number picks the entry of that number, counting round the order, so 0 is its last entry. Painted once each.
/// </summary>
public sealed class LevelPreviews(IReadOnlyList<LevelAsset> levels)
{
    private readonly Dictionary<int, byte[]> painted = [];
    private System.Numerics.Vector4[]? canvas;

    /// <summary>Previews of an empty order: none.</summary>
    public static LevelPreviews None { get; } = new([]);

    /// <summary>The picture path of level <paramref name="number"/>.</summary>
    public static string PathOf(int number) =>
        MilestoneRecord.LevelPreviewPrefix + number.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Reads the level number out of a preview path; false for any other path.</summary>
    public static bool TryParse(string? path, out int number)
    {
        number = 0;
        if (path is null || !path.StartsWith(MilestoneRecord.LevelPreviewPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var digits = path.AsSpan(MilestoneRecord.LevelPreviewPrefix.Length);
        return digits.Length >= 3
            && digits.IndexOfAnyExceptInRange('0', '9') < 0
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The 1-based entry of the order level <paramref name="number"/> shows, or null when the order is empty.</summary>
    public int? EntryOf(int number) => levels.Count == 0 ? null : (((number - 1) % levels.Count) + levels.Count) % levels.Count + 1;

    /// <summary>The level a number shows, or null when the order is empty.</summary>
    public LevelAsset? LevelOf(int number) => EntryOf(number) is { } entry ? levels[entry - 1] : null;

    /// <summary>The picture for a preview path, <see cref="LevelPreviewPainter.Size"/> square; false when the path is not a preview or no level exists.</summary>
    public bool TryPaint(string path, out byte[] rgba)
    {
        rgba = [];
        return TryParse(path, out int number) && TryPaint(number, out rgba);
    }

    /// <summary>
    /// Paints level <paramref name="number"/>'s picture now (the window asks for it while the level loads, so that
    /// the result that shows it paints nothing); false when no level exists.
    /// </summary>
    public bool Prepaint(int number) => TryPaint(number, out _);

    private bool TryPaint(int number, out byte[] rgba)
    {
        rgba = [];
        if (LevelOf(number) is not { } level)
        {
            return false;
        }

        if (!painted.TryGetValue(number, out var picture))
        {
            picture = LevelPreviewPainter.Paint(level.Definition, canvas ??= LevelPreviewPainter.NewCanvas());
            painted[number] = picture;
        }

        rgba = picture;
        return true;
    }
}
