using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Scenes;

/// <summary>
/// One mission of the campaign: its battlefield, the player in the middle, spawners just off both edges with
/// slots in three bands on each side, the HUD, the tablet with the mission's three letters, and the music.
/// </summary>
public static class MissionScene
{
    public const string PLAYER = "Player";

    /// <summary>The height of the 1920 x 1080 frame in world units: always fully seen.</summary>
    public const float FRAME_HEIGHT = 18.5f * 1080f / 1920f;

    /// <summary>Spawners stand beyond the sides of the widest window the battle is laid out for (21:9).</summary>
    private const float SPAWNER_X = 13.6f;

    /// <summary>Weapon looks the market sells (its weapons' skin indexes 0 to 2).</summary>
    private const int WEAPONS = 3;

    // Slot feet in world units (the aliens stand on their feet), right side; the left side mirrors them.
    private static readonly (float X, float Y, EnemySlotData.Level Level)[] SlotPlaces =
    [
        (3.6f, 1.15f, EnemySlotData.Level.High),
        (6.0f, 1.15f, EnemySlotData.Level.High),
        (2.9f, -0.45f, EnemySlotData.Level.Medium),
        (5.3f, -0.45f, EnemySlotData.Level.Medium),
        (7.7f, -0.45f, EnemySlotData.Level.Medium),
        (2.6f, -2.25f, EnemySlotData.Level.Low),
        (5.0f, -2.25f, EnemySlotData.Level.Low),
        (7.5f, -2.25f, EnemySlotData.Level.Low),
    ];

    /// <summary>The scene of a mission, built afresh on every load.</summary>
    public static SceneDefinition Definition(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        return new SceneDefinition(mission.SceneName, engine => Build(engine, mission));
    }

    /// <summary>The mission's three letters, from the shipped scene list; A, B and C (with a log line) when it lacks the scene.</summary>
    public static IReadOnlyList<string> Letters(GameEngine engine, string sceneName) =>
        (Missions.Find(sceneName) ?? new Mission(sceneName, string.Empty, [])).Letters(engine);

    private static void Build(GameEngine engine, Mission mission)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";

        // Above the picture a tall window sees more of the sky's top colour.
        cameraObject.AddComponent<Camera>().Background = Color.Hex("#8FD3FF");

        // A wide window shows more of the place at the sides rather than cutting off the player's feet; a tall one
        // keeps the ground at the bottom, where small thumbs reach, and shows more sky above.
        var fitter = cameraObject.AddComponent<CameraAspectRatioFitter>();
        fitter._minHeight = FRAME_HEIGHT;
        fitter._extraAbove = true;

        var background = PlaceAmbience.Build(engine, mission.Background);
        background.AddComponent(new BoxCollider2D { Size = new Vector2(60f, 40f) });
        background.AddComponent<BGClickHandler>();

        var letters = Letters(engine, mission.SceneName);
        var audioManager = BuildAudio(engine, letters);
        var player = BuildPlayer(engine);

        var controller = engine.CreateObject("Game Manager");
        controller.AddComponent<SceneLoader>();
        var ui = controller.AddComponent<UiManager>();
        var manager = controller.AddComponent(new GameManager { player = player, audioManager = audioManager });
        manager.enemySpawners = BuildSpawners(engine, mission);
        if (mission.SceneName == SceneNames.TRAINING_1)
        {
            TrainingAliens.Place(engine);
        }

        var tracker = engine.CreateObject(ObjectNames.Battle.ANALYTICS_TRACKER).AddComponent(new AnalyticsEventTracker
        {
            eventName = "mission_won",
            parameters = [("mission", mission.SceneName)],
        });
        manager.winLevelTracker = tracker;

        MissionHud.BuildHud(engine, ui);
        MissionHud.BuildTablet(engine, ui, manager, letters);
        MissionHud.BuildCup(engine, ui, manager);
        MissionHud.BuildPause(engine);
        FillPools(engine, mission);
    }

    // A wave brings at most four aliens, and the four before may still be popping: with eight of each kind and eight
    // splashes made now, play takes copies from the pools and builds none (a ninth would simply be built).
    private const int POOLED_PER_KIND = 8;

    private static void FillPools(GameEngine engine, Mission mission)
    {
        foreach (var kind in mission.Aliens.Distinct())
        {
            engine.Prewarm(MissionPrefabs.Alien(kind), POOLED_PER_KIND);
        }

        engine.Prewarm(MissionPrefabs.Splash, POOLED_PER_KIND);
    }

    private static AudioManager BuildAudio(GameEngine engine, IReadOnlyList<string> letters)
    {
        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = engine.Audio.Clip(ClipNames.MUSIC_BATTLE);
        music.Loop = true;
        music.Volume = 0.1f;

        var voice = engine.CreateObject("Battle Audio");
        voice.AddComponent<AudioSource>();
        AudioClip Clip(string name) => engine.Audio.Clip(name);
        char L(int i) => letters[i][0];
        return voice.AddComponent(new AudioManager
        {
            musicSource = music,
            theyAreComingClip = Clip(ClipNames.THEY_ARE_COMING),
            youMissedClip = Clip(ClipNames.YOU_MISSED),
            greatContinueClip = Clip(ClipNames.GREAT_CONTINUE),
            anotherAlienDestroyedClip = Clip(ClipNames.ANOTHER_ALIEN_DESTROYED),
            shootQuickerClip = Clip(ClipNames.SHOOT_QUICKER),
            noMoreAmmoClip = Clip(ClipNames.NO_MORE_AMMO),
            noMoreHealthClip = Clip(ClipNames.NO_MORE_HEALTH),
            noMoreAmmoTapAClip = Clip(ClipNames.AmmoPrompt(L(0))),
            noMoreAmmoTapBClip = Clip(ClipNames.AmmoPrompt(L(1))),
            noMoreAmmoTapCClip = Clip(ClipNames.AmmoPrompt(L(2))),
            noMoreHealthTapAClip = Clip(ClipNames.HealthPrompt(L(0))),
            noMoreHealthTapBClip = Clip(ClipNames.HealthPrompt(L(1))),
            noMoreHealthTapCClip = Clip(ClipNames.HealthPrompt(L(2))),
            wrongButtonTapAClip = Clip(ClipNames.WrongAnswer(L(0))),
            wrongButtonTapBClip = Clip(ClipNames.WrongAnswer(L(1))),
            wrongButtonTapCClip = Clip(ClipNames.WrongAnswer(L(2))),
            rightButtonTapAClip = Clip(ClipNames.RightAnswer(L(0))),
            rightButtonTapBClip = Clip(ClipNames.RightAnswer(L(1))),
            rightButtonTapCClip = Clip(ClipNames.RightAnswer(L(2))),
            lastQuestionTapAClip = Clip(ClipNames.LastQuestion(L(0))),
            lastQuestionTapBClip = Clip(ClipNames.LastQuestion(L(1))),
            lastQuestionTapCClip = Clip(ClipNames.LastQuestion(L(2))),
            ammoFullClip = Clip(ClipNames.AMMO_FULL),
            healthFullClip = Clip(ClipNames.HEALTH_FULL),
            youWonGoldCup = Clip(ClipNames.YOU_WON_GOLD_CUP),
            youWonSilverCup = Clip(ClipNames.YOU_WON_SILVER_CUP),
            youWonBronzeCup = Clip(ClipNames.YOU_WON_BRONZE_CUP),
            afterSilverCup = Clip(ClipNames.AFTER_SILVER_CUP),
            afterBronzeCup = Clip(ClipNames.AFTER_BRONZE_CUP),
            invasionPreventedClip = Clip(ClipNames.INVASION_PREVENTED),
        });
    }

    private static Player BuildPlayer(GameEngine engine)
    {
        var obj = engine.CreateObject(PLAYER);

        // The figure stands on its feet; its middle is where the battle's composition puts the player.
        obj.Transform.Position = new Vector2(0, -4.3f);
        var look = MissionSkeletons.Dress(obj, CharacterNames.Player.SKELETON, CharacterNames.Player.WHITE_CASUAL, CharacterNames.Player.IDLE, true, MissionPrefabs.CHARACTERS_LAYER, 5, () => PlayerPuppet(engine));
        BoundingBoxFollower? hitBox = null;
        if (look is SkeletonCharacterAnimation)
        {
            hitBox = obj.AddComponent(new BoundingBoxFollower { SlotName = CharacterNames.Player.HITBOX_SLOT });
            hitBox.Initialize();
        }
        else
        {
            obj.AddComponent(new BoxCollider2D { Size = new Vector2(2.0f, 2.3f), Offset = new Vector2(0, 1.3f), IsTrigger = true });
        }

        obj.AddComponent<AudioSource>();
        var sprites = engine.Sprites;
        return obj.AddComponent(new Player
        {
            shootClip = [engine.Audio.Clip(ClipNames.SFX_WATER_SHOT), engine.Audio.Clip(ClipNames.SFX_WATER_SHOT), engine.Audio.Clip(ClipNames.SFX_WATER_SHOT)],
            hurtClip = engine.Audio.Clip(ClipNames.SFX_HURT),
            reloadClip = engine.Audio.Clip(ClipNames.SFX_RELOAD),
            bullet = MissionPrefabs.WaterShot,
            idleAnimation = CharacterNames.Player.IDLE,
            damageAnimation = CharacterNames.Player.DAMAGE,
            reloadAnimation = CharacterNames.Player.RELOAD,
            rotateAnimation = CharacterNames.Player.ROTATE,
            shootMidAnimation = CharacterNames.Player.SHOOT_MID,
            shootHiAnimation = CharacterNames.Player.SHOOT_HI,
            shootLoAnimation = CharacterNames.Player.SHOOT_LO,
            eventShot = CharacterNames.Player.EVENT_SHOT,
            boneGunName = CharacterNames.Player.BONE_GUN,
            gunSlot = CharacterNames.Player.GUN_SLOT,
            gunKey = CharacterNames.Player.GUN_KEY,
            ammoSlot = CharacterNames.Player.AmmoSlots,
            ammoKey = CharacterNames.Player.AmmoKeys,
            gunSprite = [.. Enumerable.Range(0, WEAPONS).Select(i => sprites.Get(CharacterNames.Player.GunSprite(i)))],
            ammoSprite = [.. Enumerable.Range(0, WEAPONS).Select(i => sprites.Get(CharacterNames.Player.AmmoSprite(i)))],
            bbFollower = hitBox,
        });
    }

    private static PuppetAnimation PlayerPuppet(GameEngine engine)
    {
        var sprites = engine.Sprites;
        var puppet = new PuppetAnimation { Sprite = sprites.Get(SpritePaths.PORTRAIT_WHITE), Size = new Vector2(2.6f, 2.6f) };
        puppet.Add(new PuppetClip("idle", 1.5f, PuppetMotion.Breathe))
            .Add(new PuppetClip("shoot_mid", 0.4f, PuppetMotion.Recoil, new PuppetEvent(0.16f, "shot")))
            .Add(new PuppetClip("shoot_hi", 0.4f, PuppetMotion.Recoil, new PuppetEvent(0.16f, "shot")))
            .Add(new PuppetClip("shoot_lo", 0.4f, PuppetMotion.Recoil, new PuppetEvent(0.16f, "shot")))
            .Add(new PuppetClip("rotate", 0.3f, PuppetMotion.Turn))
            .Add(new PuppetClip("reload", 0.7f, PuppetMotion.Hop))
            .Add(new PuppetClip("damage", 0.35f, PuppetMotion.Shake))
            .AddBone("gun", new Vector2(1.1f, 0.1f));
        for (var i = 0; i < CharacterNames.Player.Skins.Length; i++)
        {
            var tone = i % 3;
            var skin = CharacterNames.Player.Skins[i];
            puppet.AddSkin(skin, sprites.Get(SpritePaths.Portrait(PlayerLook.Boy, tone)));
            puppet.AddSkin(CharacterNames.Player.LookSkin(skin, PlayerLook.Girl), sprites.Get(SpritePaths.Portrait(PlayerLook.Girl, tone)));
        }

        return puppet;
    }

    private static EnemySpawner[] BuildSpawners(GameEngine engine, Mission mission)
    {
        var spawners = new List<EnemySpawner>();
        var sides = (ReadOnlySpan<float>)[-1f, 1f];
        for (var k = 0; k < mission.Aliens.Count; k++)
        {
            foreach (var side in sides)
            {
                // Every spawner of a side shares that side's slots, so two enemies never stand on one spot.
                var slots = SideSlots(engine, side);
                var obj = engine.CreateObject($"Spawner {(side < 0 ? "Left" : "Right")} {k}");
                obj.Transform.Position = new Vector2(side * SPAWNER_X, -0.45f);
                var spawner = obj.AddComponent(new EnemySpawner
                {
                    enemy = MissionPrefabs.Alien(mission.Aliens[k]),
                    slots = slots,

                    // The aliens face right; those coming from the right turn to face the player.
                    flipX = side > 0,
                });
                spawners.Add(spawner);
            }
        }

        return [.. spawners];
    }

    private static SceneObject[] SideSlots(GameEngine engine, float side)
    {
        var name = side < 0 ? "Slots Left" : "Slots Right";
        var root = engine.Find(name);
        if (root is not null)
        {
            return [.. root.Transform.Children.Select(t => t.Owner)];
        }

        root = engine.CreateObject(name);
        var slots = new SceneObject[SlotPlaces.Length];
        for (var i = 0; i < SlotPlaces.Length; i++)
        {
            var (x, y, level) = SlotPlaces[i];
            var slot = root.CreateChild($"Slot {level} {i}", new Vector2(side * x, y));
            slot.AddComponent(new EnemySlotData { level = level });
            slots[i] = slot;
        }

        return slots;
    }
}
