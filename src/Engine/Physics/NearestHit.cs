namespace Slapfall.Engine.Physics;

/// <summary>
/// The one rule every cast uses to pick its hit, so the answer never depends on the order shapes were met in: the
/// nearer hit wins, and of two at the very same distance the lower collider id.
/// </summary>
internal static class NearestHit
{
    /// <summary>
    /// Whether a hit at <paramref name="distance"/> on collider <paramref name="id"/> beats the best so far, at
    /// <paramref name="bestDistance"/> on <paramref name="bestId"/> (null while nothing is found, or when the best
    /// shape has no collider).
    /// </summary>
    public static bool Beats(float distance, int id, float bestDistance, int? bestId) =>
        distance < bestDistance || (bestId is { } best && distance == bestDistance && id < best);
}
