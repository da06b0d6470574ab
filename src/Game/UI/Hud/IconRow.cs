using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>Lays its active children out in one centred row, left to right, wrapping onto more rows when needed.</summary>
public sealed class IconRow : Component
{
    /// <summary>Size of each child.</summary>
    public Vector2 cellSize = new(96f, 96f);

    public float spacing = 16f;

    /// <summary>Children per row at most.</summary>
    public int perRow = 8;

    [NonSerialized]
    private readonly List<UIRect> shown = [];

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

        int columns = Math.Max(1, perRow);
        for (int i = 0; i < shown.Count; i++)
        {
            int row = i / columns;
            int inRow = Math.Min(columns, shown.Count - (row * columns));
            int column = i % columns;
            float width = (inRow * cellSize.X) + ((inRow - 1) * spacing);
            float x = (-width * 0.5f) + (column * (cellSize.X + spacing)) + (cellSize.X * 0.5f);
            float y = (row * (cellSize.Y + spacing)) + (cellSize.Y * 0.5f);
            shown[i].Place(new Vector2(0.5f, 0f), Vector2.Zero, cellSize);
            shown[i].Pivot = new Vector2(0.5f, 0.5f);
            shown[i].AnchoredPosition = new Vector2(x, y);
        }
    }
}
