namespace Splashabet.Engine;

/// <summary>A tap handler in the world that the keyboard focus may land on (an alien, a building), as buttons are.</summary>
public interface IKeyboardTarget : ITapHandler
{
}
