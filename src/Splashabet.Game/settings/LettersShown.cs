namespace Velmora.Splashabet.Settings;

/// <summary>How the bonus game writes its letters.</summary>
public enum LettersShown
{
    Capitals = 0,
    LowerCase = 1,
    Both = 2,
}
