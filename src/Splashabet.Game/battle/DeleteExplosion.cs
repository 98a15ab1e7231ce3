using Splashabet.Engine;

/// <summary>Removes an effect's object; bound to the end of the effect in the scene.</summary>
public sealed class DeleteExplosion : Component
{
    public void Delete() => Engine.Destroy(Owner);
}
