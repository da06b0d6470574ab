using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.SceneManagement;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.Settings;

/// <summary>The home screen's round gear button, top left under the level bar: it opens the settings.</summary>
public static class SettingsButton
{
    public const string Name = "Settings";

    private static readonly Vector2 Size = new(108f, 108f);
    private static readonly Vector2 Position = new(36f, 172f);
    private const int Teeth = 8;
    private static readonly Vector2 ToothSize = new(20f, 76f);
    private const float WheelSize = 56f;
    private const float HubSize = 24f;

    public static Button Build(Transform home)
    {
        var button = Button(Name, home, Vector2.Zero, Position, Size, Blue, string.Empty);
        var face = button.GetComponent<Image>()!;
        face.ProceduralShape = UIShape.Circle;
        Gear(button.Transform);
        button.OnClick += Open;
        return button;
    }

    /// <summary>Opens the settings over what is on screen (once; a second press while it opens does nothing).</summary>
    public static void Open() => SceneMaster.Instance?.OpenScene(SceneID.Settings);

    /// <summary>A white gear: bars crossing at the centre for the teeth, a wheel over them and a hub in the button's colour.</summary>
    private static void Gear(Transform button)
    {
        for (int i = 0; i < Teeth / 2; i++)
        {
            var tooth = Piece(button, "Tooth", ToothSize, Colors.White, UIShape.RoundedRectangle);
            tooth.CornerRadius = ToothSize.X * 0.3f;
            float turn = i * MathF.PI / (Teeth / 2);
            tooth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        }

        Piece(button, "Wheel", new Vector2(WheelSize), Colors.White, UIShape.Circle);
        Piece(button, "Hub", new Vector2(HubSize), Blue, UIShape.Circle);
    }

    private static Image Piece(Transform parent, string name, Vector2 size, Vector4 color, UIShape shape)
    {
        var image = Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size, color, shape);
        image.RaycastTarget = false;
        return image;
    }
}
