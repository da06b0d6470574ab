namespace Slapfall.Desktop.Rendering3D;

/// <summary>What the last drawn frame cost: draw calls sent to the graphics card and triangles in them.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Meshes drawn (outline shells included).</summary>
    public int Meshes { get; private set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Meshes = 0;
    }

    internal void CountMesh(int triangles)
    {
        DrawCalls++;
        Meshes++;
        Triangles += triangles;
    }

    internal void CountBatch(int quads)
    {
        if (quads > 0)
        {
            DrawCalls++;
            Triangles += quads * 2;
        }
    }
}
