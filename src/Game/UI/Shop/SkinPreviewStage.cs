using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.UI;

/// <summary>
/// A 3-D model shown inside the interface: the host pictures <see cref="subject"/> (kept inactive, so the level's
/// own camera never draws it) from <see cref="cameraPosition"/> every frame and shows the picture on the raw image
/// of <see cref="textureKey"/>.
/// </summary>
public sealed class SkinPreviewStage : Component
{
    public const int DefaultPictureWidth = 400;
    public const int DefaultPictureHeight = 500;

    /// <summary>Degrees per real second the subject turns about its upright axis.</summary>
    public const float TurnSpeed = 40f;

    public GameObject? subject;

    public string textureKey = "ShopPreview";

    public int pictureWidth = DefaultPictureWidth;

    public int pictureHeight = DefaultPictureHeight;

    /// <summary>Where the picture's camera stands and what it looks at, in the subject's frame.</summary>
    public Vector3 cameraPosition = new(0f, 1.35f, 3.7f);

    public Vector3 lookAt = new(0f, 1.08f, 0f);

    public float fieldOfView = 34f;

    /// <summary>Turn of the subject in degrees.</summary>
    public float turn;

    protected override void Update()
    {
        turn = (turn + (TurnSpeed * Time.UnscaledDeltaTime)) % 360f;
        if (subject != null && !subject.IsDestroyed)
        {
            subject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        }
    }
}
