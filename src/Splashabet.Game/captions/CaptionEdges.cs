using Velmora.Splashabet.Scenes;

namespace Velmora.Splashabet.Captions;

/// <summary>The edges of the window a caption strip can stand on.</summary>
public enum CaptionEdge
{
    Top,
    Bottom,
}

/// <summary>Which edge of each screen has nothing the child taps, wide and tall alike: the caption strip stands there.</summary>
internal static class CaptionEdges
{
    /// <summary>The free edge, or null on a screen with buttons along both (the grown-ups' corner, whose samples need no words).</summary>
    public static CaptionEdge? For(string scene)
    {
        // The battle's water, health and pause are along the top; below the aliens there is only the player.
        foreach (var mission in Missions.All)
        {
            if (mission.SceneName == scene)
            {
                return CaptionEdge.Bottom;
            }

            if (mission.PreMissionSceneName == scene)
            {
                return CaptionEdge.Top;
            }
        }

        // The bonus game's sound button, lamps and coins are along the top; below its letters there are only flowers.
        foreach (var (name, _, _) in Bonus.BonusSceneNames.All)
        {
            if (name == scene)
            {
                return CaptionEdge.Bottom;
            }
        }

        // The garden's buttons are along the top too; the plants stand clear of the bottom.
        if (scene == SceneNames.GARDEN)
        {
            return CaptionEdge.Bottom;
        }

        // Elsewhere the sky is free: the radio's buttons, the comics' arrows and the map's buildings are low.
        return scene == SceneNames.PARENTS_CORNER ? null : CaptionEdge.Top;
    }
}
