using Splashabet.Engine;

/// <summary>Holds the game in landscape for the whole run: it may turn between the two landscape sides, never to portrait.</summary>
public sealed class AutoScreenOrientation : Component
{
    protected override void OnCreate()
    {
        if (Owner.Parent is null)
        {
            Engine.KeepAcrossLoads(Owner);
        }

        var screen = Engine.Screen;
        screen.AutorotateToLandscapeLeft = true;
        screen.AutorotateToLandscapeRight = true;
        screen.AutorotateToPortrait = false;
        screen.AutorotateToPortraitUpsideDown = false;
        screen.Orientation = ScreenOrientation.AutoRotation;
    }
}
