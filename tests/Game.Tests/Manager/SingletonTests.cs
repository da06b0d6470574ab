/*
 * Checks the life cycle of Singleton through ProbeManager, a small manager that counts its Awake
 * calls. The first read of Instance adopts a component already in a scene or creates one on a
 * persistent object. Once that object is destroyed or the engine quits, reads return null until
 * GameStatics.ResetForTests clears the state, with Profile as the exception after a quit.
 */
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class SingletonTests : GameFixture
{
    private const string DestroyedWarning = "[Singleton] Instance 'ProbeManager' already destroyed. Returning null.";

    [Fact]
    public void Instance_FirstAccess_CreatesOneNamedSurvivingObject()
    {
        var first = ProbeManager.Instance;
        var second = ProbeManager.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("ProbeManager (Singleton)", first.GameObject.Name);
        Assert.Same(Engine.Scenes.PersistentScene, first.GameObject.SceneInstance);
        Assert.Single(GameObject.FindObjectsOfType<ProbeManager>());
        Assert.Equal(1, first.AwakeCount);
    }

    [Fact]
    public void Instance_WithOnePlacedInAScene_FindsIt()
    {
        // Placed before Instance is first read; a later read must adopt this one and not create a
        // second.
        var placed = new GameObject("placed").AddComponent<ProbeManager>();

        Assert.Same(placed, ProbeManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<ProbeManager>());
    }

    [Fact]
    public void Instance_AfterDestroy_IsNullAndWarnsOnEveryAccess()
    {
        // Reading Instance here creates the object to destroy. The reads below must not bring a
        // new one to life, and each logs its own warning.
        GameObject.Destroy(ProbeManager.Instance!.GameObject);
        Engine.RunFrames(1);

        Assert.Null(ProbeManager.Instance);
        Assert.Null(ProbeManager.Instance);
        Assert.Equal(2, Lines(LogLevel.Warning).Count(m => m == DestroyedWarning));
    }

    [Fact]
    public void Instance_AfterQuit_IsNullExceptForTheProfile()
    {
        // Both singletons have to exist before the quit, so the test compares existing instances
        // and not first-time creation.
        var profile = Profile.Instance;
        Assert.NotNull(ProbeManager.Instance);

        Engine.Quit();

        Assert.Null(ProbeManager.Instance);
        Assert.Same(profile, Profile.Instance);
    }

    [Fact]
    public void ResetForTests_AfterShutdown_AnswersAgain()
    {
        Assert.NotNull(ProbeManager.Instance);
        Engine.Quit();
        Assert.Null(ProbeManager.Instance);

        GameStatics.ResetForTests();

        Assert.NotNull(ProbeManager.Instance);
    }

    public sealed class ProbeManager : Singleton<ProbeManager>
    {
        public int AwakeCount { get; private set; }

        protected override void Awake() => AwakeCount++;
    }
}
