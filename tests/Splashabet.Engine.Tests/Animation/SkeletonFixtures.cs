using System.Numerics;
using Splashabet.Engine.Animation;

namespace Splashabet.Engine.Tests.Animation;

/// <summary>A small arm skeleton: a body on the root, an arm bone at (100, 0) with a hand at its tip, a hit box on the arm.</summary>
internal static class SkeletonFixtures
{
    // 100 skeleton units a world unit keeps the arithmetic readable.
    public const string ARM = """
    {
      "skeleton": { "pixelsPerUnit": 100 },
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 100, "length": 50 },
        { "name": "hand", "parent": "arm", "x": 50 }
      ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "body" },
        { "name": "arm", "bone": "arm", "attachment": "arm" },
        { "name": "gun", "bone": "hand", "attachment": "gun" },
        { "name": "hitbox", "bone": "arm", "attachment": "box" }
      ],
      "skins": {
        "default": {
          "body": { "body": { "sprite": "test/body", "width": 100, "height": 100 } },
          "hitbox": { "box": { "type": "boundingbox", "vertices": [0, -10, 50, -10, 50, 10, 0, 10] } }
        },
        "red": {
          "arm": { "arm": { "sprite": "test/arm-red", "x": 25, "width": 50, "height": 20 } },
          "gun": { "gun": { "sprite": "test/gun", "x": 10, "rotation": 90, "width": 30, "height": 10 } }
        },
        "blue": {
          "arm": { "arm": { "sprite": "test/arm-blue", "x": 25, "width": 50, "height": 20 } }
        }
      },
      "events": { "shot": { "int": 3, "string": "pow" }, "step": {} },
      "animations": {
        "swing": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
          "events": [ { "time": 0.5, "name": "shot" } ]
        },
        "ease": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "ease-in-out" }, { "time": 1, "angle": 90 } ] } } },
        "bezier": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": [0.5, 0, 1, 0.5] }, { "time": 1, "angle": 90 } ] } } },
        "stepped": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 1, "angle": 90 } ] } } },
        "move": { "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 10, "y": -20 } ] } } },
        "grow": { "bones": { "arm": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 2, "y": 3 } ] } } },
        "blink": { "slots": { "gun": { "attachment": [ { "time": 0.25, "name": null }, { "time": 0.5, "name": "gun" } ] } }, "duration": 1 },
        "short": {
          "duration": 0.25,
          "events": [ { "time": 0, "name": "step", "int": 1 }, { "time": 0.25, "name": "step", "int": 2 } ]
        }
      }
    }
    """;

    public static SkeletonData Arm() => SkeletonJson.Parse(ARM, "arm");

    /// <summary>An engine with a camera at 100 pixels a world unit (a 1080-pixel screen, size 5.4).</summary>
    public static TestEngine EngineWithCamera()
    {
        var t = new TestEngine();
        t.Engine.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5.4f;
        return t;
    }

    /// <summary>A skeleton object at a position, initialised with a skin and an animation.</summary>
    public static SkeletonAnimation Spawn(TestEngine t, string? skin = "red", string? animation = null, bool loop = true, Vector2 at = default)
    {
        var obj = t.Engine.CreateObject("Skeleton");
        obj.Transform.Position = at;
        var sa = obj.AddComponent<SkeletonAnimation>();
        sa.Initialize(Arm(), skin, animation, loop);
        return sa;
    }

    /// <summary>A sprite of one colour on its own texture, with pixels.</summary>
    public static Sprite Solid(string name, int w, int h, byte r, byte g, byte b)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }

        // A corner pixel of another colour shows the picture is not turned or flipped in the copy.
        px[0] = 1;
        return new Sprite(name, new Vector2(w, h), new Texture(name, w, h, px));
    }
}
