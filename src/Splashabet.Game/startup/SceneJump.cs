using Splashabet.Engine;

namespace Velmora.Splashabet;

/// <summary>Loads one scene as soon as the splash has handed over, then removes itself: a shortcut to look at a screen.</summary>
public sealed class SceneJump : Component
{
    public string Target { get; set; } = string.Empty;

    protected override void OnUpdate()
    {
        var scenes = Engine.Scenes;
        if (scenes.IsLoading || scenes.ActiveSceneIndex == 0)
        {
            return;
        }

        if (scenes.ActiveSceneName != Target)
        {
            scenes.LoadAsync(Target);
        }

        Engine.Destroy(Owner);
    }
}
