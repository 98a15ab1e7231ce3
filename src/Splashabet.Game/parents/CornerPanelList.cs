using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.CloudSave.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Settings;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// The parents' corner's further panels (settings, cloud save...), after its own letters, mix-ups and progress:
/// one line each, a caption for its button, a name for its object and the code that fills it.
/// </summary>
public static class CornerPanelList
{
    /// <summary>The height of the area a panel fills, in reference pixels (it is 1800 wide).</summary>
    public const float CONTENT_HEIGHT = 668;

    /// <summary>The same area in a tall window: 1000 wide and this high.</summary>
    public const float TALL_CONTENT_HEIGHT = 1220;

    public static IReadOnlyList<CornerPanel> Extra { get; } =
    [
        new(FamilyPanel.LABEL, "Family Panel", static (panel, window) => FamilyPanel.Build(panel, window)),
        new("Learn", "Learning Panel", static (panel, _) => Fit(WhatToLearnPanel.Build(panel).Owner, WhatToLearnPanel.HEIGHT), Changes: true),
        new(Garden.GardenPanel.LABEL, "Garden Panel", static (panel, window) => Garden.GardenPanel.Build(panel).ReferencedWindow = window, Changes: true),
        new("Sound", "Sound Panel", static (panel, _) => Fit(SoundAndScreenPanel.Build(panel).Owner, 850), Changes: true),
        new("Playing", "Playing Panel", static (panel, _) => Fit(PlayingPanel.Build(panel).Owner, 640), Changes: true),
        new("Cloud", "Cloud Panel", static (panel, _) => CloudSavePanel.Build(panel), Changes: true),
    ];

    /// <summary>
    /// Shrinks a panel laid out for a taller area (its height in reference pixels) to the corner's, from its top;
    /// a tall window's area is high enough for it at its own size.
    /// </summary>
    public static SceneObject Fit(SceneObject panel, float height)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var rect = panel.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 0f);
        var scale = Math.Min(1f, CONTENT_HEIGHT / height);
        panel.Transform.LocalScale = new Vector2(scale, scale);
        var wide = Placement.Of(rect);
        ShapeLayout.Of(panel).Tall(rect, wide with { Scale = Math.Min(1f, TALL_CONTENT_HEIGHT / height) });
        return panel;
    }
}

/// <summary>One panel of the corner: its button's caption, its object's name and what builds its content into it.</summary>
/// <remarks>The panel is stretched over the corner's content area (1800 x 668 reference pixels); a part that must
/// refresh each time the corner opens is a window element linked to the corner's window. A panel that changes or
/// removes something (settings, the progress) sets Changes, and opens only once a grown-up is let through.</remarks>
public sealed record CornerPanel(string Label, string Name, Action<SceneObject, GameStatisticsWindow> Build, bool Changes = false);
