using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI.Missions;

/// <summary>One shape of an icon; size and offset are fractions of the icon's side (offset y down).</summary>
public readonly record struct IconPart(string Name, UIShape Shape, Vector2 Size, Vector2 Offset, Vector4 Color, float Degrees = 0f);

/// <summary>An icon: the badge's colour, its shapes and an optional symbol on top.</summary>
public sealed record IconLook(Vector4 Color, IReadOnlyList<IconPart> Parts, string Glyph);

/// <summary>The icon of each mission kind.</summary>
public static class MissionIconLooks
{
    private static readonly Vector4 White = Colors.White;
    private static readonly Vector4 Ink = Colors.FromHex("#1E2A4A");
    private static readonly Vector4 Gold = Colors.FromHex("#FFD23F");

    private static readonly Dictionary<string, IconLook> Looks = new(StringComparer.Ordinal)
    {
        // An open hand: a palm and four fingers.
        ["slap-times"] = new(Colors.FromHex("#FF9F1C"),
        [
            new("Palm", UIShape.RoundedRectangle, new(0.42f, 0.36f), new(0f, 0.1f), White),
            new("Finger 1", UIShape.RoundedRectangle, new(0.09f, 0.26f), new(-0.15f, -0.17f), White),
            new("Finger 2", UIShape.RoundedRectangle, new(0.09f, 0.3f), new(-0.05f, -0.2f), White),
            new("Finger 3", UIShape.RoundedRectangle, new(0.09f, 0.3f), new(0.05f, -0.2f), White),
            new("Finger 4", UIShape.RoundedRectangle, new(0.09f, 0.24f), new(0.15f, -0.16f), White),
            new("Thumb", UIShape.RoundedRectangle, new(0.09f, 0.24f), new(-0.25f, 0.04f), White, 35f),
        ], string.Empty),
        // A skull: head, jaw, two eyes.
        ["daily-kill"] = new(Colors.FromHex("#FF4D5A"),
        [
            new("Head", UIShape.Circle, new(0.52f, 0.48f), new(0f, -0.05f), White),
            new("Jaw", UIShape.RoundedRectangle, new(0.3f, 0.2f), new(0f, 0.2f), White),
            new("Eye L", UIShape.Circle, new(0.13f, 0.13f), new(-0.1f, -0.04f), Ink),
            new("Eye R", UIShape.Circle, new(0.13f, 0.13f), new(0.1f, -0.04f), Ink),
        ], string.Empty),
        // A burst: two crossed stars of squares round a hot core.
        ["explode-times"] = new(Colors.FromHex("#9B5CFF"),
        [
            new("Ray 1", UIShape.Rectangle, new(0.5f, 0.5f), Vector2.Zero, Gold),
            new("Ray 2", UIShape.Rectangle, new(0.5f, 0.5f), Vector2.Zero, Gold, 45f),
            new("Core", UIShape.Circle, new(0.32f, 0.32f), Vector2.Zero, Colors.FromHex("#FF4D5A")),
        ], string.Empty),
        // A cup: handles either side of a wide bowl, a stem and a foot.
        ["win-level"] = new(Colors.FromHex("#3DDC6B"),
        [
            new("Handle L", UIShape.Ring, new(0.24f, 0.24f), new(-0.2f, -0.1f), Gold),
            new("Handle R", UIShape.Ring, new(0.24f, 0.24f), new(0.2f, -0.1f), Gold),
            new("Bowl", UIShape.Rectangle, new(0.36f, 0.3f), new(0f, -0.12f), Gold),
            new("Stem", UIShape.Rectangle, new(0.08f, 0.16f), new(0f, 0.1f), Gold),
            new("Foot", UIShape.RoundedRectangle, new(0.3f, 0.08f), new(0f, 0.2f), Gold),
        ], string.Empty),
        // A coin with its rim.
        ["get-coins"] = new(Colors.FromHex("#3AA0FF"),
        [
            new("Coin", UIShape.Circle, new(0.56f, 0.56f), Vector2.Zero, Gold),
            new("Rim", UIShape.Ring, new(0.42f, 0.42f), Vector2.Zero, Colors.FromHex("#FF9F1C")),
        ], string.Empty),
        // A rank arrow going up.
        ["get-ranks"] = new(Colors.FromHex("#1FB5A8"),
        [
            new("Shaft", UIShape.Rectangle, new(0.14f, 0.34f), new(0f, 0.1f), White),
            new("Head", UIShape.Rectangle, new(0.3f, 0.3f), new(0f, -0.08f), White, 45f),
        ], string.Empty),
    };

    private static readonly IconLook Unknown = new(Colors.FromHex("#8A94A8"), [], "?");

    /// <summary>The look of <paramref name="id"/>; a grey badge with "?" for an id without one.</summary>
    public static IconLook For(string id) => Looks.TryGetValue(id, out var look) ? look : Unknown;

    public static bool Has(string id) => Looks.ContainsKey(id);
}
