using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

/// <summary>A crowd of mixed shapes over a platform, for comparing the grid's casts with the world's tree.</summary>
internal static class CrowdFixture
{
    public const int CrowdLayer = 3;
    public const int PropLayer = 4;

    public static PhysicsBody AddCapsule(PhysicsWorld world, Vector3 position, MotionType type = MotionType.Dynamic)
    {
        var body = world.CreateBody(type, position, "capsule");
        body.AddCapsule(0.35f, 1.8f, Vector3.Zero);
        body.Layer = CrowdLayer;
        return body;
    }

    /// <summary>A platform, a crowd of capsules (some leaning), spheres, turned boxes and a long wall, spread over 30 m.</summary>
    public static PhysicsWorld CrowdWorld()
    {
        var world = ZeroGravityWorld();
        AddGround(world);
        var wall = world.CreateBody(MotionType.Static, new Vector3(0f, 1f, 12f), "wall");
        wall.AddBox(new Vector3(40f, 2f, 0.5f), Vector3.Zero);
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(Wave(i, 0.37f) * 14f, 0.9f, Wave(i, 0.61f) * 10f);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i % 4 == 0 ? 0.6f : 0f);
            switch (i % 3)
            {
                case 0:
                    AddCapsule(world, at).Rotation = tilt;
                    break;
                case 1:
                    AddSphere(world, at, 0.3f + 0.05f * (i % 5));
                    break;
                default:
                    var box = world.CreateBody(MotionType.Kinematic, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i), "crate");
                    box.AddBox(new Vector3(0.6f, 0.8f, 0.4f), new Vector3(0.2f, 0f, 0f));
                    box.Layer = PropLayer;
                    break;
            }
        }

        return world;
    }

    /// <summary>Rays in every direction from points over the crowd, short ones and long ones, some starting inside a shape.</summary>
    public static IEnumerable<(Vector3 Origin, Vector3 Direction, float Length)> Rays()
    {
        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3(Wave(i, 0.23f) * 15f, 0.2f + 1.6f * (0.5f + 0.5f * Wave(i, 0.71f)), Wave(i, 0.43f) * 11f);
            float angle = i * 2.399f;
            var direction = new Vector3(MathF.Cos(angle), i % 7 == 0 ? -0.5f : 0.05f * Wave(i, 0.9f), MathF.Sin(angle));
            float length = i % 10 == 0 ? 20f : 1.5f + 3f * (0.5f + 0.5f * Wave(i, 0.17f));
            yield return (origin, direction, length);
        }
    }

    /// <summary>Short drops straight down onto the crowd and the platform, as a character's ground probe casts them.</summary>
    public static IEnumerable<(Vector3 Origin, Vector3 Direction, float Length)> Drops()
    {
        for (int i = 0; i < 300; i++)
        {
            var origin = new Vector3(Wave(i, 0.29f) * 15f, 0.3f + 2.4f * (0.5f + 0.5f * Wave(i, 0.53f)), Wave(i, 0.47f) * 11f);
            yield return (origin, -Vector3.UnitY, 0.2f + 2f * (0.5f + 0.5f * Wave(i, 0.19f)));
        }
    }

    public static float Wave(int i, float rate) => MathF.Sin(i * rate * 12.9898f + rate * 78.233f);
}
