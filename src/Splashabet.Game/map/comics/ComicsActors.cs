/*
 * Places the actors of one comics slide on a page. Build makes a rectangle for each actor,
 * standing on its feet, then Dress fills it with a skeleton or a picture and Animate gives it an
 * endless motion. Figures are scaled by their skeleton's height in units, props by their picture's
 * aspect. A skeleton that cannot be made leaves an empty rectangle, and the rest of the slide is
 * still built.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Map.Comics;

/// <summary>Puts a picture's actors onto a page: the characters as skeletons that breathe and blink, the props as pictures, each with its motion.</summary>
internal static class ComicsActors
{
    // Skeleton units from the feet to the top of the head (docs/characters.md), so a height in pixels fits the figure.
    private const float PLAYER_UNITS = 300f;
    private const float ALIEN_UNITS = 215f;
    private const float COLONEL_UNITS = 540f;

    /// <summary>Builds every actor of the slide under the layer; the colonel talks while the voice plays.</summary>
    public static void Build(SceneObject layer, ComicsSlide slide, Character player, AudioSource? voice)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(slide);
        for (var i = 0; i < slide.Actors.Count; i++)
        {
            var actor = slide.Actors[i];
            // Feet is measured from the layer's top left corner. The square is only a first size:
            // Prop sets the width anew from the picture.
            var rect = UiFactory.Rect(layer, $"{actor.Kind} {i}", At.TopLeft, actor.Feet, new Vector2(actor.Height, actor.Height));
            // With the pivot at the bottom, the anchored position is where the feet stand, so
            // actors of different heights share one ground line.
            rect.Pivot = At.Bottom;
            Dress(rect, actor, player, voice);
            Animate(rect, actor, i);
        }
    }

    private static void Dress(UiRect rect, ComicsActor actor, Character player, AudioSource? voice)
    {
        var obj = rect.Owner;
        SkeletonGraphic? figure = null;
        switch (actor.Kind)
        {
            case ComicsActorKind.Player:
                figure = Figure(obj, CharacterNames.Player.SKELETON, actor.Animation ?? CharacterNames.Player.IDLE, CharacterNames.Player.SkinFor(player), PLAYER_UNITS);
                break;
            case ComicsActorKind.Police:
                // The officer uses the child's skeleton in another skin and always idles; an
                // animation given in the slide is not used for him.
                figure = Figure(obj, CharacterNames.Player.SKELETON, CharacterNames.Player.IDLE, PoliceSkin(player), PLAYER_UNITS);
                break;
            case ComicsActorKind.Colonel:
                // The talk script brings its own skeleton, so the figure is fetched from the
                // object afterwards and gets its height here instead of in Figure.
                figure = ColonelTalkScript.AddTo(obj, voice) is not null ? obj.GetComponent<SkeletonGraphic>() : null;
                if (figure is not null)
                {
                    figure.ReferenceHeight = COLONEL_UNITS;
                }

                break;
            case ComicsActorKind.AlienGreen:
                figure = Figure(obj, CharacterNames.Alien.GREEN, actor.Animation ?? CharacterNames.Alien.IDLE, null, ALIEN_UNITS);
                break;
            case ComicsActorKind.AlienPurple:
                figure = Figure(obj, CharacterNames.Alien.PURPLE, actor.Animation ?? CharacterNames.Alien.IDLE, null, ALIEN_UNITS);
                break;
            case ComicsActorKind.AlienOrange:
                figure = Figure(obj, CharacterNames.Alien.ORANGE, actor.Animation ?? CharacterNames.Alien.IDLE, null, ALIEN_UNITS);
                break;
            default:
                Prop(rect, actor);
                return;
        }

        if (figure is null)
        {
            return;
        }

        // Actors are only to look at, so taps go through them to whatever lies beneath.
        figure.RaycastTarget = false;
        // Only skeletons turn round; props have returned above, so FaceLeft does nothing for them.
        figure.Skeleton.FlipX = actor.FaceLeft;
    }

    /// <summary>
    /// Adds a looping skeleton and sets its height in units, so a player 450 high is drawn at 1.5
    /// times its 300 units. Returns null when there is no skeleton.
    /// </summary>
    private static SkeletonGraphic? Figure(SceneObject obj, string skeleton, string animation, string? skin, float units)
    {
        var graphic = CharacterSkeletons.AddGraphic(obj, skeleton, animation, loop: true, skin: skin);
        if (graphic is not null)
        {
            graphic.ReferenceHeight = units;
        }

        return graphic;
    }

    private static void Prop(UiRect rect, ComicsActor actor)
    {
        var path = actor.Kind switch
        {
            ComicsActorKind.Saucer => SpritePaths.COMICS_SAUCER,
            ComicsActorKind.Balloons => SpritePaths.COMICS_BALLOONS,
            ComicsActorKind.Bubble => SpritePaths.COMICS_BUBBLE,
            ComicsActorKind.Goo => SpritePaths.GOO_BALL,
            ComicsActorKind.Splash => SpritePaths.SPLASH,
            _ => SpritePaths.COMICS_CLOUD,
        };
        var sprite = rect.Engine.Sprites.Get(path);
        // The height is fixed and the width follows: a 400 by 200 picture at height 150 becomes
        // 300 wide. A missing picture, or one without height, counts as square, which avoids a
        // division by zero.
        var aspect = sprite is { Size.Y: > 0 } ? sprite.Size.X / sprite.Size.Y : 1f;
        rect.SizeDelta = new Vector2(actor.Height * aspect, actor.Height);
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    /// <summary>The actor's own motion; phases differ by position, so two actors never move as one (unless they stand together, as an alien in its bubble).</summary>
    private static void Animate(UiRect rect, ComicsActor actor, int index)
    {
        var tweens = rect.Engine.Tweens;
        // A share of the motion's cycle taken from where the actor stands: x = 1050 leaves 350 of
        // 700, so 0.5.
        var phase = (actor.Feet.X % 700f) / 700f;
        switch (actor.Motion)
        {
            case ComicsMotion.Bob:
                // Forth and back take 0.45 s each, so skipping up to 0.9 s can start the actor
                // anywhere in the cycle; Float does the same with 1.8 and 3.6.
                tweens.MoveAnchored(rect, actor.Feet - new Vector2(0, 22), 0.45f).SetEase(Ease.OutQuad).SetLoops(-1, TweenLoop.Yoyo).Skip(phase * 0.9f);
                break;
            case ComicsMotion.Float:
                tweens.MoveAnchored(rect, actor.Feet - new Vector2(0, 34), 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo).Skip(phase * 3.6f);
                break;
            case ComicsMotion.Drift:
                // Actors with an even index drift one way and odd ones the other. The skip stays
                // within the first 9 s pass, so each starts out in its own direction.
                tweens.MoveAnchored(rect, actor.Feet + new Vector2(index % 2 == 0 ? 140 : -140, 0), 9f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo).Skip(phase * 9f);
                break;
        }
    }

    /// <summary>The officer is of another skin tone than the child, so the two never look like twins.</summary>
    private static string PoliceSkin(Character player)
    {
        // Moves one tone on and wraps round: player 0 gives tone 1 and skin 4, player 4 gives tone
        // 2 and skin 5, player 12 gives tone 0 and skin 3. The officers' skins must therefore stay
        // at places 3 to 5 of the list.
        var tone = ((int)player % 10 + 1) % 3;
        return CharacterNames.Player.Skins[3 + Math.Clamp(tone, 0, 2)];
    }
}
