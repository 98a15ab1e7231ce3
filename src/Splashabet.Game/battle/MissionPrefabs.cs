/*
 * Defines the aliens, goo, lightning and water effects of a mission as prefabs, each a name with a
 * builder that adds components to an object. AlienPrefab and Goo turn a few parameters into such
 * builders, and Alien picks one of the finished alien prefabs by kind. Each alien carries its
 * projectile's prefab and the splash, so choosing an alien also chooses how it attacks. Static
 * initializers run from top to bottom, so a prefab handed to another as an argument has to be
 * declared above it.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Velmora.Splashabet.Audio;

namespace Velmora.Splashabet.Scenes;

/// <summary>The templates a mission copies while it plays: aliens, their projectiles and the water splash.</summary>
internal static class MissionPrefabs
{
    /// <summary>World layer of the battlefield's moving things; the background is below, projectiles above.</summary>
    public const int CHARACTERS_LAYER = 1;
    public const int EFFECTS_LAYER = 2;

    // The alien pictures stand on their feet; their toy gun is in the right hand.
    private static readonly Vector2 AlienSize = new(1.9f, 2.06f);

    public static Prefab Splash { get; } = new("Water Splash", obj =>
    {
        MissionSkeletons.Dress(obj, CharacterNames.WaterSplash.SKELETON, null, CharacterNames.WaterSplash.EXPLODE, false, EFFECTS_LAYER, 0, () =>
            new PuppetAnimation { Sprite = obj.Engine.Sprites.Get(SpritePaths.SPLASH), Size = new Vector2(2.1f, 1.63f) }
                .Add(new PuppetClip(CharacterNames.WaterSplash.EXPLODE, 0.5f, PuppetMotion.Burst)));
        obj.AddComponent<AudioSource>();
        // The component is told the clip by the same constant that names the puppet's clip above,
        // so change the two together.
        obj.AddComponent(new WaterExplosion { explodeAnimation = CharacterNames.WaterSplash.EXPLODE, splashClip = obj.Engine.Audio.Clip(ClipNames.SFX_SPLASH), splashVolume = 0.8f });
    });

    /// <summary>The player's flying water shot (the battle itself hits at the shot event and does not launch it).</summary>
    public static Prefab WaterShot { get; } = new("Water Shot", obj =>
    {
        MissionSkeletons.Dress(obj, CharacterNames.WaterBullet.SKELETON, null, CharacterNames.WaterBullet.FLIGHT, true, EFFECTS_LAYER, 0, () =>
            new PuppetAnimation { Sprite = obj.Engine.Sprites.Get(SpritePaths.WATER_BULLET), Size = new Vector2(0.7f, 0.42f) }
                .Add(new PuppetClip(CharacterNames.WaterBullet.FLIGHT, 0.3f, PuppetMotion.Breathe))
                .Add(new PuppetClip(CharacterNames.WaterBullet.EXPLODE, 0.36f, PuppetMotion.Burst)));
        obj.AddComponent<Rigidbody2D>();
        obj.AddComponent(new BulletData { bulletSpeed = 12f });
        obj.AddComponent(new WaterBullet { explodeAnimation = CharacterNames.WaterBullet.EXPLODE, explodeTime = 0.6f, missDestroyTime = 2f });
    });

    /// <summary>
    /// A kind without its own arm gets the green alien, so a newly added kind shows up green
    /// instead of throwing.
    /// </summary>
    public static Prefab Alien(AlienKind kind) => kind switch
    {
        AlienKind.Purple => PurpleAlien,
        AlienKind.Orange => OrangeAlien,
        _ => GreenAlien,
    };

    private static readonly Prefab GooBall = Goo("Goo Ball", damage: 2, speed: 0.7f, spin: false);

    private static readonly Prefab SpinningGoo = Goo("Spinning Goo", damage: 2, speed: 0.95f, spin: true);

    /// <summary>
    /// Needs no body or collider: LightningData takes the 3 damage from the player's health when it
    /// starts, then recycles the object after 0.5 seconds instead of its default 1.5.
    /// </summary>
    private static readonly Prefab Lightning = new("Lightning", obj =>
    {
        obj.Tag = "Bullet";
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = obj.Engine.Sprites.Get(SpritePaths.LIGHTNING),
            Size = new Vector2(0.6f, 1.45f),
            SortingLayer = EFFECTS_LAYER,
        });
        obj.AddComponent(new LightningData { bulletDamage = 3, lifeTime = 0.5f });
    });

    /// <summary>
    /// GooBall is read here, while the class initializes, and not when an alien is built; moved
    /// above GooBall, this line would capture null.
    /// </summary>
    private static readonly Prefab GreenAlien = AlienPrefab("Green Alien", CharacterNames.Alien.GREEN, "green", GooBall, shotEvery: 2.4f, secondGun: false, moveDuration: 1.2f);

    private static readonly Prefab PurpleAlien = AlienPrefab("Purple Alien", CharacterNames.Alien.PURPLE, "purple", Lightning, shotEvery: 3f, secondGun: false, moveDuration: 1f);

    private static readonly Prefab OrangeAlien = AlienPrefab("Orange Alien", CharacterNames.Alien.ORANGE, "orange", SpinningGoo, shotEvery: 2f, secondGun: true, moveDuration: 0.8f);

    private static Prefab Goo(string name, int damage, float speed, bool spin) => new(name, obj =>
    {
        obj.Tag = "Bullet";
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = obj.Engine.Sprites.Get(SpritePaths.GOO_BALL),
            Size = new Vector2(0.55f, 0.55f),
            SortingLayer = EFFECTS_LAYER,
        });
        obj.AddComponent<Rigidbody2D>();
        // A radius of 0.25 keeps the hit circle just inside the picture, whose half-width is
        // 0.275.
        obj.AddComponent(new CircleCollider2D { Radius = 0.25f, IsTrigger = true });
        obj.AddComponent(new BulletData { bulletDamage = damage, bulletSpeed = speed, doTorque = spin });
    });

    /// <summary>The training mission's practice alien: a green one that never shoots and pops at a tap.</summary>
    public static Prefab PracticeAlien { get; } = AlienPrefab("Practice Alien", CharacterNames.Alien.GREEN, "green", GooBall, shotEvery: 2.4f, secondGun: false, moveDuration: 0.5f, practice: true);

    /// <summary>
    /// The parameter shotEvery reaches only the puppet's shoot clip; an alien dressed with a
    /// skeleton does not use it.
    /// </summary>
    private static Prefab AlienPrefab(string name, string skeleton, string colour, Prefab bullet, float shotEvery, bool secondGun, float moveDuration, bool practice = false) => new(name, obj =>
    {
        // MissionAutoplay finds aliens by this tag, both to pick its next tap and to count each
        // wave.
        obj.Tag = "Enemy";
        var engine = obj.Engine;
        var look = MissionSkeletons.Dress(obj, skeleton, null, CharacterNames.Alien.WALK, true, CHARACTERS_LAYER, 0, () => AlienPuppet(engine, colour, shotEvery));
        // The look that Dress returned decides the hit shape: a skeleton brings its own hitbox
        // slot, while a puppet has none and needs a box.
        if (look is SkeletonCharacterAnimation)
        {
            obj.AddComponent(new BoundingBoxFollower { SlotName = CharacterNames.Alien.HITBOX_SLOT }).Initialize();
        }
        else
        {
            // The box is 1.52 wide and 1.854 high. Its offset of 0.927 is half that height, so it
            // rises from the feet, where the alien's position is. MissionAutoplay taps one unit
            // above that position, which falls inside the box; keep that true when changing the
            // size.
            obj.AddComponent(new BoxCollider2D { Size = AlienSize * new Vector2(0.8f, 0.9f), Offset = new Vector2(0, AlienSize.Y * 0.45f) });
        }

        obj.AddComponent<AudioSource>().Volume = 0.7f;
        if (practice)
        {
            obj.CreateChild("Practice Sender").AddComponent<EnemyParentSenderTutorial>();
        }

        // The type matters beyond its behaviour: MissionAutoplay raises its practice moment only
        // for an EnemyTutorial.
        var enemy = practice ? new EnemyTutorial() : new Enemy();
        enemy.bullet = bullet;
        enemy.moveDuration = moveDuration;
        // These names must match the clips and bones that AlienPuppet adds, which is why both
        // sides use the same constants.
        enemy.idleAnimation = CharacterNames.Alien.IDLE;
        enemy.shotAnimation = CharacterNames.Alien.SHOOT;
        enemy.dieAnimation = CharacterNames.Alien.DIE;
        enemy.eventShot = CharacterNames.Alien.EVENT_SHOT;
        enemy.boneGunName = CharacterNames.Alien.BONE_GUN;
        enemy.eventShot2 = secondGun ? CharacterNames.Alien.EVENT_SHOT2 : string.Empty;
        enemy.boneGun2Name = secondGun ? CharacterNames.Alien.BONE_GUN2 : string.Empty;
        enemy.shootClip = engine.Audio.Clip(ClipNames.SFX_ALIEN_SHOT);
        enemy.dieClip = engine.Audio.Clip(ClipNames.SFX_ALIEN_POP);
        enemy.waterFx = Splash;
        // Added last, once its fields are filled and the look, hit shape and audio source are on
        // the object.
        obj.AddComponent(enemy);
    });

    /// <summary>
    /// The shot event sits halfway through the shoot clip: with shotEvery at 2.4 the clip lasts 2.4
    /// seconds and the event comes at 1.2. Both gun bones share one point, so the orange alien's
    /// second gun name also has a bone on the puppet.
    /// </summary>
    private static PuppetAnimation AlienPuppet(GameEngine engine, string colour, float shotEvery) =>
        new PuppetAnimation { Sprite = engine.Sprites.Get(SpritePaths.AlienJelly(colour)), Size = AlienSize }
            .Add(new PuppetClip(CharacterNames.Alien.WALK, 0.5f, PuppetMotion.Walk))
            .Add(new PuppetClip(CharacterNames.Alien.IDLE, 1.5f, PuppetMotion.Breathe))
            .Add(new PuppetClip(CharacterNames.Alien.SHOOT, shotEvery, PuppetMotion.Recoil, new PuppetEvent(shotEvery * 0.5f, CharacterNames.Alien.EVENT_SHOT)))
            .Add(new PuppetClip(CharacterNames.Alien.DIE, 0.35f, PuppetMotion.Pop))
            .AddBone(CharacterNames.Alien.BONE_GUN, new Vector2(0.72f, 0.62f))
            .AddBone(CharacterNames.Alien.BONE_GUN2, new Vector2(0.72f, 0.62f));
}
