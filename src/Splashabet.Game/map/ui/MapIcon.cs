using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Map.UI;

/// <summary>An icon of a building's group in the world: a tap squeezes it, clicks and runs what the scene wired.</summary>
public sealed class MapIcon : Component, IKeyboardTarget
{
    /// <summary>What a tap does.</summary>
    public UiEvent OnClick { get; } = new();

    internal AudioClip? _click;

    public void OnTap()
    {
        if (_click is not null)
        {
            Engine.Audio.PlayOneShot(_click);
        }

        // Squeezed like a pressed button; not while it is still popping in.
        if (!Engine.Tweens.IsTweening(Owner))
        {
            Engine.Tweens.Scale(Owner, 0.88f, 0.08f).SetEase(Ease.OutQuad)
                .Then(Engine.Tweens.Scale(Owner, 1f, 0.3f).SetEase(Ease.OutBack));
        }

        OnClick.Invoke();
    }
}
