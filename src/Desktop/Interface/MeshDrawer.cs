using System.Numerics;
using Raylib_cs;
using Slapfall.Engine.UI;

namespace Slapfall.Desktop.Interface;

/// <summary>Sends interface triangles (canvas units) to raylib's batch, mapped to window pixels.</summary>
internal static class MeshDrawer
{
    /// <summary>Vertices sent per batch check; a multiple of three.</summary>
    private const int ChunkVertices = 3 * 1024;

    public static void Draw(UIMesh mesh, uint textureId, bool flipV, Vector2 origin, float scale)
    {
        var vertices = mesh.Vertices;
        for (int start = 0; start < vertices.Count; start += ChunkVertices)
        {
            int end = Math.Min(vertices.Count, start + ChunkVertices);
            Rlgl.CheckRenderBatchLimit(end - start);

            // Beginning a new draw mode resets the batch's texture, and changing texture opens a draw of the
            // default (quads) mode: set the texture, begin triangles, then set the texture again.
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (int i = start; i < end; i++)
            {
                var v = vertices[i];
                var c = v.Color;
                Rlgl.Color4ub(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
                Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
                Rlgl.Vertex2f(origin.X + v.Position.X * scale, origin.Y + v.Position.Y * scale);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
}
