using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>Something the camera keeps in frame: the ground point of a body and its standing height.</summary>
/// <param name="Foot">Where the body stands (or where its hips are while it flies).</param>
/// <param name="Height">How tall it stands, in metres.</param>
/// <param name="Weight">Its pull on the centre of the shot (0 frames it without pulling).</param>
/// <param name="Loose">A body flying loose: kept anywhere in the view rather than clear of the interface, and the
/// shot leans towards it as far as the other subjects allow.</param>
public readonly record struct FrameSubject(Vector3 Foot, float Height, float Weight, bool Loose = false);

/// <summary>The camera's fixed lens and angle: only its distance and the ground point it looks at change.</summary>
/// <param name="Rotation">The camera's world rotation (it looks along its +z).</param>
/// <param name="Back">Unit direction from the ground point looked at to the camera.</param>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
/// <param name="Aspect">Width over height of the view.</param>
public readonly record struct FrameLens(Quaternion Rotation, Vector3 Back, float FieldOfView, float Aspect)
{
    /// <summary>Where a world point lands on the view (x right, y up, both −1..1 when in view); z is its depth.</summary>
    public Vector3 Project(Vector3 eye, Vector3 world)
    {
        var d = world - eye;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, Rotation));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, Rotation));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, Rotation));
        if (z < 1e-4f)
        {
            return new Vector3(float.PositiveInfinity, float.PositiveInfinity, z);
        }

        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        return new Vector3(x / (z * tan * Aspect), y / (z * tan), z);
    }

    /// <summary>The camera's position when it looks at <paramref name="focus"/> from <paramref name="distance"/>.</summary>
    public Vector3 Eye(Vector3 focus, float distance) => focus + (Back * distance);

    /// <summary>Share of the view's height a body standing at <paramref name="foot"/> fills.</summary>
    public float HeightShare(Vector3 focus, float distance, Vector3 foot, float height)
    {
        var eye = Eye(focus, distance);
        float low = Project(eye, foot).Y;
        float high = Project(eye, foot + (Vector3.UnitY * height)).Y;
        return float.IsFinite(low) && float.IsFinite(high) ? MathF.Abs(high - low) * 0.5f : 0f;
    }
}

/// <summary>The part of the view subjects are kept in, in view coordinates (the edges hold the interface).</summary>
public readonly record struct SafeArea(float Side, float Bottom, float Top)
{
    /// <summary>The whole view but a thin margin.</summary>
    public static SafeArea Inset(float margin) => new(1f - margin, margin - 1f, 1f - margin);

    public bool Contains(Vector3 projected) =>
        projected.Z > 0f && MathF.Abs(projected.X) <= Side && projected.Y >= Bottom && projected.Y <= Top;
}

/// <summary>A shot: the ground point looked at, the camera's distance from it and the subject that keeps its size.</summary>
public readonly record struct CameraShot(Vector3 Focus, float Distance, FrameSubject Sized);
