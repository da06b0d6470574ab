using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.Hands;

/// <summary>
/// A field of loose hands lying in a grid: the cells are counted from the box and the padding, filled at the
/// start by the fill rate, and every few real seconds hands that were collected come back in empty cells with a
/// new colour, so a field never runs dry. The file is split: the grid here, the refills in HandPool.Refill.cs.
/// </summary>
public sealed partial class HandPool : Component
{
    /// <summary>Its world-space bounds give the field's extent; kept disabled.</summary>
    public BoxCollider? box;

    /// <summary>Cell size used to count the cells.</summary>
    public float padding = 1f;

    /// <summary>Chance that a cell gets a hand when the field is first filled.</summary>
    public float fillRate = 1f;

    /// <summary>The colour indices this field draws from (repeat an index to weight it).</summary>
    public int[] colors = [];

    /// <summary>The colour of each index.</summary>
    public Vector4[] colorList = [];

    /// <summary>Template of a hand.</summary>
    public Hand? element;

    /// <summary>Seconds of real time between refills (plus a random part).</summary>
    public float refreshTime = 3f;

    [NonSerialized]
    public Vector2 space;

    [NonSerialized]
    public Hand?[,]? elementMatrix;

    [NonSerialized]
    public Material[] materialList = [];

    [NonSerialized]
    public int width;

    [NonSerialized]
    public int height;

    /// <summary>Centre and half-size of the box's world bounds read at set-up.</summary>
    [NonSerialized]
    public (Vector3 Center, Vector3 Extents) bounds;

    /// <summary>Real time from which the next refill is counted.</summary>
    [NonSerialized]
    public float time;

    [NonSerialized]
    public List<Hand> collected = [];

    /// <summary>Reads the box, counts the cells and makes one material per colour; a field too small or without colours gets no grid.</summary>
    public void Init()
    {
        bounds = ReadBounds();
        var extents = bounds.Extents;
        width = padding > 0f ? (int)MathF.Floor(2f * extents.X / padding) : 0;
        height = padding > 0f ? (int)MathF.Floor(2f * extents.Z / padding) : 0;
        space = new Vector2(width > 0 ? 2f * extents.X / width : 0f, height > 0 ? 2f * extents.Z / height : 0f);
        if (width <= 0 || height <= 0 || colors.Length == 0 || colorList.Length == 0)
        {
            elementMatrix = null;
            return;
        }

        elementMatrix = new Hand?[width, height];
        var shared = element?.Renderer?.Material ?? new Material();
        materialList = new Material[colorList.Length];
        for (int i = 0; i < colorList.Length; i++)
        {
            var material = shared.Clone();
            material.Color = colorList[i];
            materialList[i] = material;
        }
    }

    /// <summary>Fills the field: each cell, column by column, gets a hand when the draw gives a colour.</summary>
    public void Show()
    {
        if (elementMatrix is null)
        {
            return;
        }

        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                int color = RandomColor(fillRate);
                if (color >= 0 && (elementMatrix[i, j] is not { } lying || !lying.GameObject.ActiveSelf))
                {
                    elementMatrix[i, j] = CreateHand(color, (i, j), Transform);
                }
            }
        }
    }

    /// <summary>A colour index drawn from <see cref="colors"/>, or −1 (no hand) when it is past the list or the fill draw fails.</summary>
    public int RandomColor(float fillRate)
    {
        if (colors.Length == 0)
        {
            return -1;
        }

        var random = EngineContext.Current.Random;
        int c = colors[random.Range(0, colors.Length)];
        return c >= 0 && c < colorList.Length && fillRate >= random.Value ? c : -1;
    }

    /// <summary>A copy of the hand template lying in cell <paramref name="coordinate"/>, under <paramref name="parent"/>.</summary>
    public Hand? CreateHand(int color, (int Column, int Row) coordinate, Transform parent)
    {
        if (element == null)
        {
            return null;
        }

        var copy = GameObject.Instantiate(element.GameObject, CoordinateToPosition(coordinate.Column, coordinate.Row), Quaternion.Identity, parent);
        copy.SetActive(true);
        var hand = copy.GetComponent<Hand>()!;
        hand.SetColor(color, materialList[color]);
        hand.Coordinate = coordinate;
        hand.Pool = this;
        return hand;
    }

    /// <summary>The middle of cell (<paramref name="i"/>, <paramref name="j"/>): the grid is centred on the pool's own place, at its height.</summary>
    public Vector3 CoordinateToPosition(int i, int j)
    {
        var own = Transform.Position;
        var e = bounds.Extents;
        return new Vector3(
            ((float)i / width * 2f * e.X) - e.X + own.X + (space.X / 2f),
            own.Y,
            ((float)j / height * 2f * e.Z) - e.Z + own.Z + (space.Y / 2f));
    }

    /// <summary>A used-up hand waits for a refill; its cell is free.</summary>
    public void Collect(Hand hand)
    {
        collected.Add(hand);
        var (column, row) = hand.Coordinate;
        if (elementMatrix is not null && column >= 0 && column < width && row >= 0 && row < height && elementMatrix[column, row] == hand)
        {
            elementMatrix[column, row] = null;
        }
    }

    /// <summary>The box's world bounds: its centre and half its scaled size (the box is read unrotated).</summary>
    private (Vector3 Center, Vector3 Extents) ReadBounds()
    {
        if (box == null || box.IsDestroyed)
        {
            return (Transform.Position, Vector3.Zero);
        }

        box.Enabled = false;
        var t = box.Transform;
        return (t.TransformPoint(box.Center), Vector3.Abs(box.Size * t.LossyScale) * 0.5f);
    }
}
