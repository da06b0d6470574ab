/*
 * Checks how a JoystickController hides and shows its pictures through their colours. The helper
 * hands over the images while the object is inactive, and the tests then call Show directly,
 * without running frames.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.Scripts;

namespace Slapfall.Game.Tests.UI;

public class JoystickControllerTests : GameUIFixture
{
    [Fact]
    public void ShowFalseThenTrue_RestoresTheFirstPicturesColourOnEveryPicture()
    {
        var first = Box(0, 0, 100, "Base");
        var second = Box(0, 0, 50, "Knob");
        // The two colours differ, so restoring each picture's own colour would fail: the second
        // must come back with the first one's.
        first.Color = new Vector4(1f, 1f, 1f, 0.4f);
        second.Color = new Vector4(0.2f, 0.3f, 0.4f, 1f);
        var controller = AddController(first, second);

        controller.Show(false);
        Assert.All(controller.images, i => Assert.Equal(Vector4.Zero, i!.Color));

        controller.Show(true);
        Assert.All(controller.images, i => Assert.Equal(new Vector4(1f, 1f, 1f, 0.4f), i!.Color));
    }

    [Fact]
    public void NoPictures_TakesHalfTransparentBlackAndShowDoesNothing()
    {
        // Passing no arguments gives an empty array, not null, so there is no first picture to
        // take a colour from.
        var controller = AddController();

        controller.Show(true);

        Assert.Equal(JoystickController.DefaultColor, controller.originalColor);
    }

    private static JoystickController AddController(params Image[] images)
    {
        // Authored fields are in place before the object goes live, as when a template is copied.
        var go = GameObject.Create("Joystick");
        go.SetActive(false);
        var controller = go.AddComponent<JoystickController>();
        controller.images = images;
        go.SetActive(true);
        return controller;
    }
}
