using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;

namespace Velmora.Splashabet.Scenes;

/// <summary>
/// A battlefield's picture and what moves in it: the place, more grass below it for tall windows, clouds drifting,
/// birds crossing, and by place chimney smoke, ripples on water and puddles, flags in the wind. All on the engine's
/// ambient tweens, behind the aliens, so the battle stays easy to read.
/// </summary>
internal static class PlaceAmbience
{
    /// <summary>World units per picture pixel (the 1920 pixels of the frame are the world's 18.5 units).</summary>
    private const float UNIT = 18.5f / 1920f;

    /// <summary>The picture's size in world units; it is wider than the frame for wide windows.</summary>
    public static readonly Vector2 PictureSize = new(BattleBackgroundArt.WIDTH * UNIT, 1080 * UNIT);

    private const int AMBIENT_LAYER = -9;

    private static readonly Dictionary<string, (Vector2[] Smoke, Vector2[] Ripples, Vector2[] Flags)> ByPlace = new()
    {
        ["training_ground"] = ([], [new(420, 930)], []),
        ["sawmill"] = ([new(1532, 250)], [new(520, 900)], []),
        ["house"] = ([new(1525, 170)], [], []),
        ["farm"] = ([], [new(1640, 930)], []),
        ["bakery"] = ([new(1560, 260)], [], []),
        ["police_station"] = ([], [], [new(1144, 200)]),
        ["school"] = ([], [], [new(312, 435)]),
        ["harbour"] = ([new(545, 360)], [new(880, 600), new(1040, 615), new(560, 1010)], []),
        ["lighthouse"] = ([], [new(700, 600), new(960, 615), new(560, 960)], []),
        ["stadium"] = ([], [], [new(425, 245), new(965, 245), new(1505, 245)]),
        ["hangar"] = ([], [], [new(1770, 330)]),
    };

    /// <summary>World position of a point of the 1920 x 1080 frame.</summary>
    public static Vector2 World(Vector2 px) => new((px.X - 960) * UNIT, (540 - px.Y) * UNIT);

    /// <summary>The background object (it also takes the taps that miss); its children are the place's moving parts.</summary>
    public static SceneObject Build(GameEngine engine, string place)
    {
        var background = engine.CreateObject("Background");
        background.AddComponent(new SpriteRenderer
        {
            Sprite = engine.Sprites.Get(SpritePaths.BattleBackground(place)),

            // A hair taller than the frame: the baked picture's soft last row never shows at the window's edge.
            Size = PictureSize * new Vector2(1f, 1.008f),
            SortingLayer = -10,
        });

        // A tall window sees below the picture: more of its grass, as far as any window goes.
        var below = background.CreateChild(ObjectNames.Battle.GROUND_BELOW, new Vector2(0, -(PictureSize.Y / 2) - 14.9f));
        var ground = BattleBackgroundArt.GroundColour(place);
        below.AddComponent(new SpriteRenderer
        {
            Sprite = engine.Sprites.Get(SpritePaths.GROUND_FILL),
            Color = new Color(ground.Red, ground.Green, ground.Blue),
            Size = new Vector2(60, 30),
            SortingLayer = -10,
        });

        var tweens = engine.Tweens;
        var halfWidth = PictureSize.X / 2;
        // The last clouds sail high, seen only in a tall window's sky.
        for (var i = 0; i < 7; i++)
        {
            var y = i < 4 ? 3.9f - (i % 2 * 1.3f) + (i * 0.15f) : 6.5f + ((i - 4) * 2.6f);
            var cloud = background.CreateChild("Cloud", new Vector2(-halfWidth - 2, y));
            cloud.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpritePaths.AMBIENT_CLOUD), Size = new Vector2(2.9f, 1.45f) * (0.75f + (i % 3 * 0.2f)), SortingLayer = AMBIENT_LAYER });
            var seconds = 80f + (i * 17f);
            tweens.Move(cloud, new Vector2(halfWidth + 2, y), seconds).SetEase(Ease.Linear).SetLoops(-1).SetAmbient().Skip(seconds * i * 0.27f);
        }

        // A small flock now and then, far off.
        for (var i = 0; i < 2; i++)
        {
            var y = 2.6f + (i * 0.4f);
            var flight = background.CreateChild("Bird", new Vector2(halfWidth + 1, y));
            var bird = flight.CreateChild("Wings");
            bird.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpritePaths.AMBIENT_BIRD), Size = new Vector2(0.55f, 0.28f), SortingLayer = AMBIENT_LAYER });
            tweens.Move(flight, new Vector2(-halfWidth - 1, y + 0.8f), 16f).SetEase(Ease.Linear).SetDelay(3f + (i * 1.2f)).SetLoops(-1).SetAmbient();
            tweens.MoveLocal(bird, new Vector2(0, 0.18f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo).SetAmbient();
        }

        if (!ByPlace.TryGetValue(place, out var parts))
        {
            return background;
        }

        foreach (var px in parts.Smoke)
        {
            for (var k = 0; k < 3; k++)
            {
                var from = World(px);
                var puff = background.CreateChild("Smoke", from);
                var look = puff.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpritePaths.AMBIENT_SMOKE), Size = new Vector2(0.6f, 0.6f), SortingLayer = AMBIENT_LAYER });
                var skip = k;
                tweens.Move(puff, from + new Vector2(0.5f, 1.6f), 3f).SetEase(Ease.OutQuad).SetLoops(-1).SetAmbient().Skip(skip);
                tweens.Scale(puff, 1.8f, 3f).From(0.6f).SetLoops(-1).SetAmbient().Skip(skip);
                tweens.Fade(look, 0f, 3f).SetEase(Ease.InQuad).SetLoops(-1).SetAmbient().Skip(skip);
            }
        }

        foreach (var px in parts.Ripples)
        {
            var ripple = background.CreateChild("Ripple", World(px));
            var look = ripple.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpritePaths.AMBIENT_RIPPLE), Size = new Vector2(1.3f, 0.4f), SortingLayer = AMBIENT_LAYER });
            var skip = (px.X % 7) * 0.28f;
            tweens.Scale(ripple, 1.6f, 2f).From(0.5f).SetEase(Ease.OutQuad).SetLoops(-1).SetAmbient().Skip(skip);
            tweens.Fade(look, 0f, 2f).SetEase(Ease.InQuad).SetLoops(-1).SetAmbient().Skip(skip);
        }

        foreach (var px in parts.Flags)
        {
            var flag = background.CreateChild("Flag", World(px));
            flag.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpritePaths.AMBIENT_FLAG), Size = new Vector2(1.05f, 0.7f), SortingLayer = AMBIENT_LAYER });
            tweens.Scale(flag, new Vector2(0.82f, 1.06f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo).SetAmbient().Skip((px.X % 5) * 0.14f);
        }

        return background;
    }
}
