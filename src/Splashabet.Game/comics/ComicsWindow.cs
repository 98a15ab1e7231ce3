using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Map.UI;

/// <summary>
/// The comics: one of several picture slideshows, chosen by the index the battle saved, a voice clip per picture;
/// the arrows turn the pictures and moving past the last one raises <see cref="_onClose"/>.
/// </summary>
public sealed class ComicsWindow : WindowBase
{
    public const string SLIDESHOW_INDEX_TAG = SaveKeys.SLIDESHOW_INDEX;

    internal AudioSource? _audioSource;

    internal Image? _slideOutputImage;

    internal int _startSlideIndex;

    internal Slideshow[] _slideshows = [];

    /// <summary>Wired by the scene: what happens once the child moves past the last slide.</summary>
    internal readonly UiEvent _onClose = new();

    private int? _slideshowIndex;

    private int _currentSlide;

    /// <summary>Raised after a slide is shown (first the start slide, then each turn), with the step taken (0 at first).</summary>
    public event Action<int> OnSlideShown = delegate { };

    /// <summary>The saved slideshow index, read once; absent, it is 0 and 0 is saved.</summary>
    public int SlideshowIndex
    {
        get
        {
            if (_slideshowIndex is null)
            {
                if (SaveStore.Of(Engine).Exists(SLIDESHOW_INDEX_TAG))
                {
                    _slideshowIndex = StoredValues.Int(Engine, SLIDESHOW_INDEX_TAG, 0, min: 0);
                }
                else
                {
                    _slideshowIndex = 0;
                    SaveStore.Of(Engine).Save(0, SLIDESHOW_INDEX_TAG);
                }
            }

            return _slideshowIndex.Value;
        }
    }

    /// <summary>The slide shown now.</summary>
    public int CurrentSlide => _currentSlide;

    /// <summary>The slideshow being shown: the saved one, or the first when the save names none the game has.</summary>
    public Slideshow Current
    {
        get
        {
            var index = SlideshowIndex;
            if (index >= 0 && index < _slideshows.Length)
            {
                return _slideshows[index];
            }

            // A save from another version (or a damaged one) must not strand the child on an empty screen.
            Engine.Log.Warning($"There is no slideshow {index} (the game has {_slideshows.Length}); the first one is shown.", Owner);
            _slideshowIndex = 0;
            return _slideshows[0];
        }
    }

    /// <summary>The event raised past the last slide, for the scene to wire.</summary>
    public UiEvent OnCloseRequested => _onClose;

    protected override void OnCreate()
    {
        base.OnCreate();
        var slides = Current.slides.Length;
        if (_startSlideIndex < 0 || _startSlideIndex >= slides)
        {
            throw new IndexOutOfRangeException($"The start slide {_startSlideIndex} is outside slideshow {SlideshowIndex}, which has {slides} slides.");
        }

        _currentSlide = _startSlideIndex;
        Show(0);
    }

    /// <summary>Next (true) or previous (false): nothing before the first slide; past the last the close is raised.</summary>
    public void MoveNext(bool toPositive)
    {
        var step = toPositive ? 1 : -1;
        if (_currentSlide + step < 0)
        {
            return;
        }

        if (_currentSlide + step >= Current.slides.Length)
        {
            _onClose.Invoke();
            return;
        }

        _currentSlide += step;
        Show(step);
    }

    private void Show(int step)
    {
        var show = Current;
        if (_slideOutputImage is not null)
        {
            _slideOutputImage.Sprite = show.slides[_currentSlide];
        }

        if (_audioSource is not null)
        {
            if (_currentSlide < show.audioClips.Length)
            {
                // Play restarts the source, so the clip of the slide before stops here.
                _audioSource.Clip = show.audioClips[_currentSlide];
                _audioSource.Play();
            }
            else
            {
                Engine.Log.Warning($"Slide {_currentSlide} of slideshow {SlideshowIndex} has no clip.", Owner);
                _audioSource.Stop();
            }
        }

        OnSlideShown(step);
    }

    /// <summary>One slideshow: its pictures and, for each, the clip spoken over it.</summary>
    public sealed class Slideshow
    {
        public Sprite?[] slides = [];

        public AudioClip?[] audioClips = [];
    }
}
