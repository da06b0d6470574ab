using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI.Missions;

/// <summary>
/// A mission's icon, drawn by code from its id: a coloured badge with a symbol of the mission's kind (an open hand
/// for slaps, a skull for kills, a burst for explosions, a cup for wins, a coin, a rank arrow).
/// </summary>
public sealed class MissionIcon : Component
{
    /// <summary>The icon's side in canvas units.</summary>
    public float size = 120f;

    [NonSerialized]
    private string? shown;

    /// <summary>The id drawn now, or null.</summary>
    public string? Shown => shown;

    /// <summary>Draws the icon of <paramref name="id"/> (a plain badge with "?" for an id without one).</summary>
    public void Show(string id)
    {
        if (id == shown)
        {
            return;
        }

        shown = id;
        foreach (var child in Transform.Children.ToArray())
        {
            GameObject.Destroy(child.GameObject);
        }

        var look = MissionIconLooks.For(id);
        var badge = UIFactory.CreateImage("Badge", Transform, new Vector2(size), look.Color, UIShape.Circle);
        badge.OutlineColor = Colors.FromHex("#1E2A4A");
        badge.OutlineWidth = size * 0.05f;
        badge.RaycastTarget = false;
        foreach (var part in look.Parts)
        {
            var image = UIFactory.CreateImage(part.Name, badge.Transform, part.Size * size, part.Color, part.Shape);
            image.RaycastTarget = false;
            image.CornerRadius = MathF.Min(part.Size.X, part.Size.Y) * size * 0.3f;
            image.RingThickness = MathF.Min(part.Size.X, part.Size.Y) * size * 0.2f;
            var rect = image.GetComponent<UIRect>()!;
            rect.AnchoredPosition = part.Offset * size;
            image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.Degrees * MathF.PI / 180f);
        }

        if (look.Glyph.Length > 0)
        {
            var glyph = UIFactory.CreateText("Glyph", badge.Transform, look.Glyph, size * 0.5f, Colors.White);
            glyph.OutlineColor = Colors.FromHex("#1E2A4A");
            glyph.OutlineWidth = size * 0.04f;
        }
    }
}
