namespace Splashabet.Engine;

/// <summary>A component told when a trigger contact begins between its object's collider (or body) and another collider.</summary>
public interface ITriggerHandler
{
    /// <summary>Called once when the overlap begins; again only after the two have parted.</summary>
    void OnTriggerEnter(Collider2D other);
}
