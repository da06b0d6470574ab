using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>
/// Lays its active children out in one centred row, left to right; when they do not fit in <see cref="rowWidth"/>
/// at their full size, every cell and the gaps shrink alike so the row never wraps.
/// </summary>
public sealed class IconRow : Component
{
    /// <summary>Size of each child at full size.</summary>
    public Vector2 cellSize = new(96f, 96f);

    public float spacing = 16f;

    /// <summary>The widest the row may be, canvas units.</summary>
    public float rowWidth = 1000f;

    [NonSerialized]
    private readonly List<UIRect> shown = [];

    /// <summary>The size of one cell for <paramref name="count"/> children: full size, or shrunk to fit the row.</summary>
    public float Scale(int count)
    {
        if (count <= 0)
        {
            return 1f;
        }

        float full = (count * cellSize.X) + ((count - 1) * spacing);
        return full <= rowWidth || full <= 0f ? 1f : rowWidth / full;
    }

    protected override void LateUpdate()
    {
        shown.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<UIRect>() is { } rect)
            {
                shown.Add(rect);
            }
        }

        float scale = Scale(shown.Count);
        var cell = cellSize * scale;
        float gap = spacing * scale;
        float width = (shown.Count * cell.X) + ((shown.Count - 1) * gap);
        for (int i = 0; i < shown.Count; i++)
        {
            float x = (-width * 0.5f) + (i * (cell.X + gap)) + (cell.X * 0.5f);
            shown[i].Place(new Vector2(0.5f, 0f), Vector2.Zero, cell);
            shown[i].Pivot = new Vector2(0.5f, 0.5f);
            shown[i].AnchoredPosition = new Vector2(x, cellSize.Y * 0.5f);
        }
    }
}
