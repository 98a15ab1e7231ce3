using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.UI;

/// <summary>
/// A skeleton inside the user interface (the colonel of the map's dialogues): it plays in game time that ignores the
/// pause, stands on the bottom middle of its rectangle and is scaled so ReferenceHeight skeleton units fill its height.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private Skeleton? _skeleton;
    private AnimationState? _state;
    private Func<string, Sprite>? _sprites;

    /// <summary>Skeleton units that fill the rectangle's height.</summary>
    public float ReferenceHeight { get; set; } = 540f;

    public Skeleton Skeleton => _skeleton ?? throw new InvalidOperationException($"The skeleton on '{Owner.Name}' is not initialised.");

    public AnimationState AnimationState => _state ?? throw new InvalidOperationException($"The skeleton on '{Owner.Name}' is not initialised.");

    public bool IsInitialized => _skeleton is not null;

    public void Initialize(SkeletonData data, string? skin = null, string? animation = null, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        _sprites = Engine.Sprites.Get;
        if (skin is not null)
        {
            _skeleton.SetSkin(skin);
        }

        if (animation is not null)
        {
            _state.SetAnimation(0, animation, loop);
        }

        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    /// <summary>Advances the animation by seconds and poses the skeleton.</summary>
    public void Update(float deltaSeconds)
    {
        if (_skeleton is null || _state is null)
        {
            return;
        }

        _state.Update(deltaSeconds);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    // Dialogues talk over a paused battle too.
    protected override void OnUpdate() => Update(Engine.Clock.UnscaledDeltaTime);

    public override void Paint(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var r = Rect.ScreenRect;
        var color = EffectiveColor;
        if (_skeleton is null || _sprites is null || color.A == 0 || r.Height <= 0 || ReferenceHeight <= 0)
        {
            return;
        }

        SkeletonQuads.Add(_skeleton, new Vector2(r.X + (r.Width / 2), r.Y + r.Height), r.Height / ReferenceHeight, _sprites, color, into);
    }
}
