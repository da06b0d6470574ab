using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay.OffscreenTarget;

/// <summary>
/// The indicators of the level's enemies and key: owns them and places each one every frame, on a canvas drawn
/// above the HUD. It is the game's <see cref="IOffscreenIndicators"/> from its creation to its destruction.
/// </summary>
public sealed class OffscreenIndicator : Component, IOffscreenIndicators
{
    /// <summary>The canvas the indicators live on.</summary>
    public Canvas? canvas;

    /// <summary>Objects that get an indicator when this starts.</summary>
    public List<Transform> targetObjects = [];

    /// <summary>The live indicators, in registration order; never removed.</summary>
    [NonSerialized]
    public List<TargetIndicator> targetIndicators = [];

    /// <summary>The camera that projects the targets; the main camera when not set.</summary>
    public Camera? MainCamera;

    /// <summary>Copied once per enemy.</summary>
    public GameObject? TargetIndicatorTemplate;

    /// <summary>Copied for the level's key.</summary>
    public GameObject? KeyIndicatorTemplate;

    /// <summary>Copies the enemy template under the canvas and registers the copy for <paramref name="target"/>.</summary>
    public void AddTargetIndicator(Transform target) => AddCopy(TargetIndicatorTemplate, target);

    /// <summary>Copies the key template under the canvas and registers the copy for <paramref name="key"/>.</summary>
    public void AddKeyIndicator(Transform key) => AddCopy(KeyIndicatorTemplate ?? TargetIndicatorTemplate, key);

    /// <summary>Registers an existing indicator for <paramref name="target"/>.</summary>
    public void AddTargetIndicator(TargetIndicator indicator, Transform target)
    {
        indicator.InitialiseTargetIndicator(target, MainCamera, canvas);
        targetIndicators.Add(indicator);
    }

    protected override void Awake() => GameServices.Install<IOffscreenIndicators>(this);

    protected override void OnDestroy() => GameServices.Uninstall<IOffscreenIndicators>(this);

    protected override void Start()
    {
        foreach (var target in targetObjects)
        {
            AddTargetIndicator(target);
        }
    }

    protected override void LateUpdate()
    {
        foreach (var indicator in targetIndicators)
        {
            if (!indicator.IsDestroyed)
            {
                indicator.UpdateTargetIndicator();
            }
        }
    }

    private void AddCopy(GameObject? template, Transform target)
    {
        if (template == null)
        {
            EngineContext.Current.Log.Warning($"The off-screen indicators have no template; '{target.GameObject.Name}' gets no indicator.");
            return;
        }

        var copy = GameObject.Instantiate(template, (canvas != null ? canvas.Transform : Transform));
        copy.SetActive(true);
        if (copy.GetComponent<TargetIndicator>() is { } indicator)
        {
            AddTargetIndicator(indicator, target);
        }
    }
}
