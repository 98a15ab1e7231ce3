/*
 * Describes how to build the things a battle creates repeatedly, each as a named template whose
 * lambda fills in a fresh object. Alien picks a template by kind, and each alien template carries
 * its own projectile template and the shared splash on its Enemy component. Splash and aliens get
 * their looks through MissionSkeletons.Dress, which uses a skeleton when one loads and otherwise
 * the puppet supplied here. Puppet clips must therefore carry the same names as the animations
 * asked for.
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

    /// <summary>
    /// The puppet's clip has to be called "explode", because Dress starts that name on whichever
    /// look it ends up with. It plays once, without looping.
    /// </summary>
    public static Prefab Splash { get; } = new("Water Splash", obj =>
    {
        MissionSkeletons.Dress(obj, "splash", null, "explode", false, EFFECTS_LAYER, 0, () =>
            new PuppetAnimation { Sprite = obj.Engine.Sprites.Get("Battle/projectiles/splash"), Size = new Vector2(2.1f, 1.63f) }
                .Add(new PuppetClip("explode", 0.5f, PuppetMotion.Burst)));
        obj.AddComponent<AudioSource>().PlayOneShot(obj.Engine.Audio.Clip(ClipNames.SFX_SPLASH), 0.8f);
        obj.AddComponent<WaterExplosion>();
    });

    /// <summary>
    /// Green is also the answer for any value outside the enum, so a template is always returned.
    /// </summary>
    public static Prefab Alien(AlienKind kind) => kind switch
    {
        AlienKind.Purple => PurpleAlien,
        AlienKind.Orange => OrangeAlien,
        _ => GreenAlien,
    };

    /// <summary>
    /// The projectile fields must stay above the alien fields. Static initializers run from top to
    /// bottom and AlienPrefab takes the projectile's value at once, so an alien declared first
    /// would keep a null bullet.
    /// </summary>
    private static readonly Prefab GooBall = Goo("Goo Ball", damage: 2, speed: 0.7f, spin: false);

    private static readonly Prefab SpinningGoo = Goo("Spinning Goo", damage: 2, speed: 0.95f, spin: true);

    private static readonly Prefab Lightning = new("Lightning", obj =>
    {
        obj.Tag = "Bullet";
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = obj.Engine.Sprites.Get("Battle/projectiles/lightning"),
            Size = new Vector2(0.6f, 1.45f),
            SortingLayer = EFFECTS_LAYER,
        });
        // Lightning gets neither a body nor a collider here, unlike the goo; its damage and its
        // half second of life are carried by this component alone.
        obj.AddComponent(new LightningData { bulletDamage = 3, lifeTime = 0.5f });
    });

    private static readonly Prefab GreenAlien = AlienPrefab("Green Alien", "green", GooBall, "shoot", moveDuration: 1.2f);

    private static readonly Prefab PurpleAlien = AlienPrefab("Purple Alien", "purple", Lightning, "shoot_slow", moveDuration: 1f);

    private static readonly Prefab OrangeAlien = AlienPrefab("Orange Alien", "orange", SpinningGoo, "shoot_fast", moveDuration: 0.8f);

    private static Prefab Goo(string name, int damage, float speed, bool spin) => new(name, obj =>
    {
        obj.Tag = "Bullet";
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = obj.Engine.Sprites.Get("Battle/projectiles/goo_ball"),
            Size = new Vector2(0.55f, 0.55f),
            SortingLayer = EFFECTS_LAYER,
        });
        obj.AddComponent<Rigidbody2D>();
        // A trigger reports contact without pushing what it touches. Its radius of 0.25 is a
        // little under half the 0.55 picture.
        obj.AddComponent(new CircleCollider2D { Radius = 0.25f, IsTrigger = true });
        obj.AddComponent(new BulletData { bulletDamage = damage, bulletSpeed = speed, doTorque = spin });
    });

    private static Prefab AlienPrefab(string name, string skin, Prefab bullet, string shotAnimation, float moveDuration) => new(name, obj =>
    {
        obj.Tag = "Enemy";
        var engine = obj.Engine;
        // The type returned tells which look was built, and the collider below depends on it.
        var look = MissionSkeletons.Dress(obj, "alien", skin, "walk", true, CHARACTERS_LAYER, 0, () => AlienPuppet(engine, skin, shotAnimation));
        if (look is SkeletonCharacterAnimation)
        {
            obj.AddComponent(new BoundingBoxFollower { SlotName = "hitbox" }).Initialize();
        }
        else
        {
            // A puppet has no hitbox slot to follow, so it gets a fixed box of 1.52 by 1.854.
            // Raising it by 0.927, half its height, puts its lower edge at the feet.
            obj.AddComponent(new BoxCollider2D { Size = AlienSize * new Vector2(0.8f, 0.9f), Offset = new Vector2(0, AlienSize.Y * 0.45f) });
        }

        obj.AddComponent<AudioSource>().Volume = 0.7f;
        obj.AddComponent(new Enemy
        {
            bullet = bullet,
            moveDuration = moveDuration,
            shotAnimation = shotAnimation,
            shootClip = engine.Audio.Clip(ClipNames.SFX_ALIEN_SHOT),
            dieClip = engine.Audio.Clip(ClipNames.SFX_ALIEN_POP),
            waterFx = Splash,
        });
    });

    /// <summary>
    /// The clip takes the shot animation's own name, the same one given to Enemy, and raises "shot"
    /// halfway through: "shoot_fast" lasts 2.2 seconds and fires at 1.1, "shoot_slow" lasts 3.2 and
    /// fires at 1.6. Any other name gets 2.6 and 1.3.
    /// </summary>
    private static PuppetAnimation AlienPuppet(GameEngine engine, string skin, string shotAnimation)
    {
        var shotEvery = shotAnimation switch
        {
            "shoot_fast" => 2.2f,
            "shoot_slow" => 3.2f,
            _ => 2.6f,
        };
        return new PuppetAnimation { Sprite = engine.Sprites.Get($"Battle/aliens/{skin}_jelly"), Size = AlienSize }
            .Add(new PuppetClip("walk", 0.5f, PuppetMotion.Walk))
            .Add(new PuppetClip("idle", 1.5f, PuppetMotion.Breathe))
            .Add(new PuppetClip(shotAnimation, shotEvery, PuppetMotion.Recoil, new PuppetEvent(shotEvery * 0.5f, "shot")))
            .Add(new PuppetClip("die", 0.35f, PuppetMotion.Pop))
            .AddBone("gun", new Vector2(0.72f, 0.62f));
    }
}
