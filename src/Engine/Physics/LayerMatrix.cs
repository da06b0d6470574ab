namespace Slapfall.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides by default.</summary>
public sealed class LayerMatrix
{
    /// <summary>Number of layers (0 to 31).</summary>
    public const int LayerCount = 32;

    private readonly uint[] rows = new uint[LayerCount];

    /// <summary>Raised after a pair of layers starts or stops colliding (not when a call changes nothing).</summary>
    internal event Action? Changed;

    /// <summary>Creates a matrix where every layer collides with every layer.</summary>
    public LayerMatrix() => SetAll(true);

    /// <summary>True when <paramref name="layer"/> is a valid layer index.</summary>
    public static bool IsValidLayer(int layer) => (uint)layer < LayerCount;

    /// <summary>Turns collision between two layers on or off (both directions). Invalid layers are ignored.</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        if (!IsValidLayer(a) || !IsValidLayer(b))
        {
            return;
        }

        if (Collides(a, b) == collide)
        {
            return;
        }

        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }

        Changed?.Invoke();
    }

    /// <summary>Whether bodies on the two layers collide. Invalid layers never collide.</summary>
    public bool Collides(int a, int b) => IsValidLayer(a) && IsValidLayer(b) && (rows[a] & (1u << b)) != 0;

    /// <summary>The layers <paramref name="layer"/> collides with, one bit per layer (0 for an invalid layer).</summary>
    public int GetMask(int layer) => IsValidLayer(layer) ? unchecked((int)rows[layer]) : 0;

    /// <summary>Makes every pair collide, or none.</summary>
    public void SetAll(bool collide)
    {
        var row = collide ? uint.MaxValue : 0u;
        bool changes = false;
        for (int i = 0; i < rows.Length; i++)
        {
            changes |= rows[i] != row;
            rows[i] = row;
        }

        if (changes)
        {
            Changed?.Invoke();
        }
    }
}
