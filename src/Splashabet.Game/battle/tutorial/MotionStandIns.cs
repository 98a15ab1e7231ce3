using Splashabet.Engine;

// Stand-ins until the engine's motion services land; they show and hide at once.
public sealed class PanelAnimator : Component
{
    public SceneObject? panel;

    public bool GetBool(string parameter) => panel?.ActiveSelf ?? false;

    public void SetBool(string parameter, bool value) => panel?.SetActive(value);
}

internal static class RadioTransition
{
    public static float TotalTime(SceneObject radio) => 0.9f;
}
