namespace Slapfall.Engine.UI;

public sealed partial class UIRect
{
    /// <summary>The frame of any object: a root canvas covers the canvas; otherwise its rectangle inside its parent's.</summary>
    public static UIFrame FrameOf(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled && !HasCanvasAbove(go))
        {
            return UIFrame.ForCanvas(canvas.Size);
        }

        var parent = go.Transform.Parent == null ? RootFrame(go) : FrameOf(go.Transform.Parent.GameObject);
        var rect = go.GetComponent<UIRect>();
        return rect == null ? parent : parent.Child(rect);
    }

    /// <summary>A root object outside any canvas is laid out on a canvas of the reference width over the screen.</summary>
    private static UIFrame RootFrame(GameObject go)
    {
        var screen = go.Context.Input.ScreenSize;
        float scale = screen.X > 0f ? screen.X / Canvas.ReferenceWidth : 1f;
        return UIFrame.ForCanvas(screen.Y > 0f ? new(Canvas.ReferenceWidth, screen.Y / scale) : new(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
    }

    private static bool HasCanvasAbove(GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled)
            {
                return true;
            }
        }

        return false;
    }
}
