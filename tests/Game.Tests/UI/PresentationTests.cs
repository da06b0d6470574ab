/*
 * Covers small presentation components in two groups: the guard against double taps, and effects,
 * billboards, dummies and the cursor. The tests build plain objects, then let time pass with Wait
 * or send pointer input with Tap and Step. Components that read their settings on waking are added
 * to inactive objects and activated last.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Creative;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.UI;

public class AntiDoubleClickTests : GameUIFixture
{
    private readonly List<int> clicks = [];
    private readonly AntiDoubleClick guard;

    public AntiDoubleClickTests()
    {
        var face = Box(100, 100, 200, "Play");
        var button = face.GameObject.AddComponent<Button>();
        // Frame numbers are stored, though the tests look only at how many clicks came through.
        button.OnClick += () => clicks.Add(Time.FrameCount);
        guard = face.GameObject.AddComponent<AntiDoubleClick>();
    }

    /// <summary>
    /// The two gaps put the guard time between 0.5 and 1.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.1f, 2)]
    public void SecondTap_WithinTheGuardTime_IsIgnored(float gap, int expectedClicks)
    {
        Tap(new Vector2(200, 200));
        Wait(gap);
        Tap(new Vector2(200, 200));

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void Guard_WhileTimeIsStopped_DoesNotExpire()
    {
        Tap(new Vector2(200, 200));
        // The guard runs on scaled time, so three seconds of waiting count as none and the second
        // tap is still blocked.
        Time.TimeScale = 0f;
        Wait(3f);
        Tap(new Vector2(200, 200));

        Assert.Single(clicks);
        // The block works by turning off the graphic's raycast target, so the tap never reaches
        // the button.
        Assert.False(guard.graphic!.RaycastTarget);
    }
}

public class PresentationTests : GameUIFixture
{
    [Fact]
    public void ParticlesAutoDestroy_RemovesTheObjectOnceTheEffectIsOver()
    {
        var go = GameObject.Create("Hit");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = 5;
        ps.EmissionRate = 0f;
        // The last particles die at 0.4 seconds at the latest, 0.1 of emission plus 0.3 of life.
        // The checks at 0.2 and 0.7 lie on either side.
        ps.Duration = 0.1f;
        ps.Looping = false;
        ps.Lifetime = 0.3f;
        go.AddComponent<ParticlesAutoDestroy>();
        go.SetActive(true);

        Wait(0.2f);
        Assert.False(go.IsDestroyed);

        Wait(0.5f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ParticlesAutoDestroy_WithoutParticles_LeavesTheObject()
    {
        var go = GameObject.Create("Plain");
        go.AddComponent<ParticlesAutoDestroy>();

        Wait(0.1f);

        // Having no particles must not be taken for an effect that is over.
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void BillboardObject_TakesTheMainCamerasRotation()
    {
        var camera = GameObject.Create("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.8f, 0f);
        var sign = GameObject.Create("Sign");
        sign.AddComponent<BillboardObject>();

        Wait(Frame60);

        // The dot product of two unit quaternions is 1 when they are equal, so this allows only
        // for rounding.
        Assert.True(Quaternion.Dot(camera.Transform.Rotation, sign.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void CustomDummyIOS_WithBoth_HidesTheDummyAndShowsTheEnemy()
    {
        var dummy = GameObject.Create("Dummy");
        var enemy = GameObject.Create("Enemy");
        enemy.SetActive(false);
        var swap = GameObject.Create("Swap");
        swap.SetActive(false);
        var component = swap.AddComponent<CustomDummyIOS>();
        component.dummy = dummy;
        component.enemy = enemy;

        // The swap happens on activation, after both references are set, and needs no frame.
        swap.SetActive(true);

        Assert.False(dummy.ActiveSelf);
        Assert.True(enemy.ActiveSelf);
    }

    [Fact]
    public void CustomCursor_HiddenAtCreation_FollowsThePointerInCanvasUnits()
    {
        // The screen is half the canvas size each way, so the pointer at (100, 300) must become
        // (200, 600).
        Engine.Input.ScreenSize = new Vector2(540f, 960f);
        var cursor = Box(0, 0, 64, "Cursor");
        var holder = GameObject.Create("Holder");
        holder.SetActive(false);
        holder.AddComponent<CustomCursor>().customCursor = cursor.GameObject;
        holder.SetActive(true);

        Step(new Vector2(100, 300), down: false, held: false, up: false);

        Assert.False(cursor.GameObject.ActiveSelf);
        // As a raycast target the cursor would sit under the pointer and catch the taps meant for
        // what lies below.
        Assert.False(cursor.RaycastTarget);
        Assert.Equal(new Vector2(200, 600), cursor.GetComponent<UIRect>()!.CanvasPosition);
    }
}
