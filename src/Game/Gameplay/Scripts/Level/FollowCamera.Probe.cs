using System.Numerics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    /// <summary>The camera's fixed lens and angle, for looking at other shots; null before the camera is found.</summary>
    public FrameLens? Lens => FindLens() ? Frame() : null;

    /// <summary>The farthest the camera goes from the ground point it looks at: the level's authored distance.</summary>
    public float FarthestDistance => FindLens() ? authoredDistance : 0f;

    /// <summary>Whether a camera looking at <paramref name="focus"/> from <paramref name="at"/> keeps the fever meter's strip over the sea.</summary>
    public bool StripClear(Vector3 focus, float at) =>
        Tuning.ClearStrip is not { } strip || PhysicsSystem.Current is null || !FindLens() || !StripShowsDeck(focus, at, strip);
}
