using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>What the level and session windows share: the back button, the scroll steps, clearing the row.</summary>
internal static class StatisticsRow
{
    public static void BindBack(Button? close)
    {
        if (close is null)
        {
            return;
        }

        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(() => WindowsManagerBase.Of(close.Engine).WindowsController.Back());
    }

    /// <summary>Moves the row by a step and keeps it between its ends; with no tiles the step is infinite and lands on an end.</summary>
    public static void Step(ScrollView? scroll, float step, bool next)
    {
        if (scroll is null)
        {
            return;
        }

        var position = scroll.HorizontalNormalizedPosition + (next ? step : -step);
        scroll.HorizontalNormalizedPosition = float.IsNaN(position) ? 0f : Math.Clamp(position, 0f, 1f);
    }

    public static void DestroyAll<T>(GameEngine engine, List<T> tiles)
        where T : Component
    {
        foreach (var tile in tiles)
        {
            if (!tile.Owner.IsDestroyed)
            {
                engine.Destroy(tile.Owner);
            }
        }

        tiles.Clear();
    }
}
