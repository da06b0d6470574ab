/*
 * Checks how the event bus registers, calls and removes listeners, above all when the listener
 * list changes while a post is under way. The tests register Receiver components, post an event
 * and compare the calls they recorded. A receiver's OnCall runs inside its handler, which is how a
 * test adds, removes or posts in the middle of a dispatch. Bus.Listeners is inspected as well, to
 * see that removed entries and emptied lists are really gone.
 */
using Slapfall.Engine;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class EventManagerTests : GameFixture
{
    /// <summary>
    /// Looks the instance up at each use, so no test holds on to an earlier one.
    /// </summary>
    private EventManager Bus => EventManager.Instance!;

    [Fact]
    public void Post_ListenerAddedTwice_IsCalledTwice_AndOneRemovalLeavesOne()
    {
        var receiver = NewReceiver();
        Bus.AddListener(GameEvent.OnCoinChange, receiver.Handle);
        Bus.AddListener(GameEvent.OnCoinChange, receiver.Handle);

        Bus.PostNotification(GameEvent.OnCoinChange, null);
        Assert.Equal(2, receiver.Calls.Count);

        Bus.RemoveEvent(GameEvent.OnCoinChange, receiver.Handle);
        Bus.PostNotification(GameEvent.OnCoinChange, null);
        // Two calls came from the first post and one from the second, since the removal took away
        // a single registration.
        Assert.Equal(3, receiver.Calls.Count);
    }

    [Fact]
    public void RemoveEvent_WithAFreshListenerOfTheSameReceiverAndHandler_RemovesTheRegistration()
    {
        var receiver = NewReceiver();
        var other = NewReceiver();
        Bus.AddListener(GameEvent.OnLevelStart, new OnEvent(receiver.Handle));
        Bus.AddListener(GameEvent.OnLevelStart, other.Handle);

        // This is a new delegate object, equal to the registered one because target and method
        // match. Removal must therefore compare by equality, not by reference. The other receiver
        // shares the method but not the target, so it stays.
        Bus.RemoveEvent(GameEvent.OnLevelStart, new OnEvent(receiver.Handle));
        Bus.PostNotification(GameEvent.OnLevelStart, null);

        Assert.Empty(receiver.Calls);
        Assert.Single(other.Calls);
    }

    [Fact]
    public void Post_PassesKindSenderAndParameter_ToListenersOfThatKindOnly()
    {
        var receiver = NewReceiver();
        var sender = new GameObject("sender").AddComponent<Receiver>();
        Bus.AddListener(GameEvent.OnPreviewCoin, receiver.Handle);
        // The second registration would add another call if the post reached listeners of a
        // different kind.
        Bus.AddListener(GameEvent.OnGemChange, receiver.Handle);

        Bus.PostNotification(GameEvent.OnPreviewCoin, sender, 120);

        var call = Assert.Single(receiver.Calls);
        Assert.Equal((GameEvent.OnPreviewCoin, (Component?)sender, (object?)120), call);
    }

    [Fact]
    public void Post_ListenerAddedDuringDispatch_IsCalledInTheSameDispatch()
    {
        var late = NewReceiver();
        var early = NewReceiver();
        // The listener joins the list while it is being walked, so the dispatch must notice growth
        // instead of working on a copy taken at the start.
        early.OnCall = () => Bus.AddListener(GameEvent.OnLevelEnd, late.Handle);
        Bus.AddListener(GameEvent.OnLevelEnd, early.Handle);

        Bus.PostNotification(GameEvent.OnLevelEnd, null);

        Assert.Single(late.Calls);
    }

    /// <summary>
    /// Removing an entry at or before the current position shifts the rest down by one. In the row
    /// (1, 0) the third receiver moves from index 2 to 1, so a position that simply advanced to 2
    /// would miss it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 1, 1, 1 })] // the first removes itself
    [InlineData(1, 1, new[] { 1, 1, 1 })] // the middle one removes itself
    [InlineData(1, 0, new[] { 1, 1, 1 })] // one already called is removed
    [InlineData(0, 2, new[] { 1, 1, 0 })] // one not yet called is removed before its turn
    public void Post_ARemovalDuringDispatch_SkipsNoOneElse_AndTheRemovedStaysRemoved(int remover, int removed, int[] calls)
    {
        var receivers = new[] { NewReceiver(), NewReceiver(), NewReceiver() };
        receivers[remover].OnCall = () => Bus.RemoveEvent(GameEvent.OnCharacterDie, receivers[removed].Handle);
        foreach (var receiver in receivers)
        {
            Bus.AddListener(GameEvent.OnCharacterDie, receiver.Handle);
        }

        Bus.PostNotification(GameEvent.OnCharacterDie, null);
        Assert.Equal(calls, receivers.Select(r => r.Calls.Count));

        // Stops the removal from being repeated, so the second post shows the settled list.
        receivers[remover].OnCall = null;
        Bus.PostNotification(GameEvent.OnCharacterDie, null);
        // Everyone but the removed receiver gains one call: { 1, 1, 0 } becomes { 2, 2, 0 } for
        // the row (0, 2).
        Assert.Equal(calls.Select((c, i) => c + (i == removed ? 0 : 1)), receivers.Select(r => r.Calls.Count));
        Assert.Equal(2, Bus.Listeners[GameEvent.OnCharacterDie].Count);
    }

    [Fact]
    public void Post_RemovingTheWholeKindDuringDispatch_ReachesNoLaterListener()
    {
        var first = NewReceiver();
        var second = NewReceiver();
        // Drops the list that is being walked, so the dispatch has to end there without failing.
        first.OnCall = () => Bus.RemoveEvent(GameEvent.OnLevelEnd);
        Bus.AddListener(GameEvent.OnLevelEnd, first.Handle);
        Bus.AddListener(GameEvent.OnLevelEnd, second.Handle);

        Bus.PostNotification(GameEvent.OnLevelEnd, null);

        Assert.Single(first.Calls);
        Assert.Empty(second.Calls);
        Assert.False(Bus.Listeners.ContainsKey(GameEvent.OnLevelEnd));
    }

    [Fact]
    public void Post_ANestedPostOfTheSameKind_WithARemoval_StillCallsEveryoneOncePerPost()
    {
        var first = NewReceiver();
        var second = NewReceiver();
        var third = NewReceiver();
        first.OnCall = () =>
        {
            // Cleared first, so that if the removal failed, the nested post would show up as an
            // extra call and not as endless recursion.
            first.OnCall = null;
            Bus.RemoveEvent(GameEvent.OnCoinChange, first.Handle);
            Bus.PostNotification(GameEvent.OnCoinChange, null);
        };
        Bus.AddListener(GameEvent.OnCoinChange, first.Handle);
        Bus.AddListener(GameEvent.OnCoinChange, second.Handle);
        Bus.AddListener(GameEvent.OnCoinChange, third.Handle);

        Bus.PostNotification(GameEvent.OnCoinChange, null);

        // The first is called once and removes itself. The nested post then calls the second and
        // third, and the outer post goes on to call both again.
        Assert.Equal([1, 2, 2], new[] { first, second, third }.Select(r => r.Calls.Count));
        Assert.Equal(2, Bus.Listeners[GameEvent.OnCoinChange].Count);
    }

    [Fact]
    public void PostAndRemove_OfAKindWithoutListeners_DoNothing()
    {
        var receiver = NewReceiver();

        Bus.PostNotification(GameEvent.OnMissionNotice, null, "");
        Bus.RemoveEvent(GameEvent.OnMissionNotice, receiver.Handle);

        // Neither call may leave an empty list behind for the kind.
        Assert.Empty(Bus.Listeners);
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void RemoveEvent_OfAKind_DropsItsWholeList()
    {
        var receiver = NewReceiver();
        Bus.AddListener(GameEvent.OnInteractiveSkin, receiver.Handle);
        Bus.AddListener(GameEvent.OnInteractiveSkin, receiver.Handle);

        // Without a handler the removal covers the whole kind, so both registrations go at once.
        Bus.RemoveEvent(GameEvent.OnInteractiveSkin);
        Bus.PostNotification(GameEvent.OnInteractiveSkin, null);

        Assert.Empty(receiver.Calls);
        Assert.False(Bus.Listeners.ContainsKey(GameEvent.OnInteractiveSkin));
    }

    [Fact]
    public void SceneLoad_PrunesListenersOfDestroyedReceivers_AndListsLeftEmpty()
    {
        Engine.Scenes.Register("Empty", 9, _ => { });
        var gone = NewReceiver();
        var kept = NewReceiver();
        Bus.AddListener(GameEvent.OnCoinChange, gone.Handle);
        Bus.AddListener(GameEvent.OnGemChange, gone.Handle);
        Bus.AddListener(GameEvent.OnGemChange, kept.Handle);
        GameObject.Destroy(gone.GameObject);
        // Lets a frame pass so that the destruction has taken effect before the post.
        Engine.RunFrames(1);

        Bus.PostNotification(GameEvent.OnGemChange, null);
        Assert.Empty(gone.Calls);

        Engine.Scenes.LoadSceneAsync("Empty", Slapfall.Engine.Scenes.LoadSceneMode.Additive);
        // The load is asynchronous and needs frames to finish; pruning is checked only after that.
        Engine.RunFrames(2);

        // The destroyed receiver was the sole listener here, so the key goes too, while the other
        // kind keeps its surviving listener.
        Assert.False(Bus.Listeners.ContainsKey(GameEvent.OnCoinChange));
        Assert.Single(Bus.Listeners[GameEvent.OnGemChange]);
    }

    /// <summary>
    /// Gives each receiver its own game object, so destroying one leaves the others alone.
    /// </summary>
    private static Receiver NewReceiver() => new GameObject("receiver").AddComponent<Receiver>();

    public sealed class Receiver : Component
    {
        public List<(GameEvent Kind, Component? Sender, object? Param)> Calls { get; } = [];

        public Action? OnCall { get; set; }

        /// <summary>
        /// Records the call before running OnCall, so a call stays ahead of any that a nested post
        /// causes.
        /// </summary>
        public void Handle(GameEvent kind, Component? sender, object? param)
        {
            Calls.Add((kind, sender, param));
            OnCall?.Invoke();
        }
    }
}
