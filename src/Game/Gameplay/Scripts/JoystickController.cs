using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Gameplay.Scripts;

/// <summary>
/// Shows or hides the on-screen joystick's pictures by their colour: shown, each takes the first picture's colour
/// as it was when the component was created; hidden, each is fully transparent black.
/// </summary>
public sealed class JoystickController : Component
{
    /// <summary>The colour pictures get when shown if there are none to take it from.</summary>
    public static readonly Vector4 DefaultColor = new(0f, 0f, 0f, 0.5f);

    public Image?[] images = [];
    public Vector4 originalColor;

    public void Show(bool value)
    {
        var color = value ? originalColor : Vector4.Zero;
        foreach (var image in images ?? [])
        {
            if (image != null)
            {
                image.Color = color;
            }
        }
    }

    protected override void Awake()
    {
        var first = images is { Length: > 0 } ? images[0] : null;
        originalColor = first?.Color ?? DefaultColor;
    }
}
