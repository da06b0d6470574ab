namespace Slapfall.Engine.UI;

/// <summary>The outline an image is drawn in (a picture, when given, is mapped onto it).</summary>
public enum UIShape
{
    /// <summary>The plain rectangle.</summary>
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The ellipse inscribed in the rectangle (a circle when square).</summary>
    Circle,

    /// <summary>The band of <see cref="Image.RingThickness"/> inside the inscribed ellipse.</summary>
    Ring,

    /// <summary>A tick mark of round strokes, for toggles.</summary>
    Check,

    /// <summary>A five-pointed star inscribed in the rectangle, one point up.</summary>
    Star,
}

/// <summary>How an image is partially drawn by <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Where a fill starts: horizontal fills use Left/Right, vertical fills Bottom/Top, radial fills start at the
/// named edge's direction from the centre (Bottom by default) and sweep clockwise unless told otherwise.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
