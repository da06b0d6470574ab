/*
 * Checks which commands a build of the draw list gives, in what order and with what colour, clip
 * and texture. Each test sets up a small scene through the fixture's helpers, builds the list and
 * picks out mesh or text commands by type. Boxes are told apart by the colour of their first
 * vertex, and the text width comes from the simple Measurer, so no font is needed.
 */
using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class DrawListTests : UIFixture
{
    private readonly UIDrawList list = new();
    private readonly Measurer measurer = new();

    [Fact]
    public void Build_FollowsCanvasSortOrderThenHierarchy()
    {
        // The canvas with the higher sort order is made first, so creation order alone would give
        // the wrong result.
        var top = NewCanvas(sortOrder: 2, name: "Top");
        var bottom = NewCanvas(sortOrder: 1, name: "Bottom");
        Box(top.Transform, 0, 0, 10, 10).Color = Colors.Red;
        var parent = Box(bottom.Transform, 0, 0, 10, 10);
        parent.Color = Colors.Black;
        Box(parent.Transform, 0, 0, 10, 10).Color = Colors.White;

        list.Build(Engine, measurer);

        var firstColours = list.Commands.OfType<UIMeshCommand>().Select(c => c.Mesh.Vertices[0].Color).ToArray();
        // A parent comes before its child, so the child is drawn on top of it.
        Assert.Equal([Colors.Black, Colors.White, Colors.Red], firstColours);
    }

    [Fact]
    public void Build_GroupAlphaAndDisabledLook_ReachTheWholeButton()
    {
        var canvas = NewCanvas();
        var group = UIFactory.CreateStretched("Group", canvas.Transform);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var face = Box(group.Transform, 0, 0, 100, 100);
        face.Color = Colors.Red;
        var button = face.GameObject.AddComponent<Button>();
        button.Interactable = false;
        var label = UIFactory.CreateText("Label", button.Transform, "GO", 40, Colors.White);
        // Gives the button a chance to apply its disabled look before the build reads it.
        Idle(1);

        list.Build(Engine, measurer);

        var drawn = list.Commands.OfType<UIMeshCommand>().Single().Mesh.Vertices[0].Color;
        var text = list.Commands.OfType<UITextCommand>().Single();
        // Plain red has a gap of 1 between red and green; a gap under 0.5 shows that the colour
        // has moved towards grey and was not just faded.
        Assert.True(drawn.X - drawn.Y < 0.5f, "a disabled red face is greyed");
        Assert.True(drawn.X < 1f);
        Assert.Equal(0.5f * button.DisabledTint.W, drawn.W, 4);
        // The label is a child of the button, so it must get the same product of group alpha and
        // tint alpha as the face.
        Assert.Equal(0.5f * button.DisabledTint.W, text.Color.W, 4);
        Assert.Equal(label.Content, text.Layout.Lines[0].Runs[0].Text);
    }

    [Fact]
    public void Build_SkipsInactiveObjectsDisabledGraphicsAndInvisibleGroups()
    {
        // Three boxes, each with a single reason to be left out, so one missed rule is enough to
        // leave a command in the list.
        var canvas = NewCanvas();
        Box(canvas.Transform, 0, 0, 10, 10).GameObject.SetActive(false);
        Box(canvas.Transform, 0, 0, 10, 10).Enabled = false;
        var hidden = Box(canvas.Transform, 0, 0, 10, 10);
        hidden.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        list.Build(Engine, measurer);

        Assert.Empty(list.Commands);
    }

    [Fact]
    public void Build_MaskedContent_CarriesTheMaskRectangle()
    {
        var canvas = NewCanvas();
        var viewport = Box(canvas.Transform, 100, 200, 300, 400, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        Box(viewport.Transform, 0, 0, 1000, 10);

        list.Build(Engine, measurer);

        // The last command is the child, which is 1000 wide; its clip must be the viewport's 300
        // by 400 rectangle in canvas coordinates, not its own bounds.
        Assert.Equal(new Rect(100, 200, 300, 400), list.Commands[^1].Clip);
    }

    [Fact]
    public void Build_PictureImage_AsksForItsTexture()
    {
        var canvas = NewCanvas();
        Box(canvas.Transform, 0, 0, 100, 100).PicturePath = "Sprites/Coin";
        var raw = UIFactory.CreateRect("Preview", canvas.Transform).GameObject;
        raw.AddComponent<RawImage>().TextureKey = "preview";

        list.Build(Engine, measurer);

        // Plain meshes are filtered out; the two left follow the order in which the images were
        // added to the canvas.
        var textured = list.Commands.OfType<UIMeshCommand>().Where(c => c.Source != UITextureSource.None).Select(c => (c.Source, c.Texture)).ToArray();
        Assert.Equal([(UITextureSource.Picture, "Sprites/Coin"), (UITextureSource.Raw, "preview")], textured);
    }

    [Fact]
    public void Build_TextUnderTheMinimumSize_WarnsOnceNamingIt()
    {
        var canvas = NewCanvas();
        UIFactory.CreateText("Tiny", canvas.Transform, "small print", 20, Colors.White);
        UIFactory.CreateText("Fine", canvas.Transform, "readable", 28, Colors.White);
        // Capture starts before both builds, so the single entry shows that the second build does
        // not repeat the warning. Size 20 is too small and 28 is accepted.
        Engine.Log.StartCapture();

        list.Build(Engine, measurer);
        list.Build(Engine, measurer);

        var warning = Assert.Single(Engine.Log.Captured);
        Assert.Contains("'Tiny'", warning.Message);
    }

    private sealed class Measurer : ITextMeasurer
    {
        /// <summary>
        /// Half the font size per character, so "GO" at size 40 is 40 wide.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, TextWeight weight) => text.Length * fontSize * 0.5f;
    }
}
