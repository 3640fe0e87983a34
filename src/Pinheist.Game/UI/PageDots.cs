using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>A row of dots under a paged view, one per page, the current page's bright.</summary>
public sealed class PageDots : Behaviour
{
    public PagedScrollView? pages;
    public List<Image> dots = [];

    protected override void Update()
    {
        if (pages == null)
        {
            return;
        }

        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].Color = i == pages.CurrentPage ? Color.White : new Color(1f, 1f, 1f, 0.35f);
        }
    }
}
