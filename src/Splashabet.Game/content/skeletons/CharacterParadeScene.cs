using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Common;

/// <summary>
/// A hidden review screen with every character on a battlefield at once, each looping what it does: not in the
/// build list; a screenshot tool or a test adds it to look at the skeletons in a real window.
/// </summary>
public static class CharacterParadeScene
{
    public const string NAME = "Characters";

    public static SceneDefinition Definition { get; } = new(NAME, Build);

    private static void Build(GameEngine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = Color.Hex("#CDEFFF");
        camera.AddComponent<CameraAspectRatioFitter>();

        var ground = engine.CreateObject("Background");
        ground.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpritePaths.BattleBackground("sawmill")), Size = Velmora.Splashabet.Scenes.PlaceAmbience.PictureSize, SortingLayer = -1 });

        // Two rows of players: all nine skins, each doing one of the player's animations.
        string[] moves =
        [
            CharacterNames.Player.IDLE, CharacterNames.Player.SHOOT_HI, CharacterNames.Player.SHOOT_MID, CharacterNames.Player.SHOOT_LO,
            CharacterNames.Player.RELOAD, CharacterNames.Player.DAMAGE, CharacterNames.Player.ROTATE, CharacterNames.Player.IDLE, CharacterNames.Player.IDLE,
        ];
        for (var i = 0; i < CharacterNames.Player.Skins.Length; i++)
        {
            var at = new Vector2(-7.2f + (i * 1.8f), i % 2 == 0 ? -4.9f : -3.9f);
            Place(engine, "Player " + CharacterNames.Player.Skins[i], CharacterNames.Player.SKELETON, moves[i], at, CharacterNames.Player.Skins[i], order: 10 - (i % 2));
        }

        // The aliens on their bands, as a battle places them; those on the right face left.
        Place(engine, "Green", CharacterNames.Alien.GREEN, CharacterNames.Alien.SHOOT, new Vector2(-6.5f, 2.2f));
        Place(engine, "Purple", CharacterNames.Alien.PURPLE, CharacterNames.Alien.IDLE, new Vector2(-4f, 0.6f));
        Place(engine, "Orange", CharacterNames.Alien.ORANGE, CharacterNames.Alien.SHOOT, new Vector2(-6.5f, -1.2f));
        Place(engine, "Green walking", CharacterNames.Alien.GREEN, CharacterNames.Alien.WALK, new Vector2(6.5f, 2.2f), mirror: true);
        Place(engine, "Purple shooting", CharacterNames.Alien.PURPLE, CharacterNames.Alien.SHOOT, new Vector2(4f, 0.6f), mirror: true);
        Place(engine, "Orange dying", CharacterNames.Alien.ORANGE, CharacterNames.Alien.DIE, new Vector2(6.5f, -1.2f), mirror: true);

        // The colonel is drawn at portrait size; half of it stands beside the aliens.
        Place(engine, "Colonel talking", CharacterNames.Colonel.SKELETON, CharacterNames.Colonel.TALK, new Vector2(-1.3f, -0.6f), scale: 0.55f);
        Place(engine, "Colonel silent", CharacterNames.Colonel.SKELETON, CharacterNames.Colonel.SILENT, new Vector2(1.3f, -0.6f), scale: 0.55f);
        Place(engine, "Water Bullet", CharacterNames.WaterBullet.SKELETON, CharacterNames.WaterBullet.FLIGHT, new Vector2(-3f, 3.9f));
        Place(engine, "Water Bullet exploding", CharacterNames.WaterBullet.SKELETON, CharacterNames.WaterBullet.EXPLODE, new Vector2(-1f, 3.9f));
        Place(engine, "Water Splash", CharacterNames.WaterSplash.SKELETON, CharacterNames.WaterSplash.EXPLODE, new Vector2(1f, 3.7f));
        Place(engine, "Shine", CharacterNames.Shine.SKELETON, CharacterNames.Shine.SHINE, new Vector2(3f, 3.9f));
    }

    private static void Place(GameEngine engine, string name, string skeleton, string animation, Vector2 at, string? skin = null, bool mirror = false, int order = 0, float scale = 1f)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector2(scale);
        if (CharacterSkeletons.Add(obj, skeleton, animation, loop: true, skin) is { } sa)
        {
            sa.SortingLayer = 1;
            sa.SortingOrder = order;
            sa.Skeleton.FlipX = mirror;
        }
    }
}
