using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Moves a horizontal scroll list from an arrow button.</summary>
public sealed class ScrollListArrow : Component
{
    public ScrollView? scrollRect;

    public void Scroll(float delta)
    {
        if (scrollRect is not null)
        {
            scrollRect.HorizontalNormalizedPosition += delta;
        }
    }
}
