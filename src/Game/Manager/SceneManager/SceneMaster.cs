using Slapfall.Engine;
using Slapfall.Engine.Scenes;
using Slapfall.Engine.Tweening;

namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>
/// Opens, closes and reloads the game's scenes by <see cref="SceneID"/>, and shows the loading cover while ads or
/// loads are pending. Every load is asynchronous: the current scene keeps running until the engine switches.
/// </summary>
public sealed class SceneMaster : Singleton<SceneMaster>
{
    /// <summary>The asset path of the loading cover's template.</summary>
    public const string LOADING_PANEL_ASSET = "LoadingPanel";

    /// <summary>The loading cover, or null when its asset is missing.</summary>
    public LoadingPanel? loadingPanel;

    /// <summary>Seconds of physics time before the cover's indicator and shield are hidden again.</summary>
    public float showLoadingTime;

    /// <summary>
    /// Starts loading <paramref name="scene"/> on top of the loaded ones, and says whether it did. A scene that is
    /// open already or on its way is not opened a second time; one that is not in the build is an error and
    /// changes nothing.
    /// </summary>
    public bool OpenScene(SceneID scene)
    {
        string name = scene.ToString();
        if (!InBuild(name) || Scenes.WillBeLoaded(name))
        {
            return false;
        }

        Scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
        return true;
    }

    /// <summary>Starts unloading every loaded scene of that name; nothing happens when none is loaded.</summary>
    public void CloseScene(SceneID scene)
    {
        string name = scene.ToString();
        if (Scenes.IsLoadedScene(name))
        {
            Scenes.UnloadSceneAsync(name);
        }
    }

    /// <summary>
    /// Starts loading <paramref name="scene"/> afresh as the only scene; overlays are unloaded too. A scene that is
    /// not in the build is an error and changes nothing.
    /// </summary>
    public void ReloadScene(SceneID scene)
    {
        string name = scene.ToString();
        if (InBuild(name))
        {
            Scenes.LoadSceneAsync(name, LoadSceneMode.Single);
        }
    }

    /// <summary>
    /// Shows the cover at full opacity with the shield (<paramref name="useShield"/>) or the indicator; both are
    /// hidden again after <paramref name="time"/> seconds of physics time, the cover itself stays.
    /// </summary>
    public void ShowLoading(float time, bool useShield)
    {
        if (GameObject.IsMissing(loadingPanel))
        {
            return;
        }

        var cover = loadingPanel!;
        cover.GameObject.SetActive(true);
        cover.loadingObject?.SetActive(!useShield);
        cover.shieldObject?.SetActive(useShield);
        if (cover.CanvasGroup != null)
        {
            Tweens.Kill(cover.CanvasGroup);
            cover.CanvasGroup.Alpha = 1f;
        }

        showLoadingTime = time;
    }

    /// <summary>Hides the whole cover at once.</summary>
    public void HideLoading()
    {
        if (!GameObject.IsMissing(loadingPanel))
        {
            loadingPanel!.GameObject.SetActive(false);
        }
    }

    public void ShowBannerShield()
    {
        if (!GameObject.IsMissing(loadingPanel))
        {
            loadingPanel!.ShowBannerShield();
        }
    }

    public void HideBannerShield()
    {
        if (!GameObject.IsMissing(loadingPanel))
        {
            loadingPanel!.HideBannerShield();
        }
    }

    protected override void Awake()
    {
        var engine = EngineContext.Current;
        var template = engine.Assets.Load<GameObject>(LOADING_PANEL_ASSET);
        if (template == null)
        {
            engine.Log.Warning($"The asset '{LOADING_PANEL_ASSET}' is missing; scenes load without a loading cover.");
            return;
        }

        var cover = GameObject.Instantiate(template);
        loadingPanel = cover.GetComponent<LoadingPanel>();
        if (loadingPanel == null)
        {
            engine.Log.Warning($"The asset '{LOADING_PANEL_ASSET}' has no {nameof(LoadingPanel)}; scenes load without a loading cover.");
            GameObject.Destroy(cover);
        }
    }

    protected override void FixedUpdate()
    {
        if (GameObject.IsMissing(loadingPanel) || !loadingPanel!.GameObject.ActiveInHierarchy)
        {
            return;
        }

        showLoadingTime -= Time.FixedDeltaTime;
        if (showLoadingTime < 0f)
        {
            loadingPanel.loadingObject?.SetActive(false);
            loadingPanel.shieldObject?.SetActive(false);
        }
    }

    private static SceneManager Scenes => EngineContext.Current.Scenes;

    private static bool InBuild(string name)
    {
        if (Scenes.IsRegistered(name))
        {
            return true;
        }

        EngineContext.Current.Log.Error($"The scene '{name}' is not in the build; nothing is opened or closed.");
        return false;
    }
}
