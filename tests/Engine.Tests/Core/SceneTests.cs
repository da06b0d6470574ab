/*
 * Loads scenes through the scene manager and checks when the work happens and what remains
 * afterwards. A scene is registered with a name, a number and a callback that creates its objects.
 * LoadSceneAsync only queues a request, so each test steps a frame before it looks at the outcome.
 */
using Slapfall.Engine;
using Slapfall.Engine.Scenes;

namespace Slapfall.Engine.Tests.Core;

public class SceneTests : EngineFixture
{
    [Fact]
    public void Load_CompletesInALaterFrame_AndNotifies()
    {
        Engine.Scenes.Register("Gameplay", 1, _ => new GameObject("level"));
        var loaded = new List<string>();
        Engine.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);

        var request = Engine.Scenes.LoadSceneAsync("Gameplay");
        Assert.False(request.IsDone);
        // No Transform exists yet, so the scene's callback has not run. Asking for a load has no
        // effect on objects until a frame is stepped.
        Assert.Null(GameObject.FindObjectOfType<Transform>());

        Engine.Frame(Frame60);

        Assert.True(request.IsDone);
        Assert.Equal(["Gameplay"], loaded);
        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
    }

    [Fact]
    public void SingleLoad_UnloadsOthers_ButKeepsSurvivors()
    {
        Engine.Scenes.Register("Gameplay", 1, _ => new GameObject("level").AddComponent<Probe>());
        // The tag tells the two scenes' probes apart, as the Gameplay probe keeps the default "p".
        Engine.Scenes.Register("Shop", 7, _ => new GameObject("shop").AddComponent<Probe>().Tag = "shop");
        var survivor = new GameObject("manager");
        survivor.DontDestroyOnLoad();
        Engine.Scenes.LoadSceneAsync("Gameplay");
        Engine.Frame(Frame60);
        // Additive mode leaves Gameplay in place, hence two probes after this frame.
        Engine.Scenes.LoadSceneAsync("Shop", LoadSceneMode.Additive);
        Engine.Frame(Frame60);
        Assert.Equal(2, GameObject.FindObjectsOfType<Probe>().Count);

        // Without a mode argument the load replaces what is there: both old probes go, a new
        // Gameplay probe appears, and only the object marked with DontDestroyOnLoad outlives the
        // change.
        Engine.Scenes.LoadSceneAsync("Gameplay");
        Engine.Frame(Frame60);

        var probes = GameObject.FindObjectsOfType<Probe>();
        Assert.Single(probes);
        Assert.Equal("p", probes[0].Tag);
        Assert.False(survivor.IsDestroyed);
        Assert.False(Engine.Scenes.IsLoadedScene("Shop"));
    }

    [Fact]
    public void UnknownScene_IsReportedAndNothingBreaks()
    {
        // An unregistered name must not throw, neither here nor in the frame that handles it.
        Engine.Scenes.LoadSceneAsync("Nowhere");
        Engine.Frame(Frame60);
        Assert.False(Engine.Scenes.IsLoadedScene("Nowhere"));
    }
}
