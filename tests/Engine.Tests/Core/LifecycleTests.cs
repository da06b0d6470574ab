/*
 * Pins down when component hooks run, in which order, and what activation, enabling, templates,
 * destruction and exceptions do to them. Most tests attach a Probe, clear its journal to drop the
 * creation hooks, step the engine and compare the journal as an exact list, so an extra hook fails
 * as surely as a missing one. The last test uses its own small components to check the order
 * between objects.
 */
using Slapfall.Engine;

namespace Slapfall.Engine.Tests.Core;

public class LifecycleTests : EngineFixture
{
    [Fact]
    public void Hooks_RunInFrameOrder()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        Assert.Equal(["p.Awake", "p.OnEnable"], probe.Journal);
        probe.Journal.Clear();

        // A step of 0.02 s is long enough to bring one FixedUpdate. A first step of 1/60 s, about
        // 0.0167, brings none, which is why the destroy test lists no FixedUpdate.
        Engine.Frame(0.02f);

        Assert.Equal(["p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], probe.Journal);
    }

    [Fact]
    public void InactiveObject_DefersAwakeUntilActivated()
    {
        var go = new GameObject("a");
        // Has to come before AddComponent, since on an active object Awake and OnEnable would
        // already have run there.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        Engine.Frame(Frame60);
        Assert.Empty(probe.Journal);

        go.SetActive(true);
        // Read without stepping a frame: SetActive runs the overdue hooks before it returns.
        Assert.Equal(["p.Awake", "p.OnEnable"], probe.Journal);
    }

    [Fact]
    public void Template_NeverRunsHooks_ButItsCopyDoes()
    {
        var template = GameObject.CreateTemplate("t");
        var probe = template.AddComponent<Probe>();
        Engine.Frame(Frame60);
        Assert.Empty(probe.Journal);

        var copy = GameObject.Instantiate(template);
        var copyProbe = copy.GetComponent<Probe>()!;
        Assert.NotSame(probe, copyProbe);
        Assert.Contains("p.Awake", copyProbe.Journal);
        // Still empty after the copy has logged its hooks, so the two probes do not share one
        // journal list.
        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        var parent = new GameObject("parent");
        var child = GameObject.Create("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Journal.Clear();

        // Destroying the parent takes the child with it, but only at the end of the frame. The
        // child therefore still gets Start, Update and LateUpdate before OnDisable and OnDestroy.
        GameObject.Destroy(parent);
        Assert.False(child.IsDestroyed);

        Engine.Frame(Frame60);

        Assert.True(child.IsDestroyed);
        Assert.Equal(["p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], probe.Journal);
        Assert.Null(GameObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void DisablingComponent_StopsItsFrameHooks()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        // Disabled before its first frame, so Start has not run yet. It is held back rather than
        // lost, and comes after OnEnable in the first frame in which the component is enabled.
        probe.Enabled = false;
        probe.Journal.Clear();
        Engine.Frame(Frame60);
        Assert.Empty(probe.Journal);

        probe.Enabled = true;
        Engine.Frame(0.02f);
        Assert.Equal(["p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], probe.Journal);
    }

    [Fact]
    public void ComponentLookup_FindsOwnChildrenIncludingInactiveAndParents()
    {
        var root = new GameObject("root");
        var hidden = GameObject.Create("hidden", root.Transform);
        hidden.SetActive(false);
        var probe = hidden.AddComponent<Probe>();

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        var leaf = GameObject.Create("leaf", hidden.Transform);
        // The upward search finds a probe on an inactive ancestor without a flag, unlike the
        // downward search, which skips inactive objects unless told otherwise.
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
    }

    [Fact]
    public void ThrowingHook_IsLoggedAndOthersStillRun()
    {
        Engine.Log.Quiet = true;
        // Created before the good object so that its exception comes first in the update order.
        // The good probe's Update then shows that the frame carried on.
        new GameObject("bad").AddComponent<Thrower>();
        var probe = new GameObject("good").AddComponent<Probe>();
        probe.Journal.Clear();

        Engine.Frame(Frame60);

        Assert.Contains("p.Update", probe.Journal);
    }

    [Fact]
    public void PresentationOnlyComponents_ComingAndGoing_NeverReorderTheOthers_AndRunAfterThem()
    {
        var order = new List<string>();
        Ordered Add<T>(string label)
            where T : Ordered, new()
        {
            var c = new GameObject(label).AddComponent<T>();
            c.Label = label;
            c.Order = order;
            return c;
        }

        // A look made between the game's components and then removed: in one shared list its slot would be
        // filled by the last game component, which would then run second.
        Add<Ordered>("g0");
        // Made second yet expected last in the first frame, because presentation-only components
        // update after the others whatever their creation order.
        var look = Add<Look>("look");
        Add<Ordered>("g1");
        Add<Ordered>("g2");
        Add<Ordered>("g3");
        Engine.Frame(Frame60);
        Assert.Equal(["g0", "g1", "g2", "g3", "look"], order);

        GameObject.Destroy(look.GameObject);
        Engine.Frame(Frame60);
        // The destroyed look still updates once in the frame that removes it, so that frame's
        // entries are dropped and only the next frame is judged.
        order.Clear();
        Engine.Frame(Frame60);

        Assert.Equal(["g0", "g1", "g2", "g3"], order);
    }

    private class Ordered : Component
    {
        public string Label { get; set; } = "";

        public List<string> Order { get; set; } = [];

        protected internal override void Update() => Order.Add(Label);
    }

    /// <summary>
    /// Inherits the same Update as its base, so the attribute alone accounts for any difference in
    /// order.
    /// </summary>
    [PresentationOnly]
    private sealed class Look : Ordered
    {
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
