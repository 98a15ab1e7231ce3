namespace Splashabet.Engine;

/// <summary>A component that wants to know when the player taps its object's collider.</summary>
public interface ITapHandler
{
    void OnTap();
}
