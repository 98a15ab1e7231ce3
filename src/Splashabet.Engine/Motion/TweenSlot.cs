using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Motion;

/// <summary>What a tween changes.</summary>
internal enum TweenKind : byte
{
    Wait,
    Position,
    LocalPosition,
    Anchored,
    Scale,
    Rotation,
    FadeGraphic,
    FadeSprite,
    Value,
    Shake,
}

/// <summary>Where a slot of the pool stands.</summary>
internal enum TweenPhase : byte
{
    Free,
    Chained,
    Running,
    Dead,
}

/// <summary>One tween's state, kept in the service's array so running tweens allocate nothing.</summary>
internal struct TweenSlot
{
    public int Generation;
    public TweenPhase Phase;
    public TweenKind Kind;
    public bool InRunList;
    public bool Started;
    public bool FromSet;
    public bool RealTime;
    public bool Ambient;
    public Ease Ease;
    public TweenLoop LoopMode;
    public SceneObject? Target;
    public UiRect? Rect;
    public Graphic? Graphic;
    public SpriteRenderer? Renderer;
    public Action<float>? Setter;
    public Action? Completed;
    public Vector2 From;
    public Vector2 To;
    public float Vibrations;
    public float Duration;
    public float Delay;
    public float Elapsed;

    /// <summary>Time an ambient tween has been given but not yet shown (it moves on only every few steps).</summary>
    public float Owed;
    public int Loops;
    public int Next;
    public int NextGeneration;
}
