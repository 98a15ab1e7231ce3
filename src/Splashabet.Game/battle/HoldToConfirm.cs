using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>A button that acts only after being held down for a while, so a small child does not press it by accident; a short tap only says how.</summary>
public sealed class HoldToConfirm : Component, IPointerHandler
{
    /// <summary>How long it must be held, in real seconds (the game may be paused).</summary>
    public float holdSeconds = 1.2f;

    /// <summary>Shows the hold so far, filling from left to right.</summary>
    public Image? fill;

    /// <summary>Raised once when held long enough.</summary>
    public UiEvent OnConfirmed { get; } = new();

    /// <summary>Raised on a press let go too soon.</summary>
    public UiEvent OnTooShort { get; } = new();

    /// <summary>0 to 1: how far the hold has come.</summary>
    public float Progress { get; private set; }

    private bool _held;
    private bool _done;

    protected override void OnEnable()
    {
        _held = false;
        _done = false;
        Progress = 0;
        ShowProgress();
    }

    protected override void OnUpdate()
    {
        var dt = Engine.Clock.UnscaledDeltaTime;
        if (_held && !_done)
        {
            Progress = Math.Min(1f, Progress + (dt / Math.Max(0.01f, holdSeconds)));
            if (Progress >= 1f)
            {
                _done = true;
                _held = false;
                OnConfirmed.Invoke();
            }
        }
        else if (!_done && Progress > 0)
        {
            // Let go: the bar runs back, quicker than it filled.
            Progress = Math.Max(0f, Progress - (dt * 3f / Math.Max(0.01f, holdSeconds)));
        }

        ShowProgress();
        var s = _held ? 0.94f : 1f;
        Transform.LocalScale = new Vector2(s, s);
    }

    private void ShowProgress()
    {
        if (fill is not null)
        {
            fill.FillAmount = Progress;
            fill.Owner.SetActive(Progress > 0);
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_done)
        {
            _held = true;
        }
    }

    public void OnDrag(PointerEventData e)
    {
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_held && !_done)
        {
            OnTooShort.Invoke();
        }

        _held = false;
    }
}
