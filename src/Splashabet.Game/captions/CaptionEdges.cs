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
    public static CaptionEdge For(string scene)
    {
        // The battle's water, health and pause are along the top; below the aliens there is only the player.
        foreach (var mission in Missions.All)
        {
            if (mission.SceneName == scene)
            {
                return CaptionEdge.Bottom;
            }

            if (mission.PreMissionScene == scene)
            {
                return CaptionEdge.Top;
            }
        }

        return scene switch
        {
            // The radio's buttons and the training aliens are low; the sky above is free.
            SceneNames.TUTORIAL_SCREEN => CaptionEdge.Top,
            SceneNames.MAP or SceneNames.COMICS => CaptionEdge.Bottom,
            _ => CaptionEdge.Top,
        };
    }
}
