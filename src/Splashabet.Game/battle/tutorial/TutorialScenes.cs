/// <summary>The names of the tutorial's two scenes.</summary>
public static class TutorialScenes
{
    public const string TUTORIAL_SCREEN = "Tutorial screen";

    public const string TRAINING = "Training 1";
}
