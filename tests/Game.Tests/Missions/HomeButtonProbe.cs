/*
 * Starts the game at level 3, clicks whatever button lies under a fixed screen point after 120
 * frames, and reports through the message of Assert.Fail the path to the object hit, the button's
 * state and the mission menu's state.
 */
using System.Numerics;
using Slapfall.Engine.UI;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Missions;

public class HomeButtonProbe : GameFixture
{
    [Fact]
    public void Probe()
    {
        GameEntry.Install(Engine, new GameLaunch { Level = 3 });
        Engine.RunFrames(120);
        var hit = UIInput.For(Engine).Raycast(new Vector2(870f, 1730f));
        var path = new List<string>();
        // Walks up from the hit object to its root, so the names read from child to ancestor.
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            path.Add(t.GameObject.Name);
        }

        hit!.GetComponent<Button>()!.Click();
        var m = Slapfall.Game.Manager.Achievements.Achievement.Instance;
        Assert.Fail(string.Join(" < ", path) + $" interactable {hit.GetComponent<Button>()!.IsInteractable()} manager {m != null} menu {m?.menu?.ActiveSelf} {m?.menu?.ActiveInHierarchy}");
    }
}
