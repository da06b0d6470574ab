using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// The built-in shapes as low-poly meshes, sized as <see cref="MeshShape"/> describes. Triangle counts are kept low
/// because software rendering pays for every triangle (a stickman is about fourteen of these).
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments around the vertical axis of round shapes.</summary>
    public const int RoundSlices = 10;

    /// <summary>Segments around flat-ended shapes: platforms are large discs, where corners would show.</summary>
    public const int DiscSlices = 28;

    /// <summary>Bands from pole to pole of a sphere.</summary>
    public const int SphereStacks = 6;

    /// <summary>Bands in each half-sphere end of a capsule.</summary>
    public const int CapsuleCapStacks = 2;

    private const float Radius = 0.5f;

    public static MeshGeometry For(MeshShape shape) => shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.Sphere => Sphere(RoundSlices, SphereStacks),
        MeshShape.Capsule => Capsule(RoundSlices, CapsuleCapStacks),
        MeshShape.Cylinder => Cylinder(DiscSlices),
        MeshShape.Plane => Plane(),
        MeshShape.Cone => Cone(RoundSlices),
        _ => Box(),
    };

    /// <summary>1×1×1 cube centred on the origin, four vertices per face.</summary>
    public static MeshGeometry Box()
    {
        var builder = new GeometryBuilder();
        Span<(Vector3 Normal, Vector3 U)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
            (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, -Vector3.UnitX),
        ];
        foreach (var (normal, u) in faces)
        {
            // u × v = normal keeps the quad counter-clockwise seen from outside.
            var v = Vector3.Cross(normal, u);
            var centre = normal * Radius;
            int first = builder.Add(centre - (u + v) * Radius, normal, new Vector2(0, 1));
            builder.Add(centre + (u - v) * Radius, normal, new Vector2(1, 1));
            builder.Add(centre + (u + v) * Radius, normal, new Vector2(1, 0));
            builder.Add(centre + (v - u) * Radius, normal, new Vector2(0, 0));
            builder.Triangle(first, first + 1, first + 2);
            builder.Triangle(first, first + 2, first + 3);
        }

        return builder.Build();
    }

    /// <summary>Sphere of diameter 1 centred on the origin.</summary>
    public static MeshGeometry Sphere(int slices, int stacks)
    {
        var profile = new List<ProfilePoint>();
        for (int i = 0; i <= stacks; i++)
        {
            float angle = -MathF.PI / 2f + MathF.PI * i / stacks;
            profile.Add(Round(angle, 0f, i / (float)stacks));
        }

        return Lathe([profile], slices);
    }

    /// <summary>Capsule of diameter 1 and height 2 along y, centred (half-spheres on a unit-long cylinder).</summary>
    public static MeshGeometry Capsule(int slices, int capStacks)
    {
        var profile = new List<ProfilePoint>();
        const float halfBody = 0.5f;
        const float fullHeight = 2f;
        for (int i = 0; i <= capStacks; i++)
        {
            float angle = -MathF.PI / 2f + MathF.PI / 2f * i / capStacks;
            var point = Round(angle, -halfBody, 0f);
            profile.Add(point with { V = (point.Y + 1f) / fullHeight });
        }

        for (int i = 0; i <= capStacks; i++)
        {
            float angle = MathF.PI / 2f * i / capStacks;
            var point = Round(angle, halfBody, 0f);
            profile.Add(point with { V = (point.Y + 1f) / fullHeight });
        }

        return Lathe([profile], slices);
    }

    /// <summary>Cylinder of diameter 1 and height 1 along y, centred, with flat caps.</summary>
    public static MeshGeometry Cylinder(int slices)
    {
        const float half = 0.5f;
        var bottom = Disc(-half, -1f);
        var side = new List<ProfilePoint>
        {
            new(Radius, -half, 1f, 0f, 0f),
            new(Radius, half, 1f, 0f, 1f),
        };
        var top = Disc(half, 1f);
        top.Reverse();
        return Lathe([bottom, side, top], slices);
    }

    /// <summary>Cone of base diameter 1 and height 1 along +y, base at the origin.</summary>
    public static MeshGeometry Cone(int slices)
    {
        const float height = 1f;
        var slope = Vector2.Normalize(new Vector2(height, Radius));
        var side = new List<ProfilePoint>
        {
            new(Radius, 0f, slope.X, slope.Y, 0f),
            new(0f, height, slope.X, slope.Y, 1f),
        };
        return Lathe([Disc(0f, -1f), side], slices);
    }

    /// <summary>1×1 plane in XZ facing +y.</summary>
    public static MeshGeometry Plane()
    {
        var builder = new GeometryBuilder();
        builder.Add(new Vector3(-Radius, 0, -Radius), Vector3.UnitY, new Vector2(0, 0));
        builder.Add(new Vector3(-Radius, 0, Radius), Vector3.UnitY, new Vector2(0, 1));
        builder.Add(new Vector3(Radius, 0, Radius), Vector3.UnitY, new Vector2(1, 1));
        builder.Add(new Vector3(Radius, 0, -Radius), Vector3.UnitY, new Vector2(1, 0));
        builder.Triangle(0, 1, 2);
        builder.Triangle(0, 2, 3);
        return builder.Build();
    }

    private static ProfilePoint Round(float angle, float centreY, float v) =>
        new(Radius * MathF.Cos(angle), centreY + Radius * MathF.Sin(angle), MathF.Cos(angle), MathF.Sin(angle), v);

    /// <summary>A flat disc from its centre out to the rim, facing up (+1) or down (−1).</summary>
    private static List<ProfilePoint> Disc(float y, float facing) =>
    [
        new(0f, y, 0f, facing, 0f),
        new(Radius, y, 0f, facing, 1f),
    ];

    /// <summary>
    /// Turns profiles (radius and height, bottom to top) around the y axis. Neighbouring points of one profile are
    /// joined by a band of quads; separate profiles meet at hard edges.
    /// </summary>
    private static MeshGeometry Lathe(IReadOnlyList<List<ProfilePoint>> profiles, int slices)
    {
        var builder = new GeometryBuilder();
        foreach (var profile in profiles)
        {
            int first = builder.Count;
            foreach (var point in profile)
            {
                for (int j = 0; j <= slices; j++)
                {
                    float theta = MathF.Tau * j / slices;
                    float cos = MathF.Cos(theta);
                    float sin = MathF.Sin(theta);
                    builder.Add(
                        new Vector3(point.R * cos, point.Y, point.R * sin),
                        Vector3.Normalize(new Vector3(point.NormalR * cos, point.NormalY, point.NormalR * sin)),
                        new Vector2(j / (float)slices, 1f - point.V));
                }
            }

            int ring = slices + 1;
            for (int i = 0; i + 1 < profile.Count; i++)
            {
                bool lowerIsPoint = profile[i].R < 1e-6f;
                bool upperIsPoint = profile[i + 1].R < 1e-6f;
                for (int j = 0; j < slices; j++)
                {
                    int a = first + i * ring + j;
                    int b = a + ring;
                    int c = b + 1;
                    int d = a + 1;
                    if (!upperIsPoint)
                    {
                        builder.Triangle(a, b, c);
                    }

                    if (!lowerIsPoint)
                    {
                        builder.Triangle(a, c, d);
                    }
                }
            }
        }

        return builder.Build();
    }

    /// <summary>A point of a lathe profile: radius, height, the normal's radial and vertical parts, texture v.</summary>
    private readonly record struct ProfilePoint(float R, float Y, float NormalR, float NormalY, float V);

    private sealed class GeometryBuilder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> texCoords = [];
        private readonly List<ushort> indices = [];

        public int Count => positions.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 texCoord)
        {
            positions.Add(position);
            normals.Add(normal);
            texCoords.Add(texCoord);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public MeshGeometry Build() => new([.. positions], [.. normals], [.. texCoords], [.. indices]);
    }
}
