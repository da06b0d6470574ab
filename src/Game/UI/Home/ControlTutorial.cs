using Slapfall.Engine;

namespace Slapfall.Game.UI;

/// <summary>Marks the movement tutorial's object; it has no behaviour of its own.</summary>
public sealed class ControlTutorial : Component
{
}
