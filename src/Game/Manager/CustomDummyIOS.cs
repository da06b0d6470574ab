using Slapfall.Engine;

namespace Slapfall.Game.Manager;

/// <summary>Swaps a stand-in for the real enemy when the scene starts: hides <see cref="dummy"/>, shows <see cref="enemy"/>.</summary>
public sealed class CustomDummyIOS : Component
{
    public GameObject? dummy;
    public GameObject? enemy;

    protected override void Awake()
    {
        if (dummy == null || enemy == null)
        {
            return;
        }

        dummy.SetActive(false);
        enemy.SetActive(true);
    }
}
