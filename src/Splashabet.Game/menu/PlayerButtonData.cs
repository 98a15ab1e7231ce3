using Splashabet.Engine;

/// <summary>The two pictures of one skin-tone button: not selected and selected.</summary>
public sealed class PlayerButtonData : Component
{
    public Sprite? defaultSprite;
    public Sprite? selectedSprite;
}
