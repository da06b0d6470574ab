using Slapfall.Engine;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Content;

/// <summary>Builds the loading cover's template: the cover with its indicator, its shield and the banner shield.</summary>
public static class LoadingPanelTemplate
{
    /// <summary>Registers the template under <see cref="SceneMaster.LOADING_PANEL_ASSET"/>, built on first load.</summary>
    public static void Register(EngineContext engine) =>
        engine.Assets.RegisterFactory(SceneMaster.LOADING_PANEL_ASSET, Build);

    /// <summary>The cover as an inactive template kept outside every scene.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(SceneMaster.LOADING_PANEL_ASSET);
        root.Layer = GameConst.UILayer;
        var loading = Part(root, "Loading");
        var shield = Part(root, "Shield");
        var banner = Part(root, "BannerShield");
        var panel = root.AddComponent<LoadingPanel>();
        panel.CanvasGroup = root.AddComponent<CoverFade>();
        panel.loadingObject = loading;
        panel.shieldObject = shield;
        panel.bannerShield = banner.AddComponent<CoverStrip>();
        return root;
    }

    private static GameObject Part(GameObject root, string name)
    {
        var part = GameObject.Create(name, root.Transform);
        part.Layer = GameConst.UILayer;
        part.SetActive(false);
        return part;
    }
}
