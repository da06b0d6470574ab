using Slapfall.Engine;

namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>The empty base of the overlay screens.</summary>
public abstract class Scene : Component
{
}
