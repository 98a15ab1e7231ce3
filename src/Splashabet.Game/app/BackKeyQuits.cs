using Splashabet.Engine;

/// <summary>Leaves the game when the back key (Escape on a desktop) is pressed.</summary>
public sealed class BackKeyQuits : Component
{
    protected override void OnUpdate()
    {
        if (Engine.Input.IsKeyPressed(Key.Escape))
        {
            Engine.Screen.Quit();
        }
    }
}
