using Splashabet.Engine;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// The parents' corner's further panels (settings, cloud save...), after its own letters, mix-ups and progress:
/// one line each, a caption for its button, a name for its object and the code that fills it.
/// </summary>
public static class CornerPanelList
{
    public static IReadOnlyList<CornerPanel> Extra { get; } =
    [
    ];
}

/// <summary>One panel of the corner: its button's caption, its object's name and what builds its content into it.</summary>
/// <remarks>The panel is stretched over the corner's content area (1800 x 668 reference pixels); a part that must
/// refresh each time the corner opens is a window element linked to the corner's window.</remarks>
public sealed record CornerPanel(string Label, string Name, Action<SceneObject, GameStatisticsWindow> Build);
