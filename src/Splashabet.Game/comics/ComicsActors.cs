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

    /// <summary>Builds every actor of the slide under the layer; the colonel talks while the voice plays; the hero wears the child's look.</summary>
    public static void Build(SceneObject layer, ComicsSlide slide, Character player, AudioSource? voice, PlayerLook look = PlayerLook.Boy)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(slide);
        for (var i = 0; i < slide.Actors.Count; i++)
        {
            var actor = slide.Actors[i];
            var rect = UiFactory.Rect(layer, $"{actor.Kind} {i}", At.TopLeft, actor.Feet, new Vector2(actor.Height, actor.Height));
            rect.Pivot = At.Bottom;
            Dress(rect, actor, player, look, voice);
            Animate(rect, actor, i);
        }
    }

    /// <summary>What a character actor is drawn as: its skeleton, skin, animation and height in skeleton units; null for a prop.</summary>
    public static (string Skeleton, string? Skin, string Animation, float Units)? FigureOf(ComicsActor actor, Character player, PlayerLook look = PlayerLook.Boy) => actor.Kind switch
    {
        ComicsActorKind.Player => (CharacterNames.Player.SKELETON, CharacterNames.Player.SkinFor(player, look), actor.Animation ?? CharacterNames.Player.IDLE, PLAYER_UNITS),
        ComicsActorKind.Police => (CharacterNames.Player.SKELETON, PoliceSkin(player), actor.Animation ?? CharacterNames.Player.IDLE, PLAYER_UNITS),
        ComicsActorKind.Colonel => (CharacterNames.Colonel.SKELETON, null, CharacterNames.Colonel.SILENT, COLONEL_UNITS),
        ComicsActorKind.AlienGreen => (CharacterNames.Alien.GREEN, null, actor.Animation ?? CharacterNames.Alien.IDLE, ALIEN_UNITS),
        ComicsActorKind.AlienPurple => (CharacterNames.Alien.PURPLE, null, actor.Animation ?? CharacterNames.Alien.IDLE, ALIEN_UNITS),
        ComicsActorKind.AlienOrange => (CharacterNames.Alien.ORANGE, null, actor.Animation ?? CharacterNames.Alien.IDLE, ALIEN_UNITS),
        _ => null,
    };

    /// <summary>The picture of a prop actor.</summary>
    public static string PropSprite(ComicsActorKind kind) => kind switch
    {
        ComicsActorKind.Saucer => SpritePaths.COMICS_SAUCER,
        ComicsActorKind.Balloons => SpritePaths.COMICS_BALLOONS,
        ComicsActorKind.Bubble => SpritePaths.COMICS_BUBBLE,
        ComicsActorKind.Goo => SpritePaths.GOO_BALL,
        ComicsActorKind.Splash => SpritePaths.SPLASH,
        _ => SpritePaths.COMICS_CLOUD,
    };

    private static void Dress(UiRect rect, ComicsActor actor, Character player, PlayerLook playerLook, AudioSource? voice)
    {
        var obj = rect.Owner;
        if (FigureOf(actor, player, playerLook) is not { } look)
        {
            Prop(rect, actor);
            return;
        }

        SkeletonGraphic? figure;
        if (actor.Kind == ComicsActorKind.Colonel)
        {
            // He tells the story: his mouth moves while the picture's words play.
            figure = ColonelTalkScript.AddTo(obj, voice) is not null ? obj.GetComponent<SkeletonGraphic>() : null;
        }
        else
        {
            figure = CharacterSkeletons.AddGraphic(obj, look.Skeleton, look.Animation, loop: true, skin: look.Skin);
        }

        if (figure is null)
        {
            return;
        }

        figure.ReferenceHeight = look.Units;
        figure.RaycastTarget = false;
        figure.Skeleton.FlipX = actor.FaceLeft;
    }

    private static void Prop(UiRect rect, ComicsActor actor)
    {
        var sprite = rect.Engine.Sprites.Get(PropSprite(actor.Kind));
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
        var phase = actor.Phase ?? ((actor.Feet.X % 700f) / 700f);
        switch (actor.Motion)
        {
            case ComicsMotion.Bob:
                tweens.MoveAnchored(rect, actor.Feet - new Vector2(0, 22), 0.45f).SetEase(Ease.OutQuad).SetLoops(-1, TweenLoop.Yoyo).Skip(phase * 0.9f);
                break;
            case ComicsMotion.Float:
                tweens.MoveAnchored(rect, actor.Feet - new Vector2(0, 34), 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo).Skip(phase * 3.6f);
                break;
            case ComicsMotion.Drift:
                tweens.MoveAnchored(rect, actor.Feet + new Vector2(index % 2 == 0 ? 140 : -140, 0), 9f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo).Skip(phase * 9f);
                break;
        }
    }

    /// <summary>The officer is of another skin tone than the child, so the two never look like twins.</summary>
    private static string PoliceSkin(Character player)
    {
        var tone = ((int)player % 10 + 1) % 3;
        return CharacterNames.Player.Skins[3 + Math.Clamp(tone, 0, 2)];
    }
}
