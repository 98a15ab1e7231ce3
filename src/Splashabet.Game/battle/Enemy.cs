using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.Motion;

/// <summary>An alien: walks from its spawner to a free slot, idles, then loops its shooting until the player's shot pops it.</summary>
public class Enemy : Component, IKeyboardTarget
{
    public EnemySpawner? enemySpawner;

    /// <summary>Seconds to walk from the spawner to the slot.</summary>
    public float moveDuration = 1f;

    /// <summary>Seconds on the slot before shooting starts.</summary>
    public float idleDelay = 1.5f;

    /// <summary>The projectile this enemy fires; carries a <see cref="BulletData"/>.</summary>
    public Prefab? bullet;

    public Vector2 gun;

    public Vector2 gun2;

    public EnemySlotData? mySlot;

    public AudioClip? shootClip;

    public AudioClip? dieClip;

    public AudioSource audio = null!;

    public bool dying;

    public string idleAnimation = "idle";

    public string shotAnimation = "shoot";

    public string dieAnimation = "die";

    public string eventShot = "shot";

    public string boneGunName = "gun";

    public CharacterBone? boneGun;

    public string eventShot2 = string.Empty;

    public string boneGun2Name = string.Empty;

    public CharacterBone? boneGun2;

    public ICharacterAnimation? skeletonAnimation;

    /// <summary>The walk to the slot while it runs.</summary>
    public Tween? startMove;

    /// <summary>The splash left where the enemy is hit.</summary>
    public Prefab? waterFx;

    /// <summary>Which life of this copy: an alien comes from the mission's pool and goes back when popped, so a reference kept with its life tells the one seen from a later one.</summary>
    public int Life { get; private set; }

    private bool _listening;
    private List<Renderer> _renderers = [];
    private int[] _drawingOrders = [];
    private Collider2D? _switchedOff;

    protected override void OnCreate()
    {
        audio = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

        // Found once: the drawing order changes on every slot taken, and goes back for the next life.
        _renderers = Owner.GetComponentsInChildren<Renderer>();
        _drawingOrders = [.. _renderers.Select(r => r.SortingOrder)];
    }

    /// <summary>Taken again from the pool: a new alien, its last life's hit, slot, walk and drawing order forgotten.</summary>
    protected override void OnReuse()
    {
        Life++;
        dying = false;
        mySlot = null;
        startMove = null;
        gun = default;
        gun2 = default;
        boneGun = null;
        boneGun2 = null;
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].SortingOrder = _drawingOrders[i];
        }

        // A skeleton's hit boxes follow its slot again by themselves; a plain collider is switched back on here.
        if (_switchedOff is not null && Owner.GetComponent<BoundingBoxFollower>() is null)
        {
            _switchedOff.Enabled = true;
        }

        _switchedOff = null;
    }

    protected override void OnStart() => StartSequence(StartRoutine());

    /// <summary>Finds a slot (retrying every second while all are held), walks onto it, idles, then starts shooting unless paused.</summary>
    protected virtual IEnumerator<Wait> StartRoutine()
    {
        skeletonAnimation = Owner.GetComponent<ICharacterAnimation>();
        if (skeletonAnimation is not null)
        {
            // Once for all the lives of a pooled copy.
            if (!_listening)
            {
                _listening = true;
                skeletonAnimation.Complete += AnimationCompleteHandler;
                skeletonAnimation.Event += ShotEventHanlder;
            }

            boneGun = skeletonAnimation.FindBone(boneGunName);
            boneGun2 = boneGun2Name.Length == 0 ? null : skeletonAnimation.FindBone(boneGun2Name);
            if (enemySpawner is { flipX: true })
            {
                skeletonAnimation.FlipX = true;
            }
        }

        if (enemySpawner is null)
        {
            yield break;
        }

        while ((mySlot = enemySpawner.FindRandomFreeSlot()) is null)
        {
            yield return Wait.Seconds(1f);
            if (dying)
            {
                yield break;
            }
        }

        if (dying)
        {
            yield break;
        }

        mySlot.occupied = true;
        SetDrawingOrder(mySlot.level switch
        {
            EnemySlotData.Level.High => 1,
            EnemySlotData.Level.Medium => 2,
            _ => 3,
        });
        startMove = Engine.Tweens.Move(Owner, mySlot.Transform.Position, moveDuration);
        yield return Wait.Seconds(moveDuration);

        if (!dying)
        {
            SetAnimation(idleAnimation, true);
        }

        yield return Wait.Seconds(idleDelay);
        if (!GameManager.PausedIn(Engine) && !dying)
        {
            SetAnimation(shotAnimation, true);
        }
    }

    private void SetDrawingOrder(int order)
    {
        foreach (var r in _renderers)
        {
            r.SortingOrder = order;
        }
    }

    public virtual void OnTap()
    {
        if (Engine.Ui.IsPointerOverUi())
        {
            return;
        }

        var player = GameManager.Of(Engine)?.player;
        if (!GameManager.PausedIn(Engine) && player is not null && player.shots > 0)
        {
            player.Shoot(this);
        }
    }

    /// <summary>Pops the enemy: splash, die animation, collider off, slot free, one enemy fewer to defeat.</summary>
    public virtual void Die()
    {
        // Counted once: a second call would take two enemies off the mission for one.
        if (dying)
        {
            return;
        }

        dying = true;
        SpawnSplash(1, 1);
        startMove?.Stop();

        var random = Engine.Random;
        if (random.Range(0, 100) < 20)
        {
            audio.PlayOneShot(dieClip);
        }

        SetAnimation(dieAnimation, false);
        if (Owner.GetComponentInChildren<Collider2D>() is { } collider)
        {
            collider.Enabled = false;
            _switchedOff = collider;
        }

        if (mySlot is not null)
        {
            mySlot.occupied = false;
        }

        var manager = GameManager.Of(Engine);
        if (manager is not null)
        {
            manager.enemiesActive--;
            manager.enemiesTotal--;
            manager.ui?.DeleteTargetFromRadar();
        }

        var praise = random.Range(0, 100);
        var voice = manager?.audioManager;
        if (voice is null)
        {
            return;
        }

        if (praise < 10)
        {
            voice.PlayAudio(voice.greatContinueClip, false);
        }
        else if (praise < 20)
        {
            voice.PlayAudio(voice.anotherAlienDestroyedClip, false);
        }
    }

    /// <summary>Fires from gun 1 or 2 at the player; while the tablet is open the enemy turns idle instead.</summary>
    public virtual void Shoot(int weaponNum)
    {
        if (GameManager.PausedIn(Engine) && !dying)
        {
            SetAnimation(idleAnimation, true);
            return;
        }

        audio.PlayOneShot(shootClip);
        Vector2 muzzle;
        if (weaponNum == 1)
        {
            gun = boneGun?.WorldPosition ?? Transform.Position;
            muzzle = gun;
        }
        else
        {
            if (boneGun2 is { } second)
            {
                gun2 = second.WorldPosition;
            }

            muzzle = gun2;
        }

        if (bullet is null)
        {
            return;
        }

        // Projectiles come from a pool: a mission fires hundreds, and play should allocate nothing.
        var copy = Engine.Spawn(bullet, muzzle);
        var data = copy.GetComponent<BulletData>();
        if (data is not LightningData && GameManager.Of(Engine)?.player is { } player)
        {
            // Not normalised: every shot takes 1 / bulletSpeed seconds to reach the player, near or far.
            var body = copy.GetComponent<Rigidbody2D>() ?? copy.AddComponent<Rigidbody2D>();
            body.Velocity = (player.Transform.Position - Transform.Position) * (data?.bulletSpeed ?? 1f);
        }

        // Set both ways: a pooled projectile may have flown for the other side before.
        var flip = enemySpawner is { flipX: true };
        if (copy.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.FlipX = flip;
        }

        if (copy.GetComponent<ICharacterAnimation>() is { } skeleton)
        {
            skeleton.FlipX = flip;
        }
    }

    /// <summary>Gone from the battle: back to the mission's pool (a copy from no pool is destroyed).</summary>
    public virtual void SelfDestroy()
    {
        // A shot on its way to this alien hits nothing, as it would when the alien was gone for good.
        if (GameManager.Of(Engine)?.player is { } player && player.clickedEnemy == this)
        {
            player.clickedEnemy = null;
        }

        Engine.Recycle(Owner);
    }

    public virtual void AnimationCompleteHandler(string animation)
    {
        if (animation == dieAnimation)
        {
            SelfDestroy();
        }
    }

    public virtual void ShotEventHanlder(string name)
    {
        if (name == eventShot)
        {
            Shoot(1);
        }

        if (name == eventShot2)
        {
            Shoot(2);
        }
    }

    /// <summary>Leaves a splash beside the enemy, on the side it faces away from.</summary>
    public void SpawnSplash(float xOffset, float yOffset)
    {
        if (waterFx is null)
        {
            return;
        }

        var copy = Engine.Spawn(waterFx, Transform.Position);
        copy.GetComponent<WaterExplosion>()?.Burst();
        var mirrored = skeletonAnimation?.FlipX ?? false;
        if (mirrored && copy.GetComponent<ICharacterAnimation>() is { } fx)
        {
            fx.FlipX = true;
        }

        var p = copy.Transform.Position;
        copy.Transform.Position = new Vector2(mirrored ? p.X + xOffset : p.X - xOffset, p.Y + yOffset);
    }

    public void SetAnimation(string name, bool loop) => skeletonAnimation?.SetAnimation(name, loop);
}
