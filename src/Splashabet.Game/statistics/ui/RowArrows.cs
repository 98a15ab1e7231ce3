using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>A scrolling row's two arrows, each pressable only while the row can still go its way: one card alone shows both off.</summary>
public sealed class RowArrows : Component
{
    internal ScrollView? _scroll;
    internal Button? _left;
    internal Button? _right;

    // Less than this beyond the view, in canvas units, is no scrolling at all.
    private const float SLACK = 0.5f;

    protected override void OnUpdate()
    {
        if (_scroll is null)
        {
            return;
        }

        var scrolls = _scroll.Overflow > SLACK;
        var at = _scroll.HorizontalNormalizedPosition;
        if (_left is not null)
        {
            _left.Interactable = scrolls && at > 0.001f;
        }

        if (_right is not null)
        {
            _right.Interactable = scrolls && at < 0.999f;
        }
    }
}
