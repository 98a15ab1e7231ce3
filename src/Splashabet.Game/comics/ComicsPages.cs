using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Map.UI;

namespace Velmora.Splashabet.Map.Comics;

/// <summary>
/// The comics' pages as the child sees them: the picture's actors alive over its background, the page sliding
/// away as the next one slides in, the previous arrow dimmed on the first picture and the next arrow pulsing
/// once the picture's words have been said.
/// </summary>
public sealed class ComicsPages : Component
{
    /// <summary>How long a page takes to slide across.</summary>
    public const float TURN_SECONDS = 0.5f;

    internal ComicsWindow? _window;

    internal IReadOnlyList<IReadOnlyList<ComicsSlide>> _story = ComicsStory.Slideshows;

    /// <summary>The page that shows the current picture (its image is the window's slide image).</summary>
    internal UiRect? _page;

    internal SceneObject? _actors;

    /// <summary>The page turning away: the picture before, for the length of the turn.</summary>
    internal UiRect? _turning;

    internal Image? _turningImage;

    internal SceneObject? _turningActors;

    internal Button? _previous;

    /// <summary>Holds the next arrow, so it can pulse while the button keeps its own press shrink.</summary>
    internal SceneObject? _nextPulse;

    internal AudioSource? _voice;

    private Character _player;
    private PlayerLook _look;
    private int _shown = -1;
    private Sprite? _shownSprite;
    private bool _pulsing;
    private double _shownAt;

    /// <summary>Whether the next arrow is pulsing (the picture's clip has ended).</summary>
    public bool NextPulsing => _pulsing;

    protected override void OnCreate()
    {
        _player = StoredValues.Character(Engine, SaveKeys.PROFILE_CHARACTER);
        _look = ProfileLook.Load(Engine, Owner);
        if (_window is null)
        {
            return;
        }

        _window.OnSlideShown += Show;
        Show(0);
    }

    protected override void OnDestroy()
    {
        if (_window is not null)
        {
            _window.OnSlideShown -= Show;
        }
    }

    protected override void OnUpdate()
    {
        // The arrow asks for a tap only once the words are said, so the child listens first.
        if (!_pulsing && _nextPulse is not null && _voice is { IsPlaying: false } && Engine.Clock.Time - _shownAt > 0.2f)
        {
            _pulsing = true;
            Engine.Tweens.Scale(_nextPulse, 1.15f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo);
        }
    }

    private void Show(int step)
    {
        if (_window is null || _actors is null)
        {
            return;
        }

        var slides = Slides();
        var current = _window.CurrentSlide;
        if (step != 0 && _shown >= 0)
        {
            Turn(step, slides);
        }

        Clear(_actors);
        if (current < slides.Count)
        {
            ComicsActors.Build(_actors, slides[current], _player, _voice, _look);
        }

        _shown = current;
        _shownSprite = _window._slideOutputImage?.Sprite;
        _shownAt = Engine.Clock.Time;
        if (_previous is not null)
        {
            _previous.Interactable = current > 0;
        }

        if (_nextPulse is not null)
        {
            Engine.Tweens.StopAll(_nextPulse);
            _nextPulse.Transform.LocalScale = Vector2.One;
        }

        _pulsing = false;
    }

    /// <summary>The old page slides out to one side while the new one comes in from the other.</summary>
    private void Turn(int step, IReadOnlyList<ComicsSlide> slides)
    {
        if (_page is null || _turning is null || _turningActors is null)
        {
            return;
        }

        var width = _page.SizeDelta.X;
        var away = new Vector2(-step * width, 0);
        Engine.Tweens.StopAll(_turning.Owner);
        Engine.Tweens.StopAll(_page.Owner);
        Clear(_turningActors);
        if (_turningImage is not null)
        {
            _turningImage.Sprite = _shownSprite;
        }

        if (_shown < slides.Count)
        {
            ComicsActors.Build(_turningActors, slides[_shown], _player, null, _look);
        }

        _turning.Owner.SetActive(true);
        _turning.AnchoredPosition = Vector2.Zero;
        var turning = _turning.Owner;
        Engine.Tweens.MoveAnchored(_turning, away, TURN_SECONDS).SetEase(Ease.InOutCubic).OnComplete(() => turning.SetActive(false));
        _page.AnchoredPosition = -away;
        Engine.Tweens.MoveAnchored(_page, Vector2.Zero, TURN_SECONDS).SetEase(Ease.InOutCubic);
    }

    private IReadOnlyList<ComicsSlide> Slides()
    {
        var index = _window!.SlideshowIndex;
        return index >= 0 && index < _story.Count ? _story[index] : _story[0];
    }

    private void Clear(SceneObject layer)
    {
        var children = layer.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Engine.Destroy(children[i].Owner);
        }
    }
}
