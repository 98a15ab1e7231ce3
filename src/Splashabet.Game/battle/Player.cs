using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

/// <summary>The child's character: turns to the tapped side, shoots the tapped enemy at the animation's shot event, holds health and water.</summary>
public sealed class Player : Component, ITriggerHandler
{
    public int health = 100;

    /// <summary>Shots after a reload.</summary>
    public int shotsDef = 20;

    public int shots;

    /// <summary>Look of the selected weapon; indexes the shot sounds.</summary>
    public int weapon;

    public AudioClip? hurtClip;

    /// <summary>Shot sound per weapon look.</summary>
    public AudioClip?[] shootClip = [];

    public AudioClip? reloadClip;

    public AudioSource audio = null!;

    public bool facingRight = true;

    /// <summary>The enemy the next shot event destroys.</summary>
    public Enemy? clickedEnemy;

    /// <summary>Where the gun bone was when a water shot was last launched.</summary>
    public Vector2 gun;

    /// <summary>The flying water shot <see cref="SpawnBullet"/> launches.</summary>
    public Prefab? bullet;

    public string idleAnimation = "idle";
    public string damageAnimation = "damage";
    public string reloadAnimation = "reload";
    public string rotateAnimation = "rotate";
    public string shootMidAnimation = "shoot_mid";
    public string shootHiAnimation = "shoot_hi";
    public string shootLoAnimation = "shoot_lo";
    public string cheerAnimation = CharacterNames.Player.CHEER;

    public ICharacterAnimation? skeletonAnimation;

    /// <summary>Event inside the shoot animations at which the enemy is hit.</summary>
    public string eventShot = "shot";

    public string boneGunName = "gun";

    public CharacterBone? boneGun;

    public string whiteCasualSkin = "white_casual";
    public string asianCasualSkin = "asian_casual";
    public string blackCasualSkin = "black_casual";
    public string whitePolicemanSkin = "white_policeman";
    public string asianPolicemanSkin = "asian_policeman";
    public string blackPolicemanSkin = "black_policeman";
    public string whiteSwatSkin = "white_swat";
    public string asianSwatSkin = "asian_swat";
    public string blackSwatSkin = "black_swat";

    /// <summary>Gun picture per weapon look; drawn into the skin at start.</summary>
    public Sprite[] gunSprite = [];

    /// <summary>Water-tank picture per weapon look.</summary>
    public Sprite[] ammoSprite = [];

    public string gunSlot = "gun";
    public string gunKey = "gun";
    public string[] ammoSlot = ["ammo_0", "ammo_1", "ammo_2"];
    public string[] ammoKey = ["ammo_0", "ammo_1", "ammo_2"];

    /// <summary>The one atlas the skin and the weapon were packed into.</summary>
    public Texture? runtimeAtlas;

    public Material? runtimeMaterial;

    /// <summary>The weapon's attachments.</summary>
    public Skin? customSkin;

    /// <summary>Pack skin and weapon into one atlas rather than layering the weapon skin.</summary>
    public bool repack = true;

    /// <summary>Follows the skeleton's hit boxes; rebuilt for the new skin.</summary>
    public BoundingBoxFollower? bbFollower;

    public int Health
    {
        get => health;
        set
        {
            var old = health;
            health = value;
            if (value < old)
            {
                TakeDamage();
            }
        }
    }

    private const string CHARACTER_KEY = SaveKeys.PROFILE_CHARACTER;

    /// <summary>The win: the hero cheers until the scene changes (a stand-in without the cheer keeps its pose).</summary>
    public void Cheer() => skeletonAnimation?.SetAnimation(cheerAnimation, true);

    // Made once, so a practice shot does not allocate a new delegate.
    private Action? _playShootClip;

    private GameManager? Manager => GameManager.Of(Engine);

    protected override void OnCreate()
    {
        audio = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        shots = shotsDef;
    }

    protected override void OnStart()
    {
        skeletonAnimation ??= Owner.GetComponent<ICharacterAnimation>();
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.Complete += AnimationCompleteHandler;
            skeletonAnimation.Event += AnimationEventHandler;
            boneGun = skeletonAnimation.FindBone(boneGunName);
        }

        LoadPlayerSkin();
        weapon = SelectedWeapon();
        ApplyWeapon(weapon);
        Manager?.ui?.RefillAmmo();
    }

    protected override void OnDestroy()
    {
        // The packed atlas belongs to this player alone; its GPU copy goes with it.
        runtimeAtlas?.Retire();
        runtimeAtlas = null;
    }

    private void LoadPlayerSkin()
    {
        if (skeletonAnimation is null || !SaveStore.Of(Engine).Exists(SaveKeys.PROFILE_FILE))
        {
            return;
        }

        // A profile can be saved before its character is chosen; the figure then keeps the scene's look.
        if (!SaveStore.Of(Engine).Exists(CHARACTER_KEY))
        {
            Engine.Log.Warning($"The profile has no '{CHARACTER_KEY}'; the player keeps the scene's look.", Owner);
            return;
        }

        var skin = StoredValues.CharacterOrDefault(Engine, CHARACTER_KEY, Owner) switch
        {
            Character.AsianCasual => asianCasualSkin,
            Character.BlackCasual => blackCasualSkin,
            Character.WhitePoliceman => whitePolicemanSkin,
            Character.AsianPoliceman => asianPolicemanSkin,
            Character.BlackPoliceman => blackPolicemanSkin,
            Character.WhiteSwat => whiteSwatSkin,
            Character.AsianSwat => asianSwatSkin,
            Character.BlackSwat => blackSwatSkin,
            _ => whiteCasualSkin,
        };
        skin = CharacterNames.Player.LookSkin(skin, ProfileLook.Load(Engine, Owner));
        try
        {
            skeletonAnimation.SetSkin(skin);
        }
        catch (ArgumentException e)
        {
            Engine.Log.Warning(e.Message, Owner);
        }
    }

    private int SelectedWeapon()
    {
        foreach (var product in SelectedItems.Of(Engine).SelectedProducts)
        {
            if (product is WeaponProduct w)
            {
                return w.SkinIndex;
            }
        }

        return 0;
    }

    /// <summary>Draws the weapon's gun and water tanks into the character's skin, once a mission, packed into one atlas.</summary>
    public void ApplyWeapon(int weaponIndex)
    {
        weapon = Math.Max(0, weaponIndex);
        if (skeletonAnimation is not SkeletonCharacterAnimation { Skeleton: var view })
        {
            // A one-picture stand-in has no attachments to dress.
            return;
        }

        var skeleton = view.Skeleton;
        var source = skeleton.Skin is { } current ? view.SkeletonData?.FindSkin(current.Name) ?? current : view.SkeletonData?.DefaultSkin;
        if (source is null)
        {
            return;
        }

        customSkin ??= new Skin("custom skin");
        if (weapon < gunSprite.Length)
        {
            PutClone(skeleton, source, gunSlot, gunKey, gunSprite[weapon]);
        }

        if (weapon < ammoSprite.Length)
        {
            for (var i = 0; i < 3 && i < ammoSlot.Length && i < ammoKey.Length; i++)
            {
                PutClone(skeleton, source, ammoSlot[i], ammoKey[i], ammoSprite[weapon]);
            }
        }

        if (repack)
        {
            var packed = SkinUtilities.Repack(SkinUtilities.Combine("repacked skin", source, customSkin), "repacked skin", Engine.Log, Engine.Sprites);
            runtimeAtlas?.Retire();
            runtimeAtlas = packed.Atlas;
            runtimeMaterial = packed.Material;
            skeleton.SetSkin(packed.Skin);
            bbFollower?.Initialize();
        }
        else
        {
            skeleton.SetSkin(SkinUtilities.Combine("custom skin", source, customSkin));
        }

        skeleton.SetSlotsToSetupPose();
        view.Update(0);
    }

    private void PutClone(Splashabet.Engine.Animation.Skeleton skeleton, Skin source, string slot, string key, Sprite sprite)
    {
        var index = skeleton.FindSlotIndex(slot);
        if (index < 0 || source.GetAttachment(index, key) is not { } attachment)
        {
            return;
        }

        // The blasters hold their grips at different places in their pictures: the new picture's grip lands on the old one's.
        if (WeaponAttachments.CloneAtPivot(attachment, sprite, Engine.Sprites) is { } clone)
        {
            customSkin!.SetAttachment(index, key, clone);
        }
    }

    private AudioClip? ShotClip => weapon < shootClip.Length ? shootClip[weapon] : shootClip.Length > 0 ? shootClip[0] : null;

    /// <summary>Turns to the tapped side if needed and starts the shoot animation aimed at the enemy's band.</summary>
    public void Shoot(Enemy? enemy)
    {
        var was = skeletonAnimation?.CurrentAnimation;
        Turn(queueAfterReload: was == reloadAnimation);
        var current = skeletonAnimation?.CurrentAnimation;
        var busy = current == rotateAnimation || current == reloadAnimation;
        if (enemy is null)
        {
            Engine.Log.Error("Ссылка на врага не передалась в Player.Shoot()", Owner);
            return;
        }

        // A practice alien pops by itself: the shot only shows and sounds, uses no water and hits nothing.
        if (enemy is EnemyTutorial)
        {
            Play(shootMidAnimation, busy);
            Invoke(_playShootClip ??= PlayShootClipWithDelay, 0.2f);
            return;
        }

        if (enemy.mySlot is not { } slot)
        {
            return;
        }

        var animation = slot.level switch
        {
            EnemySlotData.Level.Low => shootLoAnimation,
            EnemySlotData.Level.Medium => shootMidAnimation,
            _ => shootHiAnimation,
        };
        Play(animation, busy);
        clickedEnemy = enemy;
    }

    private void Play(string animation, bool queue)
    {
        if (queue)
        {
            skeletonAnimation?.AddAnimation(animation, false);
        }
        else
        {
            skeletonAnimation?.SetAnimation(animation, false);
        }
    }

    private void Turn(bool queueAfterReload)
    {
        var x = Engine.Input.PointerPosition.X;
        var half = Engine.Screen.Width / 2f;
        var turn = (facingRight && x < half) || (!facingRight && x > half);
        if (!turn)
        {
            return;
        }

        facingRight = !facingRight;
        Play(rotateAnimation, queueAfterReload);
    }

    public void AnimationEventHandler(string name)
    {
        if (name == eventShot)
        {
            KillEnemy();
        }
    }

    /// <summary>At the shot event: the enemy tapped pops and one shot is used.</summary>
    public void KillEnemy()
    {
        if (clickedEnemy is null || clickedEnemy.IsDestroyed)
        {
            clickedEnemy = null;
            return;
        }

        audio.PlayOneShot(ShotClip);
        clickedEnemy.Die();
        clickedEnemy = null;
        shots--;
        SessionStatisticsInitializer.Of(Engine).Statistics.Hits++;
        if (shots <= 9)
        {
            Manager?.ui?.DecrementAmmo();
        }
    }

    /// <summary>A tap on the background: a wasted shot, unless out of water, paused, won or reloading.</summary>
    public void ShootMiss()
    {
        var manager = Manager;
        if (shots <= 0 || manager is { levelCompleted: true } || GameManager.PausedIn(Engine) || skeletonAnimation?.CurrentAnimation == reloadAnimation)
        {
            return;
        }

        audio.PlayOneShot(ShotClip);
        shots--;
        SessionStatisticsInitializer.Of(Engine).Statistics.Slips++;
        if (shots <= 9)
        {
            manager?.ui?.DecrementAmmo();
        }

        Turn(queueAfterReload: false);
        if (skeletonAnimation?.CurrentAnimation == rotateAnimation)
        {
            skeletonAnimation.AddAnimation(shootMidAnimation, false);
        }
        else if (skeletonAnimation?.CurrentAnimation != shootMidAnimation)
        {
            skeletonAnimation?.SetAnimation(shootMidAnimation, false);
        }
    }

    public void AnimationCompleteHandler(string finished)
    {
        if (skeletonAnimation is null)
        {
            return;
        }

        var current = skeletonAnimation.CurrentAnimation;
        if (current == shootMidAnimation || current == shootHiAnimation || current == shootLoAnimation || current == damageAnimation)
        {
            skeletonAnimation.SetAnimation(idleAnimation, true);
        }
        else if (current == reloadAnimation)
        {
            if (!skeletonAnimation.HasQueuedAnimation)
            {
                skeletonAnimation.SetAnimation(idleAnimation, true);
            }
        }
        else if (current == rotateAnimation)
        {
            FlipX();
        }
    }

    /// <summary>Mirrors the character exactly when it faces left.</summary>
    public void FlipX()
    {
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.FlipX = !facingRight;
        }
    }

    /// <summary>Feedback for lost health: sometimes a sound, the bar, a flinch, sometimes a hurry-up from the voice.</summary>
    public void TakeDamage()
    {
        var random = Engine.Random;
        if (random.Range(0, 100) < 20)
        {
            audio.PlayOneShot(hurtClip);
        }

        if (Manager?.ui?.healthbar is { } bar)
        {
            bar.Value = health * 0.01f;
        }

        if (skeletonAnimation?.CurrentAnimation == idleAnimation)
        {
            skeletonAnimation.SetAnimation(damageAnimation, false);
        }

        if (random.Range(0, 100) <= 9 && Manager?.audioManager is { } voice)
        {
            voice.PlayAudio(voice.shootQuickerClip, false);
        }
    }

    /// <summary>A projectile tagged "Bullet" reached the character: it takes the damage and is gone.</summary>
    public void OnTriggerEnter(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var projectile = other.Owner;
        if (projectile.Tag != "Bullet" || projectile.IsDestroyed)
        {
            return;
        }

        Health -= projectile.GetComponent<BulletData>()?.bulletDamage ?? 0;
        Engine.Recycle(projectile);
    }

    public void Reload()
    {
        skeletonAnimation?.SetAnimation(reloadAnimation, false);
        shots = shotsDef;
        audio.PlayOneShot(reloadClip);
    }

    /// <summary>Launches a water shot straight ahead from the gun; the battle does not use it.</summary>
    public void SpawnBullet(Enemy? target)
    {
        _ = target;
        if (bullet is null)
        {
            return;
        }

        gun = boneGun?.WorldPosition ?? Transform.Position;
        var copy = Engine.Instantiate(bullet, gun);
        var direction = Vector2.UnitX;
        if (!facingRight)
        {
            direction = -Vector2.UnitX;
            if (copy.GetComponent<ICharacterAnimation>() is { } skeleton)
            {
                skeleton.FlipX = true;
            }
        }

        var body = copy.GetComponent<Rigidbody2D>() ?? copy.AddComponent<Rigidbody2D>();
        body.Velocity = direction * (copy.GetComponent<BulletData>()?.bulletSpeed ?? 1f);
    }

    public void PlayShootClipWithDelay() => audio.PlayOneShot(ShotClip);
}
