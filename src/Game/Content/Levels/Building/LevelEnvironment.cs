using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Content.Levels.Building;

/// <summary>
/// The environment values of a level, resolved from its file, for the component that applies them when the level
/// starts. The camera and light templates themselves are inactive children of the environment object.
/// </summary>
public sealed record LevelEnvironment(
    bool Fog,
    Vector4 FogColor,
    FogMode FogMode,
    float FogStart,
    float FogEnd,
    float FogDensity,
    bool OverrideCamera,
    bool OverrideLight);
