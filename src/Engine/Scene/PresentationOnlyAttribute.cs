namespace Slapfall.Engine;

/// <summary>
/// Marks a component type that only changes what is seen or heard (particles, fading meshes, flashes, words on
/// screen). Its per-frame hooks run after every other component's, in lists of their own, so making and removing
/// such components — effects come and go all the time — never reorders the game's own components, and a run plays
/// out the same with or without its effects.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class PresentationOnlyAttribute : Attribute
{
}
