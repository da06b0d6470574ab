using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

public sealed partial class ShopScene
{
    /// <summary>The pages' horizontal scroll; each child of its content is one page.</summary>
    public ScrollRect? scroll;

    /// <summary>One page dot per page.</summary>
    public GameObject[] dots = [];

    /// <summary>[0] the previous-page arrow, [1] the next-page arrow.</summary>
    public GameObject[] navs = [];

    /// <summary>Normalised scroll distance between two pages.</summary>
    public float interval;

    public int pageCount = 1;

    /// <summary>The snap only acts while the scroll moves slower than this (canvas units per second).</summary>
    public float snapVelocity = 50f;

    /// <summary>Share of the remaining distance the snap closes per second.</summary>
    public float snapForce = 50f;

    /// <summary>One page on (<paramref name="num"/> &gt; 0) or back; the snap settles it.</summary>
    public void ChangePage(int num)
    {
        if (scroll != null)
        {
            scroll.HorizontalNormalizedPosition += num > 0 ? interval : -interval;
        }
    }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (scroll == null || input.PointerHeld || scroll.Velocity.Length() > snapVelocity)
        {
            return;
        }

        if (input.PointerUp)
        {
            scroll.Velocity = System.Numerics.Vector2.Zero;
        }

        float p = scroll.HorizontalNormalizedPosition;
        if (interval > 0f)
        {
            float target = MathF.Round(p / interval, MidpointRounding.ToEven) * interval;
            p += (target - p) * Math.Clamp(snapForce * Time.UnscaledDeltaTime, 0f, 1f);
            scroll.HorizontalNormalizedPosition = p;
        }

        int page = pageCount > 1 ? (int)MathF.Round(p * (pageCount - 1), MidpointRounding.ToEven) : 0;
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i]?.SetActive(i == page);
        }

        if (navs.Length >= 2 && pageCount > 0)
        {
            navs[0]?.SetActive(p > 1f / pageCount);
            navs[1]?.SetActive(p < 1f - (1f / pageCount));
        }
    }

    private void SetUpPages()
    {
        pageCount = scroll?.Content?.Transform.Children.Count ?? 1;
        // One page has nowhere to snap to.
        interval = pageCount > 1 ? 1f / (pageCount - 1) : 0f;
    }

    /// <summary>The scroll jumps to the end of the content the equipped skin's tile is nearer.</summary>
    private void ScrollToEquipped()
    {
        if (scroll?.Content is not { } content)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        string current = Manager.Shop.ShopManager.Instance?.CurrentSkin ?? Manager.Shop.ShopManager.DefaultSkin;
        var tile = itemViews.FirstOrDefault(v => v.Id == current);
        var rect = tile?.GetComponent<UIRect>();
        float width = content.Size.X;
        if (rect == null || width <= 0f)
        {
            return;
        }

        float x = content.CanvasToLocal(rect.CanvasPosition).X;
        scroll.HorizontalNormalizedPosition = Math.Clamp(MathF.Round(x / width, MidpointRounding.ToEven), 0f, 1f);
    }
}
