/*
 * Times an engine step over 60 copies of a small skeleton that is written out below, so the result
 * does not depend on the game's art. Setup parses the text once and passes the data to Build,
 * which registers the sprites and then creates the aliens. Every alien loops the same animation at
 * one of seven speeds and has a follower for its hit box. Their events all raise _shots, which
 * runs on from the warm-up and is returned by Frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Splashabet.Engine.Animation;

namespace Splashabet.Bench;

/// <summary>One headless frame of 60 animated skeletons (a battle's worth and more): animation, world transforms, bounding boxes and drawing.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    /// <summary>
    /// The names tie the parts together: a slot names its bone and its attachment, and the skin
    /// lists that attachment under the same slot, so a rename must be made in each place. The slot
    /// gun hangs on handR, which moves with armR. The keys mix rotation, translation, scale,
    /// attachment changes and an event, with named, custom and no curves, so a frame covers each of
    /// these. The gun is removed at 0.9 and comes back with the key at 0 when the loop restarts.
    /// The hit box is four x, y pairs, 100 wide and 160 high.
    /// </summary>
    private const string SKELETON = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 60 },
        { "name": "head", "parent": "body", "y": 70 },
        { "name": "armL", "parent": "body", "x": -40, "y": 30 },
        { "name": "handL", "parent": "armL", "x": 45 },
        { "name": "armR", "parent": "body", "x": 40, "y": 30 },
        { "name": "handR", "parent": "armR", "x": 45 },
        { "name": "legL", "parent": "root", "x": -20 },
        { "name": "legR", "parent": "root", "x": 20 }
      ],
      "slots": [
        { "name": "legL", "bone": "legL", "attachment": "leg" },
        { "name": "legR", "bone": "legR", "attachment": "leg" },
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "armL", "bone": "armL", "attachment": "arm" },
        { "name": "armR", "bone": "armR", "attachment": "arm" },
        { "name": "head", "bone": "head", "attachment": "head" },
        { "name": "gun", "bone": "handR", "attachment": "gun" },
        { "name": "hitbox", "bone": "body", "attachment": "hitbox" }
      ],
      "skins": {
        "default": {
          "legL": { "leg": { "sprite": "alien/leg", "width": 30, "height": 60 } },
          "legR": { "leg": { "sprite": "alien/leg", "width": 30, "height": 60 } },
          "body": { "body": { "sprite": "alien/body", "width": 100, "height": 120 } },
          "armL": { "arm": { "sprite": "alien/arm", "x": 20, "width": 50, "height": 20 } },
          "armR": { "arm": { "sprite": "alien/arm", "x": 20, "width": 50, "height": 20 } },
          "head": { "head": { "sprite": "alien/head", "width": 90, "height": 90 } },
          "gun": { "gun": { "sprite": "alien/gun", "x": 10, "width": 40, "height": 20 } },
          "hitbox": { "hitbox": { "type": "boundingbox", "vertices": [-50, -60, 50, -60, 50, 100, -50, 100] } }
        }
      },
      "events": { "shot": {} },
      "animations": {
        "shoot": {
          "bones": {
            "body": { "rotate": [ { "time": 0, "angle": 0, "curve": "ease-in-out" }, { "time": 0.5, "angle": 8, "curve": "ease-in-out" }, { "time": 1, "angle": 0 } ] },
            "armR": { "rotate": [ { "time": 0, "angle": 0, "curve": [0.2, 0, 0.4, 1] }, { "time": 0.4, "angle": 40 }, { "time": 1, "angle": 0 } ] },
            "head": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 0, "y": 6 }, { "time": 1, "x": 0, "y": 0 } ] },
            "legL": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.5, "x": 1, "y": 0.9 }, { "time": 1, "x": 1, "y": 1 } ] }
          },
          "slots": { "gun": { "attachment": [ { "time": 0, "name": "gun" }, { "time": 0.9, "name": null } ] } },
          "events": [ { "time": 0.4, "name": "shot" } ]
        }
      }
    }
    """;

    private GameEngine _engine = null!;
    private string _data = null!;
    private int _shots;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("splashabet-bench-").FullName;
        _engine = new GameEngine(new EngineOptions { DataPath = _data, Seed = 1 });
        // Parsed once outside Build and shared by all 60 aliens, so parsing is not part of a
        // measured frame.
        var data = SkeletonJson.Parse(SKELETON, "alien");
        _engine.Scenes.Add(new SceneDefinition("Battle", engine => Build(engine, data)));
        _engine.Scenes.LoadNow("Battle");

        // Warm up past every key, event and loop end, so lists and caches have their sizes.
        for (var i = 0; i < 240; i++)
        {
            // Four seconds of game time: even the aliens at normal speed go through the one-second
            // animation about four times.
            _engine.Step(1f / 60f);
        }
    }

    private void Build(GameEngine engine, SkeletonData data)
    {
        engine.CreateObject("Camera").AddComponent<Camera>();
        foreach (var path in (string[])["alien/leg", "alien/body", "alien/arm", "alien/head", "alien/gun"])
        {
            // These are the five paths the skin's attachments name, registered before any skeleton
            // is set up. The 64 by 64 size is the sprite's own; the attachments give their own
            // widths and heights.
            engine.Sprites.Register(new Sprite(path, new Vector2(64, 64)));
        }

        for (var i = 0; i < 60; i++)
        {
            var o = engine.CreateObject($"Alien {i}");
            // Ten columns by six rows, x from -5 to 4 and y from -3 to 2: alien 37 stands at (2,
            // 0).
            o.Transform.Position = new Vector2((i % 10) - 5, (i / 10) - 3);
            var sa = o.AddComponent<SkeletonAnimation>();
            sa.Initialize(data, null, "shoot", true);
            sa.Skeleton.FlipX = i % 2 == 0;
            sa.AnimationState.Event += OnShot;
            // Speeds run from 1.00 to 1.30 (alien 9 gets 1.10), so the aliens drift apart and
            // their shots and loop ends spread over many frames instead of falling on the same
            // one.
            sa.AnimationState.TimeScale = 1f + (i % 7 * 0.05f);
            o.AddComponent<BoundingBoxFollower>().SlotName = "hitbox";
        }
    }

    private void OnShot(TrackEntry entry, AnimationEvent e) => _shots++;

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Shutdown();
        Directory.Delete(_data, true);
    }

    [Benchmark]
    public int Frame()
    {
        _engine.Step(1f / 60f);
        return _shots;
    }
}
