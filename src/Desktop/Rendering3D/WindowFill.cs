using Slapfall.Engine;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// The 3-D view fills the whole window while the game's portrait column keeps exactly the picture it would show on
/// its own: the column's frustum is widened to the window around the same centre. In a landscape window the sea and
/// sky carry on at the sides; in a window taller than the column, above and below.
/// </summary>
public static class WindowFill
{
    /// <summary>The vertical field of view of the window for a column <paramref name="columnHeight"/> tall seen at <paramref name="fieldOfView"/>.</summary>
    public static float FieldOfView(float fieldOfView, int columnHeight, int windowHeight)
    {
        if (columnHeight <= 0 || windowHeight <= columnHeight)
        {
            return fieldOfView;
        }

        float half = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f) * windowHeight / columnHeight;
        return 2f * MathF.Atan(half) * MathUtil.Rad2Deg;
    }
}
