using Slapfall.Engine;

namespace Slapfall.Game.Services;

/// <summary>The skin the player wears and the stickman model of each skin.</summary>
/// <remarks>The shop's <c>ShopSkins</c> answers by default; a test may install another with <c>GameServices.Install&lt;ISkinShop&gt;(...)</c>.</remarks>
public interface ISkinShop
{
    /// <summary>The name of the equipped skin ("Default" for the level's own player).</summary>
    string CurrentSkin { get; }

    /// <summary>The model template of skin <paramref name="name"/>, or null when there is none.</summary>
    GameObject? GetSkinModel(string name);
}
