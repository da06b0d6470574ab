namespace Slapfall.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Walking pace: 0 stands, 1 walks at full stride; negative walks backwards.</summary>
    public const string ForwardParameter = "Forward";

    /// <summary>Turning rate from −1 (left) to 1 (right); leans the body into the turn.</summary>
    public const string TurnParameter = "Turn";

    /// <summary>Trigger that starts the right arm's slap.</summary>
    public const string AttackTrigger = "Attack";

    /// <summary>Flag that holds the victory pose.</summary>
    public const string VictoryParameter = "Victory";

    /// <summary>Trigger that plays the crouch-to-stand of getting up.</summary>
    public const string GetUpTrigger = "GetUp";

    /// <summary>The base layer (whole body).</summary>
    public const int BaseLayer = 0;

    /// <summary>The arm layer, faded out while a character falls and back in when it stands.</summary>
    public const int ArmLayer = 1;

    public const int LayerCount = 2;

    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, bool> bools = [];
    private readonly HashSet<string> triggers = [];
    private readonly float[] layerWeights = [1f, 1f];

    /// <summary>Raised once per slap when the strike passes its peak (the moment the hand lands).</summary>
    public event Action? OnStrikePeak;

    /// <summary>Sets a float parameter; non-finite values are ignored.</summary>
    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value))
        {
            floats[name] = value;
        }
    }

    /// <summary>A float parameter, 0 when never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A flag parameter, false when never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>
    /// Fires a trigger. "Attack" starts the slap at once (again from the wind-up if one is under way) and "GetUp"
    /// the crouch-to-stand; other names stay set until read with <see cref="GetTrigger"/> or reset.
    /// </summary>
    public void SetTrigger(string name)
    {
        switch (name)
        {
            case AttackTrigger:
                StartSlap();
                break;
            case GetUpTrigger:
                StartGetUp();
                break;
            default:
                triggers.Add(name);
                break;
        }
    }

    /// <summary>True when the trigger was set and not reset since.</summary>
    public bool GetTrigger(string name) => triggers.Contains(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Sets a layer's weight in [0, 1]; the base layer always weighs 1, unknown layers are ignored.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer <= BaseLayer || layer >= LayerCount || !float.IsFinite(weight))
        {
            return;
        }

        layerWeights[layer] = MathUtil.Clamp01(weight);
    }

    /// <summary>A layer's weight; 0 for unknown layers.</summary>
    public float GetLayerWeight(int layer) => layer >= 0 && layer < LayerCount ? layerWeights[layer] : 0f;
}
