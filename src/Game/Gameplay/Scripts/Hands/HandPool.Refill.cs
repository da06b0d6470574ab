using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Hands;

public sealed partial class HandPool
{
    /// <summary>Real seconds from set-up before refill timing starts (the first refill comes after this plus <see cref="refreshTime"/>).</summary>
    public const float FirstRefillDelay = 5f;

    [NonSerialized]
    public int rx;

    [NonSerialized]
    public int ry;

    [NonSerialized]
    public int cx;

    [NonSerialized]
    public int cy;

    [NonSerialized]
    public Hand? currentHand;

    [NonSerialized]
    public Hand? newHand;

    /// <summary>
    /// Puts collected hands back in empty cells with a fresh colour, scanning from a random cell; the column runs on
    /// and the row steps at each wrap without the column being reset, so after the first wrap the scan runs diagonally.
    /// </summary>
    public void Refresh()
    {
        if (collected.Count == 0 || elementMatrix is null)
        {
            return;
        }

        var random = EngineContext.Current.Random;
        rx = random.Range(0, width);
        ry = random.Range(0, height);
        for (int step = 0; step < width * height && collected.Count > 0; step++)
        {
            cx = rx % width;
            cy = ry % height;
            currentHand = elementMatrix[cx, cy];
            if (currentHand == null)
            {
                Place(cx, cy);
            }

            rx++;
            if (rx >= width)
            {
                ry++;
            }
        }
    }

    /// <summary>Set-up, once before the first frame: the grid, the first fill and the refill clock.</summary>
    protected override void Start()
    {
        Init();
        Show();
        time = Time.RealtimeSinceStartup + FirstRefillDelay;
    }

    /// <summary>Refills on real time, whatever the level's state.</summary>
    protected override void Update()
    {
        if (Time.RealtimeSinceStartup - time > refreshTime)
        {
            time = Time.RealtimeSinceStartup + EngineContext.Current.Random.Range(0f, 1f);
            Refresh();
        }
    }

    private void Place(int column, int row)
    {
        newHand = collected[^1];
        if (newHand == null || newHand.IsDestroyed)
        {
            collected.RemoveAt(collected.Count - 1);
            return;
        }

        newHand.Coordinate = (column, row);
        int color = RandomColor(1f);
        if (color < 0)
        {
            return;
        }

        newHand.SetColor(color, materialList[color]);
        newHand.Transform.Position = CoordinateToPosition(column, row);
        newHand.GameObject.SetActive(true);
        newHand.Transform.LocalScale = System.Numerics.Vector3.One;
        newHand.Transform.SetParent(Transform, worldPositionStays: true);
        newHand.Target = null;
        elementMatrix![column, row] = newHand;
        collected.RemoveAt(collected.Count - 1);
    }
}
