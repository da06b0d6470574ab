using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.Content.Skins;

/// <summary>Every skin's look, by skin; the looks themselves are in the partial files by catalogue list.</summary>
public static partial class SkinLooks
{
    // Built on first use: the looks read the shared tones below, which must be set first.
    private static Dictionary<PlayerSkin, SkinLook>? table;

    /// <summary>Every look, in skin value order.</summary>
    public static IReadOnlyList<SkinLook> All => [.. Table.Values.OrderBy(l => l.Skin)];

    /// <summary>The look of <paramref name="skin"/>.</summary>
    public static SkinLook Of(PlayerSkin skin) => Table[skin];

    private static Dictionary<PlayerSkin, SkinLook> Table => table ??= Build();

    // Shared tones.
    private static readonly Vector4 SkinTone = Colors.FromHex("#F2C29B");
    private static readonly Vector4 White = Colors.FromHex("#F7F7F2");
    private static readonly Vector4 Black = Colors.FromHex("#23232B");
    private static readonly Vector4 Brown = Colors.FromHex("#7A4E2D");
    private static readonly Vector4 Steel = Colors.FromHex("#A9B4C2");
    private static readonly Vector4 Glass = new(0.55f, 0.85f, 1f, 0.55f);

    private static Dictionary<PlayerSkin, SkinLook> Build()
    {
        var looks = new Dictionary<PlayerSkin, SkinLook>();
        foreach (var look in Ordinary().Concat(Progress()).Concat(Special()))
        {
            looks.Add(look.Skin, look);
        }

        foreach (var skin in PlayerSkins.All)
        {
            if (!looks.ContainsKey(skin))
            {
                throw new InvalidOperationException($"The skin {skin} has no look.");
            }
        }

        return looks;
    }
}
