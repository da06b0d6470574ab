namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>When a loose body's contact is heard as a body fall.</summary>
internal static class BodyFallGate
{
    /// <summary>
    /// A fresh contact with the environment, of a body that is not in balance, harder than
    /// <see cref="StickmanRules.BodyFallImpulse"/>, more than <paramref name="capping"/> real seconds after the last one heard.
    /// </summary>
    public static bool Heard(bool continuing, bool withEnvironment, bool inBalance, float impulse, float now, float lastHeard, float capping) =>
        !continuing && withEnvironment && !inBalance && impulse > StickmanRules.BodyFallImpulse && now - lastHeard > capping;
}
