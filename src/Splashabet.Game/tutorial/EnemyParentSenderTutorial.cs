using Splashabet.Engine;

/// <summary>Sits on a child object of a practice alien so the scene can remove that alien from there.</summary>
public sealed class EnemyParentSenderTutorial : Component
{
    /// <summary>The practice alien among this object's parents.</summary>
    public EnemyTutorial? parent;

    protected override void OnCreate() => parent = Owner.GetComponentInParent<EnemyTutorial>();

    /// <summary>Destroys the practice alien this object belongs to.</summary>
    public void SelfDestroy() => parent?.SelfDestroy();
}
