/*
 * Builds the family's player-choice scene when its definition is run: camera, voice, music,
 * canvas, then one card per child. The work after that belongs to the WhoIsPlaying component on
 * the root object, which gets its sprites, holder, cards, question and form here through internal
 * fields and AddCard. Clicks on a card go to Pick and clicks on the add button to AskToAdd. Card
 * order ties it together: a card's place in the roster's list is the index Pick receives.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Family;

/// <summary>"Who is playing?", the first screen when the family has several children: a card per child and "Add a player".</summary>
public static class WhoIsPlayingScene
{
    public const string NAME = SceneNames.WHO_IS_PLAYING;

    public static SceneDefinition Definition { get; } = new(NAME, Build);

    private static void Build(GameEngine engine)
    {
        SceneCamera.Add(engine, Color.Hex("#CDEFFF"));
        VoicePlayerPlacement.Place(engine);
        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = engine.Audio.Clip(ClipNames.MUSIC_MENU);
        music.Loop = true;
        music.Volume = 0.1f;
        music.Play();

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", SpritePaths.BACKGROUND).Cover = true;
        var root = canvas.CreateChild("Who Is Playing");
        root.AddComponent<UiRect>().Stretch();
        // WhoIsPlaying looks for the loader on its own object when it leaves; without one here it
        // logs an error and the screen stays.
        root.AddComponent<SceneLoader>();
        var screen = root.AddComponent<WhoIsPlaying>();
        screen._plainFrame = engine.Sprites.Get(MenuControls.PANEL);
        screen._litFrame = engine.Sprites.Get(MenuControls.RECT_BUTTON);
        var layout = ShapeLayout.Of(root);

        // Below the caption strip, which says the same words while they are spoken.
        var title = UiFactory.Label(root, "Title", "Who is playing?", At.Top, new Vector2(0, 140), new Vector2(1400, 130), 100);
        layout.Tall(title.Rect, Placement.At(At.Top, new Vector2(0, 330), new Vector2(1000, 130), scale: 1.5f));

        var holder = UiFactory.Rect(root, "Children", At.Center, new Vector2(0, 90), new Vector2(1900, 840));
        screen._holder = holder;
        // Cards are made once from this list. A player added later needs no card, because
        // AddPlayer switches to the new child and leaves the scene.
        var family = FamilyRoster.Of(engine);
        var children = family.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A for loop has one shared variable, so a handler capturing i would see its final
            // value. With three children every card would call Pick(3), which is out of range and
            // ignored.
            var index = i;
            var card = Card(holder.Owner, engine, family, child, i, out var frame);
            card.Owner.GetComponent<Button>()!.OnClick.AddListener(() => screen.Pick(index));
            screen.AddCard(child, card, frame);
        }

        // Arrange replaces the position and size given in Card. Seven children in a wide window
        // make two rows, at y -210 and 210, with the last two cards at x -175 and 175.
        layout.OnFit(screen.Arrange);

        var add = MenuControls.TextButton(root, "Add Player", "Add a player", At.BottomRight, new Vector2(-40, -40), new Vector2(480, 140), 52);
        add.Owner.GetComponent<UiRect>()!.Pivot = At.BottomRight;
        layout.Tall(add.Owner.GetComponent<UiRect>()!, Placement.At(At.Bottom, new Vector2(0, -80), new Vector2(720, 200), At.Bottom));
        // AskToAdd reads _check and _form at the click, so setting them below is early enough;
        // while either is null it does nothing.
        add.OnClick.AddListener(screen.AskToAdd);

        screen._check = GrownUpCheck.Build(root, "Grown-up Question", "add a player", freeTries: 3, firstWait: 30f);
        screen._form = NewPlayerForm.Build(root, screen);

        ReadOnlyFolderBanner.AddTo(engine);
        UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -6), new Vector2(800, 48), 9);
    }

    /// <summary>A child's card: a frame that lights when the keyboard is on it, the hero's portrait (a question mark before one is chosen) and the name.</summary>
    private static UiRect Card(SceneObject parent, GameEngine engine, FamilyRoster family, FamilyChild child, int place, out Image frame)
    {
        var name = family.NameOf(child);
        var rect = UiFactory.Rect(parent, $"Child {place + 1}", At.Center, Vector2.Zero, new Vector2(WhoIsPlaying.WIDE_CARD, WhoIsPlaying.WIDE_CARD * 1.2f));
        rect.Pivot = At.Center;
        frame = rect.Owner.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        // Must be the same sprite as _plainFrame, which Focus puts back on unlit cards.
        frame.Sprite = engine.Sprites.Get(MenuControls.PANEL);
        rect.Owner.AddComponent<Button>();

        var picture = UiFactory.Rect(rect.Owner, "Picture", new Vector2(0.5f, 0.42f), Vector2.Zero, Vector2.Zero);
        // Anchors as fractions let the picture grow with the card: 256 wide on a 320 card, 384 on
        // a 480 one. It ends at 0.74, just short of the name at 0.76.
        picture.AnchorMin = new Vector2(0.1f, 0.06f);
        picture.AnchorMax = new Vector2(0.9f, 0.74f);
        picture.SizeDelta = Vector2.Zero;
        if (ChildPortrait.PathOf(engine, child) is { } portrait)
        {
            var image = picture.Owner.AddComponent<Image>();
            image.Sprite = engine.Sprites.Get(portrait);
            image.PreserveAspect = true;
        }
        else
        {
            var mark = UiFactory.Label(picture.Owner, "Not Chosen", "?", At.Center, Vector2.Zero, Vector2.Zero, 160);
            mark.Rect.Stretch(0);
        }

        var label = UiFactory.Label(rect.Owner, "Name", name, At.Bottom, Vector2.Zero, Vector2.Zero, 84);
        label.Rect.AnchorMin = new Vector2(0.04f, 0.76f);
        label.Rect.AnchorMax = new Vector2(0.96f, 0.97f);
        label.Rect.SizeDelta = Vector2.Zero;
        label.Rect.AnchoredPosition = Vector2.Zero;
        label.Wrap = false;
        label.ShrinkToFit = true;
        return rect;
    }
}
