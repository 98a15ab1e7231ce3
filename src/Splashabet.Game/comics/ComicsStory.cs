using System.Numerics;

namespace Velmora.Splashabet.Map.Comics;

/// <summary>Who stands in a comics picture: the game's characters (as skeletons) and a few props (as pictures).</summary>
public enum ComicsActorKind
{
    /// <summary>The child, in the saved skin.</summary>
    Player,

    /// <summary>A police officer: the player's skeleton in a police suit of another tone than the child's.</summary>
    Police,
    Colonel,
    AlienGreen,
    AlienPurple,
    AlienOrange,
    Saucer,
    Balloons,
    Bubble,
    Goo,
    Splash,
    Cloud,
}

/// <summary>How an actor keeps alive in its picture.</summary>
public enum ComicsMotion
{
    /// <summary>Only its own idle loop (characters breathe and blink by themselves).</summary>
    None,

    /// <summary>A gentle hop up and down.</summary>
    Bob,

    /// <summary>Drifting slowly up and down, as things in the air do.</summary>
    Float,

    /// <summary>Drifting sideways across the sky, like a cloud.</summary>
    Drift,
}

/// <summary>One actor of a picture: its feet (bottom middle) in reference pixels from the top-left, its height, and its motion.</summary>
/// <remarks>Actors with the same <see cref="Phase"/> move as one (an alien riding its ship); without one, the phase follows the place.</remarks>
public sealed record ComicsActor(ComicsActorKind Kind, Vector2 Feet, float Height, bool FaceLeft = false, string? Animation = null, ComicsMotion Motion = ComicsMotion.None, float? Phase = null);

/// <summary>One picture of a slideshow: its background and the actors over it.</summary>
public sealed record ComicsSlide(string Backdrop, IReadOnlyList<ComicsActor> Actors);

/// <summary>The four slideshows of the story, in the order of the saved index (0 sawmill, 1 police, 2 hangar, 3 house).</summary>
public static class ComicsStory
{
    private static ComicsActor Cloud(float x, float y, float size) => new(ComicsActorKind.Cloud, new Vector2(x, y), size, Motion: ComicsMotion.Drift);

    private static Vector2 At(float x, float y) => new(x, y);

    /// <summary>Every slideshow's pictures; a picture's clip is ClipNames.ComicsSlide(slideshow, picture).</summary>
    public static IReadOnlyList<IReadOnlyList<ComicsSlide>> Slideshows { get; } =
    [
        // After the sawmill: the aliens have landed and want the town green; the colonel asks for help.
        [
            new(SpritePaths.ComicsBackdrop(0, 0),
            [
                Cloud(300, 230, 220), Cloud(1300, 170, 180),
                new(ComicsActorKind.Saucer, At(1320, 800), 330, Motion: ComicsMotion.Float),
                new(ComicsActorKind.AlienGreen, At(980, 930), 260, FaceLeft: true),
                new(ComicsActorKind.AlienPurple, At(1180, 990), 250, FaceLeft: true),
                new(ComicsActorKind.AlienOrange, At(1560, 980), 260, FaceLeft: true),
            ]),
            new(SpritePaths.ComicsBackdrop(0, 1),
            [
                Cloud(500, 200, 200), Cloud(1500, 240, 160),
                new(ComicsActorKind.AlienGreen, At(1150, 960), 300, FaceLeft: true, Animation: "walk"),
                new(ComicsActorKind.AlienOrange, At(1500, 990), 280, FaceLeft: true),
                new(ComicsActorKind.Goo, At(880, 520), 90, Motion: ComicsMotion.Float),
                new(ComicsActorKind.Goo, At(1320, 430), 70, Motion: ComicsMotion.Float),
            ]),
            new(SpritePaths.ComicsBackdrop(0, 2),
            [
                Cloud(420, 180, 200), Cloud(1450, 140, 170),
                new(ComicsActorKind.Colonel, At(620, 1000), 620),
                new(ComicsActorKind.Player, At(1280, 1000), 520, FaceLeft: true),
            ]),
        ],

        // After the police station: the police thank the recruit; the road to the harbour opens.
        [
            new(SpritePaths.ComicsBackdrop(1, 0),
            [
                Cloud(380, 180, 200), Cloud(1200, 150, 170),
                new(ComicsActorKind.Police, At(760, 1000), 500),
                new(ComicsActorKind.Player, At(1160, 1000), 500, FaceLeft: true),
                new(ComicsActorKind.Balloons, At(1560, 900), 380, Motion: ComicsMotion.Float),
            ]),
            new(SpritePaths.ComicsBackdrop(1, 1),
            [
                Cloud(600, 160, 220), Cloud(1500, 230, 150),
                new(ComicsActorKind.Player, At(520, 1010), 440),
            ]),
            new(SpritePaths.ComicsBackdrop(1, 2),
            [
                Cloud(350, 150, 180), Cloud(950, 200, 200),
                new(ComicsActorKind.AlienPurple, At(1315, 712), 190, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.AlienGreen, At(1640, 732), 180, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.Player, At(480, 1010), 460),
            ]),
        ],

        // After the hangar: the big ship, the last splash, goodbye and a party.
        [
            new(SpritePaths.ComicsBackdrop(2, 0),
            [
                Cloud(320, 170, 190), Cloud(1000, 120, 150),
                new(ComicsActorKind.Saucer, At(1380, 720), 460, Motion: ComicsMotion.Float),
                new(ComicsActorKind.AlienOrange, At(1080, 990), 240, FaceLeft: true),
                new(ComicsActorKind.AlienPurple, At(1420, 1000), 240, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.Player, At(700, 1010), 460),
            ]),
            new(SpritePaths.ComicsBackdrop(2, 1),
            [
                Cloud(700, 150, 200), Cloud(1600, 200, 160),
                new(ComicsActorKind.Player, At(700, 1010), 500, Animation: "shoot_mid"),
                new(ComicsActorKind.Splash, At(1300, 800), 300, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.AlienGreen, At(1300, 990), 260, FaceLeft: true),
                new(ComicsActorKind.AlienOrange, At(1600, 1000), 260, FaceLeft: true),
            ]),
            new(SpritePaths.ComicsBackdrop(2, 2),
            [
                Cloud(300, 300, 200), Cloud(1250, 180, 180),
                new(ComicsActorKind.AlienGreen, At(1020, 350), 120, Motion: ComicsMotion.Float, Phase: 0),
                new(ComicsActorKind.AlienOrange, At(1340, 350), 120, FaceLeft: true, Motion: ComicsMotion.Float, Phase: 0),
                new(ComicsActorKind.Saucer, At(1180, 520), 360, Motion: ComicsMotion.Float, Phase: 0),
                new(ComicsActorKind.Player, At(420, 1010), 440, FaceLeft: false),
                new(ComicsActorKind.Colonel, At(760, 1010), 480),
            ]),
            new(SpritePaths.ComicsBackdrop(2, 3),
            [
                Cloud(960, 150, 160),
                new(ComicsActorKind.Balloons, At(260, 820), 420, Motion: ComicsMotion.Float),
                new(ComicsActorKind.Balloons, At(1700, 800), 400, Motion: ComicsMotion.Float),
                new(ComicsActorKind.Colonel, At(560, 1010), 520),
                new(ComicsActorKind.Player, At(900, 1010), 440),
                new(ComicsActorKind.AlienGreen, At(1180, 1000), 230, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.AlienPurple, At(1380, 1010), 230, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.AlienOrange, At(1580, 1000), 230, FaceLeft: true, Motion: ComicsMotion.Bob),
            ]),
        ],

        // After the house: the aliens are only mischievous; water makes them giggle and float home.
        [
            new(SpritePaths.ComicsBackdrop(3, 0),
            [
                Cloud(400, 200, 200), Cloud(1450, 150, 180),
                new(ComicsActorKind.AlienGreen, At(1000, 990), 250, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.AlienPurple, At(1250, 1000), 250, FaceLeft: true),
                new(ComicsActorKind.AlienOrange, At(1500, 990), 250, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.Player, At(430, 1010), 460),
            ]),
            new(SpritePaths.ComicsBackdrop(3, 1),
            [
                Cloud(600, 170, 200), Cloud(1550, 220, 150),
                new(ComicsActorKind.Player, At(430, 1010), 480, Animation: "shoot_mid"),
                new(ComicsActorKind.Splash, At(1200, 780), 260, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.AlienGreen, At(1250, 990), 260, FaceLeft: true, Motion: ComicsMotion.Bob),
                new(ComicsActorKind.AlienOrange, At(1560, 990), 260, FaceLeft: true, Motion: ComicsMotion.Bob),
            ]),
            new(SpritePaths.ComicsBackdrop(3, 2),
            [
                Cloud(760, 250, 200), Cloud(1650, 560, 170),
                new(ComicsActorKind.Saucer, At(1450, 330), 280, Motion: ComicsMotion.Float),
                new(ComicsActorKind.AlienGreen, At(780, 640), 190, Motion: ComicsMotion.Float, Phase: 0.2f),
                new(ComicsActorKind.Bubble, At(780, 670), 260, Motion: ComicsMotion.Float, Phase: 0.2f),
                new(ComicsActorKind.AlienOrange, At(1100, 520), 180, Motion: ComicsMotion.Float, Phase: 0.7f),
                new(ComicsActorKind.Bubble, At(1100, 550), 250, Motion: ComicsMotion.Float, Phase: 0.7f),
                new(ComicsActorKind.Player, At(620, 1010), 440),
            ]),
        ],
    ];
}
