using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.LevelScene;
using Slapfall.Game.Gameplay.OffscreenTarget;
using Slapfall.Game.Services;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Missions;

/// <summary>Indicators sit on their targets on screen and slide to the border, arrow turned, off screen.</summary>
public sealed class IndicatorTests : GameFixture
{
    private static readonly Vector2 Screen = new(1080f, 1920f);
    private const float Offset = 20f;

    [Theory]
    // Straight above the centre, far away: the top border's middle, arrow straight up.
    [InlineData(540f, 90000f, 5f, 540f, 1900f, 0f)]
    // Straight below: the bottom border's middle, arrow straight down.
    [InlineData(540f, -4000f, 5f, 540f, 20f, 180f)]
    // Far to the right at the centre's height: the right border, arrow turned clockwise a quarter.
    [InlineData(5000f, 960f, 5f, 1060f, 960f, -90f)]
    // Up and to the left, leaving through the left side on the line from the centre.
    [InlineData(-1060f, 1560f, 5f, 20f, 1155f, 69.444f)]
    // Behind the camera the projection is mirrored: a raw point far below-left clamps to the right side.
    [InlineData(-4860f, -1440f, -5f, 1060f, 1017.78f, -83.660f)]
    public void AnOffScreenTarget_ClampsToTheBorderOnTheLineFromTheCentre(float x, float y, float z, float ex, float ey, float degrees)
    {
        var placement = IndicatorPlacement.Place(new Vector3(x, y, z), Screen, Offset);

        Assert.False(placement.OnScreen);
        Assert.Equal(ex, placement.Position.X, 0.5f);
        Assert.Equal(ey, placement.Position.Y, 0.5f);
        Assert.Equal(degrees, placement.ArrowDegrees, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1080f, 1920f)]
    [InlineData(540f, 700f)]
    public void ATargetOnScreen_OrExactlyOnItsBorder_GetsTheMarkerWhereItIs(float x, float y)
    {
        var placement = IndicatorPlacement.Place(new Vector3(x, y, 0.5f), Screen, Offset);

        Assert.True(placement.OnScreen);
        Assert.Equal(new Vector2(x, y), placement.Position);
    }

    [Fact]
    public void TheLevelsIndicators_FollowTheirTargets_AndHideThemWhenTheyVanish()
    {
        Engine.Input.ScreenSize = Screen;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var indicators = LevelIndicators.Build(null, camera);
        Assert.Same(indicators, GameServices.Get<IOffscreenIndicators>());
        var ahead = new GameObject("Ahead");
        ahead.Transform.Position = new Vector3(0f, 0f, 10f);
        var behind = new GameObject("Behind");
        behind.Transform.Position = new Vector3(3f, 0f, -10f);

        GameServices.Get<IOffscreenIndicators>().AddTargetIndicator(ahead.Transform);
        GameServices.Get<IOffscreenIndicators>().AddKeyIndicator(behind.Transform);
        Engine.RunFrames(1);

        var (onScreen, offScreen) = (indicators.targetIndicators[0], indicators.targetIndicators[1]);
        Assert.Equal(Screen / 2f, onScreen.indicatorRect!.AnchoredPosition);
        Assert.True(onScreen.TargetIndicatorImage!.Enabled);
        Assert.False(onScreen.OffScreenTargetIndicator!.GameObject.ActiveSelf);
        Assert.True(offScreen.OffScreenTargetIndicator!.GameObject.ActiveSelf);
        Assert.False(offScreen.TargetIndicatorImage!.Enabled);
        var at = offScreen.indicatorRect!.AnchoredPosition;
        Assert.Equal(LevelIndicators.BorderMargin, new[] { at.X, at.Y, Screen.X - at.X, Screen.Y - at.Y }.Min(), 0.5f);

        ahead.SetActive(false);
        Engine.RunFrames(1);
        Assert.False(onScreen.TargetIndicatorImage.GameObject.ActiveSelf);
        Assert.True(offScreen.TargetIndicatorImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void IndicatorsThatGoAway_LeaveTheGameNone_TheNextAskBuildsFreshOnes()
    {
        var indicators = LevelIndicators.Build(null, null);
        GameObject.DestroyImmediate(indicators.GameObject);

        var next = GameServices.Get<IOffscreenIndicators>();

        Assert.IsType<OffscreenIndicator>(next);
        Assert.NotSame(indicators, next);
    }
}
