using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Splashabet.Campaign;

// Taps made with the keyboard's focus: Tab and Enter, or one switch while the focus scans.
public sealed partial class CampaignBot
{
    // Game seconds the switch may wait for the scanning focus to come round to what it wants.
    private const float SCAN_PATIENCE = 90f;

    // Frames a wanted target may be off the focus's list (hidden, covered) before the switch user gives up on it.
    private const int GONE_FRAMES = 30;

    // A tap the mission player asked for, made by the bot between frames: keys fed inside a frame would miss it.
    private Vector2? _deferredTap;

    /// <summary>How this bot's child reaches the game.</summary>
    public CampaignInput Input { get; init; } = CampaignInput.Pointer;

    /// <summary>The mission player's taps for a child without a pointer: left to the bot, which makes them with keys.</summary>
    private Func<Vector2, IEnumerable<Wait>>? MissionTapper => Input == CampaignInput.Pointer ? null : Deferred;

    private IEnumerable<Wait> Deferred(Vector2 screen)
    {
        _deferredTap = screen;
        yield return Wait.Until(() => _deferredTap is null);
    }

    /// <summary>Makes a tap the mission player asked for, if there is one.</summary>
    private void TakeDeferredTap()
    {
        if (_deferredTap is { } screen)
        {
            TapWith(Input, screen);
            _deferredTap = null;
        }
    }

    private void TapWith(CampaignInput input, Vector2 screen)
    {
        switch (input)
        {
            case CampaignInput.Keyboard:
                KeyTap(screen);
                break;
            case CampaignInput.Switch:
                SwitchTap(screen);
                break;
            default:
                PointerTap(screen);
                break;
        }
    }

    /// <summary>What a tap there would reach; it must be something the focus can land on.</summary>
    private Component Wanted(Vector2 screen) =>
        Engine.Focus.HandlerAt(screen) ?? throw Fail($"nothing a tap reaches at {screen.X:0},{screen.Y:0}");

    /// <summary>Tab (or Shift+Tab, whichever is shorter) until the ring is on it, then Enter; Space for a target in the world.</summary>
    private void KeyTap(Vector2 screen)
    {
        var wanted = Wanted(screen);
        if (wanted is Button { Interactable: false })
        {
            // A tap on a greyed-out button does nothing; the focus passes it by.
            return;
        }

        var focus = Engine.Focus;
        for (var presses = 0; focus.Current?.Handler != wanted; presses++)
        {
            if (presses > 120)
            {
                throw Fail($"Tab never reached '{Named(wanted)}' ({Listed(focus)} on screen)");
            }

            var at = focus.IndexOf(wanted);
            var from = focus.Current is { } current ? focus.IndexOf(current.Handler) : -1;
            var back = at >= 0 && from >= 0 && (from - at + focus.Targets.Count) % focus.Targets.Count < (at - from + focus.Targets.Count) % focus.Targets.Count;
            PressKey(Key.Tab, back);
        }

        Journal.KeyTaps++;
        PressKey(focus.Current!.Value.InWorld ? Key.Space : Key.Enter);
        Step();
    }

    /// <summary>Waits, in game time, until the scanning focus is on it, then presses the switch.</summary>
    private void SwitchTap(Vector2 screen)
    {
        var wanted = Wanted(screen);
        if (wanted is Button { Interactable: false })
        {
            return;
        }

        var focus = Engine.Focus;
        if (!focus.Scanning)
        {
            throw Fail("the switch is used but the focus does not scan");
        }

        var frames = (int)(SCAN_PATIENCE / _game.Host.FrameTime);
        var gone = 0;
        for (var i = 0; focus.Current?.Handler != wanted; i++)
        {
            // What the child waited for went away (the tablet came up over an alien): they wait for the next thing instead.
            gone = focus.IndexOf(wanted) < 0 ? gone + 1 : 0;
            if (gone > GONE_FRAMES)
            {
                return;
            }

            if (i > frames)
            {
                throw Fail($"the scanning focus never came to '{Named(wanted)}' ({Listed(focus)} on screen)");
            }

            Step();
        }

        Journal.KeyTaps++;
        PressKey(Key.Space);
        Step();
    }

    private static string Named(Component c) => c.Owner.Parent is { } parent ? $"{parent.Name}/{c.Owner.Name}" : c.Owner.Name;

    private static string Listed(FocusNavigator focus) => string.Join(", ", focus.Targets.Select(t => Named(t.Handler)));

    /// <summary>A key down for one frame, then up, as a child's press; the frame after lets the focus act on it.</summary>
    private void PressKey(Key key, bool shift = false)
    {
        if (shift)
        {
            Engine.Input.FeedKeyDown(Key.LeftShift);
        }

        Engine.Input.FeedKeyDown(key);
        Step();
        Engine.Input.FeedKeyUp(key);
        if (shift)
        {
            Engine.Input.FeedKeyUp(Key.LeftShift);
        }

        Step();
    }
}
