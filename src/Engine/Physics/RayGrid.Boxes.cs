using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>
/// A box's own faces as a bound for the exact tests: a turned box fills little of its axis-aligned bounds, so a cast
/// that enters those bounds may still pass it by far. Only what the exact test could not hit is left out: the box is
/// widened by the margin (and by the swept sphere's radius), so the answer stays the exact test's.
/// </summary>
internal sealed partial class RayGrid
{
    /// <summary>
    /// False when <paramref name="shape"/> is a box (on its body's centre or moved and turned off it) and the ray
    /// does not enter it, widened by the margin and by <paramref name="widen"/>, before <paramref name="maxLambda"/>;
    /// true for every other shape.
    /// </summary>
    private static bool MayMeetBox(RigidBodyShape shape, in Ray ray, float maxLambda, float widen)
    {
        if (!TryBoxPose(shape, out var centre, out var turn, out var half))
        {
            return true;
        }

        var inverse = Quaternion.Conjugate(turn);
        var local = new Ray(Vector3.Transform(ray.Origin - centre, inverse), Vector3.Transform(ray.Direction, inverse));
        return EntersBounds(new JBoundingBox(-half, half), local, maxLambda, widen);
    }

    /// <summary>
    /// Where a box shape (on its body's centre, or moved and turned off it) lies in the world: its centre, its turn and
    /// its half size. False for any other shape.
    /// </summary>
    internal static bool TryBoxPose(RigidBodyShape shape, out Vector3 centre, out Quaternion turn, out Vector3 half)
    {
        var body = shape.RigidBody;
        centre = body.Position;
        turn = body.Orientation;
        half = Vector3.Zero;
        if (shape is BoxShape plain)
        {
            half = (Vector3)plain.Size * 0.5f;
            return true;
        }

        if (shape is not TransformedShape { OriginalShape: BoxShape moved } transformed)
        {
            return false;
        }

        // The moved shape sits at the body-frame offset, turned by its own matrix before the body's turn.
        centre += Vector3.Transform((Vector3)transformed.Translation, turn);
        turn *= Quaternion.CreateFromRotationMatrix(ToMatrix(transformed.Transformation));
        half = (Vector3)moved.Size * 0.5f;
        return true;
    }

    private static Matrix4x4 ToMatrix(in JMatrix m) => new(
        m.M11, m.M21, m.M31, 0f,
        m.M12, m.M22, m.M32, 0f,
        m.M13, m.M23, m.M33, 0f,
        0f, 0f, 0f, 1f);
}
