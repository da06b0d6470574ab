/*
 * Covers when a level's key appears, how the stored cycle index is drawn again, and what happens
 * when a character touches the key. NewKey installs a play count, optionally stores an index, and
 * only then activates the key, so its start-up sees both. Walk rolls a physics body through the
 * key over a second of frames. The store, the random source and the static holding flag are shared
 * by the keys made within one test.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.Keys;

public class KeyTests : GameUIFixture
{
    private const string IndexKey = Key.RANDOM_APPEAR_INDEX_KEY;

    /// <summary>
    /// The cases fit one rule: the count is at least 2 and its remainder by 3 equals the index. So
    /// 40 matches index 1, as 40 = 3 × 13 + 1, while 1 with index 1 matches but comes too early.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 0, true)]
    [InlineData(3, 1, false)]
    [InlineData(4, 1, true)]
    [InlineData(5, 2, true)]
    [InlineData(40, 1, true)]
    [InlineData(40, 0, false)]
    public void TheKeyStays_InTheLevelWhoseCountMatchesTheCycle_NeverBeforeTheSecond(int playCount, int index, bool stays) =>
        Assert.Equal(stays, Key.StaysFor(playCount, index));

    /// <summary>
    /// Index 1 is not a starting value. By the rule above it would first match at count 4, whereas
    /// 2 matches at count 2 and 0 at count 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void AFreshInstall_StartsTheCycleAtZeroOrTwo(int draw, int index) => Assert.Equal(index, Key.FirstIndex(draw));

    [Fact]
    public void AFreshInstall_StoresZeroOrTwo_AndShowsNoKeyBeforeTheSecondResult()
    {
        for (int seed = 0; seed < 12; seed++)
        {
            Engine.Random.Reseed(seed);
            // Removing the index makes each pass a fresh install, although the engine is reused.
            Engine.Store.DeleteKey(IndexKey);

            var key = NewKey(playCount: 1);

            // The default of -1 makes a missing index fail here, where a default of 0 would pass
            // unnoticed.
            Assert.Contains(Engine.Store.GetInt(IndexKey, -1), new[] { 0, 2 });
            Assert.False(key.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Counts divisible by 3 draw a new index. Whether the key shows depends on the index stored
    /// before that draw: count 3 with index 0 shows it for each seed, whatever is drawn next.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, true)]
    [InlineData(4, 1, true, false)]
    [InlineData(4, 2, false, false)]
    [InlineData(6, 1, false, true)]
    public void AKeyIsPlacedForTheCycle_AndACycle_sFirstCountDrawsTheNextIndex(int playCount, int index, bool shown, bool redrawn)
    {
        var draws = new HashSet<int>();
        for (int seed = 0; seed < 12; seed++)
        {
            Engine.Random.Reseed(seed);
            Engine.Store.SetInt(IndexKey, index);

            var key = NewKey(playCount);

            Assert.Equal(shown, key.GameObject.ActiveSelf);
            draws.Add(Engine.Store.GetInt(IndexKey, -1));
        }

        // Across the twelve seeds a redraw must produce all three indexes, while a count without
        // one must leave the single stored index. Sorting is needed because a set has no promised
        // order.
        Assert.Equal(redrawn ? [0, 1, 2] : [index], draws.Order());
    }

    [Fact]
    public void ThePlayerTouchingTheKey_HoldsIt_AndTheHudShowsIt()
    {
        var hud = KeyPieces.BuildHud(Canvas.Transform);
        var key = NewKey(playCount: 3, index: 0);
        Assert.False(hud.anim!.ActiveSelf);

        Walk(isPlayer: true, through: key);

        Assert.True(Key.Holding);
        Assert.False(key.model!.ActiveSelf);
        // The effect has to outlast the part of the walk that follows the contact, since Walk
        // returns only after its full second.
        Assert.True(key.fx!.ActiveSelf);
        Assert.False(key.triggerCollider!.Enabled);
        Assert.True(hud.anim.ActiveSelf);
        // The cast drops any part frame, so two extra frames carry the loop past the end of the
        // effect.
        for (int i = 0; i < (int)(Key.FxSeconds / Frame60) + 2; i++)
        {
            Engine.Frame(Frame60);
        }

        Assert.False(key.fx.ActiveSelf);
        // No frame runs between this and the next check, so the HUD must react to the change of
        // the flag itself.
        Key.Holding = false;
        Assert.False(hud.anim.ActiveSelf);
    }

    [Fact]
    public void AnEnemyTouchingTheKey_LeavesIt()
    {
        var key = NewKey(playCount: 3, index: 0);

        Walk(isPlayer: false, through: key);

        Assert.False(Key.Holding);
        Assert.True(key.model!.ActiveSelf);
        Assert.True(key.triggerCollider!.Enabled);
    }

    [Fact]
    public void AShownKey_GetsItsOffscreenIndicator()
    {
        // The recorder is installed before either key exists, so a key registering at start-up
        // reaches it.
        var indicators = new RecordingIndicators();
        GameServices.Install<IOffscreenIndicators>(indicators);

        var key = NewKey(playCount: 3, index: 0);
        Engine.Frame(Frame60);
        // The index is set explicitly because the first key, at count 3, has already drawn a new
        // one. Count 3 with index 1 stays hidden and must add no indicator.
        var hidden = NewKey(playCount: 3, index: 1);
        Engine.Frame(Frame60);

        Assert.Equal([key.model!.Transform], indicators.Keys);
        Assert.False(hidden.GameObject.ActiveSelf);
    }

    private Key NewKey(int playCount, int? index = null)
    {
        GameServices.Install<IMilestones>(new CountedMilestones(playCount));
        if (index is { } i)
        {
            Engine.Store.SetInt(IndexKey, i);
        }

        var holder = new GameObject("Key");
        holder.SetActive(false);
        var key = KeyPieces.Decorate(holder);
        holder.SetActive(true);
        return key;
    }

    /// <summary>A stickman's body (a ball on the character layer) rolled through the key.</summary>
    private void Walk(bool isPlayer, Key through)
    {
        var stickman = new GameObject(isPlayer ? "Player" : "Enemy");
        // Kept inactive during set-up, so IsPlayer is decided and the character switched off
        // before the object goes live.
        stickman.SetActive(false);
        var character = stickman.AddComponent<BaseCharacter>();
        character.IsPlayer = isPlayer;
        character.Enabled = false;
        stickman.SetActive(true);
        // The collider sits on a child and the character on its parent, so the touch has to be
        // traced up from the body.
        var body = GameObject.Create("Hips", stickman.Transform);
        body.Layer = GameConst.Data.characterLayer;
        // At 8 units a second the body covers the 3 units in 0.375 s, about 23 of the 60 frames,
        // and then rolls on past the key. With gravity off it stays at the key's height.
        body.Transform.Position = through.Transform.Position - new Vector3(3f, 0f, 0f);
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        body.AddComponent<SphereCollider>().Radius = 0.25f;
        rigidbody.Velocity = new Vector3(8f, 0f, 0f);
        for (int i = 0; i < 60; i++)
        {
            Engine.Frame(Frame60);
        }
    }

    /// <summary>A milestone record that has counted <paramref name="playCount"/> results and keeps nothing.</summary>
    private sealed class CountedMilestones(int playCount) : IMilestones
    {
        public Slapfall.Game.Gameplay.MilestoneData Data { get; } = new() { playCount = playCount };

        public int Level => 1;

        public void LoadData()
        {
        }

        public void SaveData()
        {
        }

        public void SetLastLevel(int level)
        {
        }

        public void ClearNewUnlockLevel()
        {
        }
    }

    private sealed class RecordingIndicators : IOffscreenIndicators
    {
        public List<Transform> Keys { get; } = [];

        public void AddKeyIndicator(Transform key) => Keys.Add(key);

        public void AddTargetIndicator(Transform target)
        {
        }
    }
}
