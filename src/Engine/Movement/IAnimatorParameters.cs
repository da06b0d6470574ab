namespace Slapfall.Engine.Movement;

/// <summary>The parameters of a character's animation controller that movement and the fighters set.</summary>
public interface IAnimatorParameters
{
    /// <summary>Sets a float parameter such as "Forward" or "Turn".</summary>
    void SetFloat(string name, float value);

    /// <summary>Sets a flag such as "Victory".</summary>
    void SetBool(string name, bool value);

    /// <summary>Fires a one-shot trigger such as "Attack".</summary>
    void SetTrigger(string name);
}
