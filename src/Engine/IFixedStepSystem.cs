namespace Slapfall.Engine;

/// <summary>A system stepped once per fixed step, after the components' fixed-step hooks.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
