using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// One letter's bed: the soil, the plant growing in it by how well the child knows the letter, the letter on a tag in
/// front, a bee over a full bloom, and the splash of a watering. A letter not met is bare earth with a faint letter.
/// </summary>
public sealed class GardenPlantView : Component
{
    internal Image? _bed;
    internal Image? _plant;
    internal Image? _tag;
    internal Text? _letter;
    internal Image? _bee;
    internal Image? _splash;
    internal Image? _ring;
    internal Image? _picture;

    private readonly Sprite?[] _stages = new Sprite?[6];
    private Tween _beeFlight;
    private string _face = string.Empty;
    private Sprite? _pictureSprite;

    /// <summary>The letter shown.</summary>
    public string Letter { get; private set; } = string.Empty;

    /// <summary>The plant shown.</summary>
    public GardenPlant Plant { get; private set; }

    /// <summary>Whether the bee flies over it (a full bloom).</summary>
    public bool HasBee => _bee is not null && _bee.Owner.ActiveSelf;

    protected override void OnCreate()
    {
        _stages[(int)GardenPlant.Seed] = Engine.Sprites.Get(SpritePaths.GARDEN_SEED);
        _stages[(int)GardenPlant.Sprout] = Engine.Sprites.Get(SpritePaths.GARDEN_SPROUT);
        _stages[(int)GardenPlant.Bud] = Engine.Sprites.Get(SpritePaths.GARDEN_BUD);
        _stages[(int)GardenPlant.Flower] = Engine.Sprites.Get(SpritePaths.GARDEN_FLOWER);
        _stages[(int)GardenPlant.FullBloom] = Engine.Sprites.Get(SpritePaths.GARDEN_BLOOM);
    }

    /// <summary>Shows a letter as a plant; a letter changes its text only when it is another one.</summary>
    public void Show(string letter, GardenPlant plant) => Show(letter, plant, letter, null);

    /// <summary>
    /// Shows a letter's plant with another face on its tag: its small letter (matching case) or, with a picture, the
    /// picture of its key word in place of the tag. <see cref="Letter"/> stays the letter the plant stands for.
    /// </summary>
    public void Show(string letter, GardenPlant plant, string face, Sprite? picture)
    {
        Letter = letter;
        if (face != _face)
        {
            _face = face;
            _letter!.Value = face;
        }

        _pictureSprite = picture;
        _picture!.Owner.SetActive(picture is not null && plant != GardenPlant.BareEarth);
        _picture.Sprite = picture;

        Plant = plant;
        var bare = plant == GardenPlant.BareEarth;
        _plant!.Owner.SetActive(!bare);
        _plant.Sprite = _stages[(int)plant];
        _tag!.Owner.SetActive(!bare && picture is null);
        _letter!.Owner.SetActive(picture is null);

        // A letter not met yet: only its outline in the earth, to come.
        _letter!.Color = bare ? Color.White.WithAlpha(0.6f) : Color.Hex("#2B2D42");
        var bee = plant == GardenPlant.FullBloom;
        if (bee != _bee!.Owner.ActiveSelf)
        {
            _bee.Owner.SetActive(bee);
        }

        if (bee && !_beeFlight.IsPlaying)
        {
            _beeFlight = Engine.Tweens.MoveAnchored(_bee.Rect, _bee.Rect.AnchoredPosition + new Vector2(0, -24), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo).SetAmbient();
        }
    }

    /// <summary>Shows or hides the ring of the plant the keyboard is on, or of the right answer after a wrong one.</summary>
    public void Ring(bool on, Color color)
    {
        _ring!.Owner.SetActive(on);
        _ring.Color = color;
    }

    /// <summary>A splash of water over the plant and a little growth; the plant then stands as given.</summary>
    public void Water(GardenPlant grown)
    {
        var splash = _splash!.Owner;
        splash.SetActive(true);
        _splash.Color = Color.White;
        Engine.Tweens.Scale(splash, 1f, 0.25f).From(0.3f).SetEase(Ease.OutBack);
        Engine.Tweens.Fade(_splash, 0f, 0.35f).SetDelay(0.35f).OnComplete(HideSplash);
        Show(Letter, grown, _face, _pictureSprite);
        if (grown != GardenPlant.BareEarth)
        {
            Engine.Tweens.Scale(_plant!.Owner, 1f, 0.45f).From(0.75f).SetEase(Ease.OutElastic);
        }
    }

    /// <summary>The plant swells a little as a stroke of its letter is traced (0 to 1).</summary>
    public void Watering(float progress) => _plant!.Owner.Transform.LocalScale = new Vector2(0.85f + (0.15f * Math.Clamp(progress, 0f, 1f)));

    private void HideSplash() => _splash!.Owner.SetActive(false);

    /// <summary>Lays the bed's parts out in a cell of this size (canvas units).</summary>
    public void Fit(Vector2 size)
    {
        var w = size.X;
        var h = size.Y;
        // The plant grows up from the middle of its bed; the letter's tag stands in front of the bed, never over the plant.
        Place(_ring!.Rect, new Vector2(0, 0), new Vector2(w, h));
        Place(_bed!.Rect, new Vector2(0, h * 0.14f), new Vector2(w * 0.92f, h * 0.26f));
        Place(_plant!.Rect, new Vector2(0, -h * 0.2f), new Vector2(w * 0.72f, h * 0.66f));
        Place(_splash!.Rect, new Vector2(0, -h * 0.3f), new Vector2(w * 0.8f, h * 0.46f));
        Place(_tag!.Rect, new Vector2(0, h * 0.33f), new Vector2(h * 0.32f, h * 0.32f));
        Place(_picture!.Rect, new Vector2(0, h * 0.28f), new Vector2(h * 0.44f, h * 0.44f));
        Place(_letter!.Rect, new Vector2(0, (h * 0.33f) + (h * 0.035f)), new Vector2(h * 0.36f, h * 0.36f));
        _letter.FontSize = h * 0.28f;
        if (!_beeFlight.IsPlaying)
        {
            Place(_bee!.Rect, new Vector2(w * 0.3f, -h * 0.42f), new Vector2(w * 0.3f, w * 0.27f));
        }
        else
        {
            _bee!.Rect.SizeDelta = new Vector2(w * 0.3f, w * 0.27f);
        }
    }

    private static void Place(UiRect rect, Vector2 position, Vector2 size)
    {
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>Builds a bed under a parent: the parts a view lays out, all centred on the cell.</summary>
    public static GardenPlantView Build(SceneObject parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = UiFactory.Rect(parent, name, UiFactory.At.Center, Vector2.Zero, size);
        rect.Pivot = UiFactory.At.Center;
        var hit = rect.Owner.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var ring = Part(rect.Owner, "Ring", SpritePaths.GARDEN_RING, size);
        ring.Type = ImageType.Sliced;
        ring.PreserveAspect = false;
        ring.RaycastTarget = false;
        ring.Owner.SetActive(false);
        var bed = Part(rect.Owner, "Bed", SpritePaths.GARDEN_BED, size);
        var plant = Part(rect.Owner, "Plant", SpritePaths.GARDEN_SEED, size);
        plant.Rect.Pivot = UiFactory.At.Center;
        var tag = Part(rect.Owner, "Tag", SpritePaths.GARDEN_TAG, size);
        var letter = UiFactory.Label(rect.Owner, "Letter", string.Empty, UiFactory.At.Center, Vector2.Zero, size, 64);
        letter.Rect.Pivot = UiFactory.At.Center;
        letter.Wrap = false;
        var picture = Part(rect.Owner, "Picture", SpritePaths.GARDEN_TAG, size);
        picture.Owner.SetActive(false);
        var bee = Part(rect.Owner, "Bee", SpritePaths.GARDEN_BEE, size);
        bee.Owner.SetActive(false);
        var splash = Part(rect.Owner, "Splash", SpritePaths.GARDEN_SPLASH, size);
        splash.Owner.SetActive(false);
        var view = rect.Owner.AddComponent(new GardenPlantView { _bed = bed, _plant = plant, _tag = tag, _letter = letter, _bee = bee, _splash = splash, _ring = ring, _picture = picture });
        view.Fit(size);
        return view;
    }

    private static Image Part(SceneObject parent, string name, string sprite, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, sprite, UiFactory.At.Center, Vector2.Zero, size);
        image.Rect.Pivot = UiFactory.At.Center;
        image.RaycastTarget = false;
        return image;
    }
}
