using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>The early-levels tutorial: shown while the profile's level is at most <see cref="levelRequire"/>.</summary>
public sealed class TutorialUI : Component
{
    public int levelRequire = 3;

    protected override void Start() => GameObject.SetActive(levelRequire >= (Profile.Instance?.LevelNumber ?? 1));
}
