using Splashabet.Engine;

/// <summary>
/// A practice alien of the training mission: it stands on a slot set in the scene from the first frame, never shoots,
/// and pops at a tap without costing water or counting as a hit; the first wave waits until every one is gone.
/// </summary>
public class EnemyTutorial : Enemy
{
    /// <summary>Seconds from the tap to the pop, so the shot is seen first.</summary>
    private const float DIE_DELAY = 0.2f;

    protected override IEnumerator<Wait> StartRoutine()
    {
        skeletonAnimation = Owner.GetComponent<ICharacterAnimation>();
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.Complete += AnimationCompleteHandler;
        }

        // Counted from the first frame: the battle starts no wave while a practice alien stands.
        if (GameManager.Of(Engine) is { } manager)
        {
            manager.enemiesActive++;
        }

        if (mySlot is null)
        {
            Engine.Log.Error("A practice alien has no slot; it stands where it is.", Owner);
        }
        else
        {
            mySlot.occupied = true;
            startMove = Engine.Tweens.Move(Owner, mySlot.Transform.Position, moveDuration);
        }

        yield return Wait.Seconds(moveDuration);
        if (!dying)
        {
            SetAnimation(idleAnimation, true);
        }
    }

    /// <summary>Praise, a shot that uses no water, and the pop 0.2 s later; works whatever the water or the pause.</summary>
    public override void OnTap()
    {
        if (Engine.Ui.IsPointerOverUi() || dying)
        {
            return;
        }

        var manager = GameManager.Of(Engine);
        if (manager?.audioManager is { } voice)
        {
            voice.PlayAudio(voice.greatContinueClip, true);
        }

        manager?.player?.Shoot(this);
        Invoke(Die, DIE_DELAY);
    }

    /// <summary>Pops without a splash or a sound and frees the slot; the mission's count of enemies stays as it is.</summary>
    public override void Die()
    {
        // A second tap before the pop must not take a second enemy off the field's count.
        if (dying)
        {
            return;
        }

        dying = true;
        startMove?.Stop();

        if (GameManager.Of(Engine) is { } manager)
        {
            manager.enemiesActive--;
        }

        SetAnimation(dieAnimation, false);
        if (Owner.GetComponentInChildren<Collider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        if (mySlot is not null)
        {
            mySlot.occupied = false;
        }
    }

    public override void SelfDestroy() => Engine.Destroy(Owner);

    public override void AnimationCompleteHandler(string animation)
    {
        if (animation == dieAnimation)
        {
            SelfDestroy();
        }
    }
}
