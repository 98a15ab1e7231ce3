using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Throws a burst of confetti pieces from one edge of the screen; the pieces are made once and reused.</summary>
public sealed class ConfettiEmitter : Component
{
    private const float GRAVITY = 280f;
    private readonly List<Piece> _pieces = [];

    /// <summary>Where the burst starts, 0..1 from the top-left of the canvas.</summary>
    public Vector2 origin = new(0, 0.8f);

    /// <summary>The main direction of the throw, in canvas units a second (y grows downwards).</summary>
    public Vector2 throwVelocity = new(1100, -1900);

    /// <summary>Seconds a piece lives.</summary>
    public float lifeTime = 6f;

    public bool IsPlaying { get; private set; }

    /// <summary>Makes the pieces from the confetti pictures; called once when the scene is built.</summary>
    public void Build(IReadOnlyList<Sprite> sprites, int count)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        for (var i = 0; i < count && sprites.Count > 0; i++)
        {
            var obj = Owner.CreateChild("Confetti " + i);
            var rect = obj.AddComponent<UiRect>();
            rect.SizeDelta = new Vector2(30, 30);
            var image = obj.AddComponent<Image>();
            image.Sprite = sprites[i % sprites.Count];
            image.RaycastTarget = false;
            obj.SetActive(false);
            _pieces.Add(new Piece { Rect = rect });
        }
    }

    /// <summary>Throws every piece from the origin.</summary>
    public void Play()
    {
        var random = Engine.Random;
        foreach (var p in _pieces)
        {
            p.Rect.AnchorMin = origin;
            p.Rect.AnchorMax = origin;
            p.Rect.AnchoredPosition = new Vector2(random.Range(-40f, 40f), random.Range(-40f, 40f));
            p.Velocity = new Vector2(throwVelocity.X * random.Range(0.5f, 1.2f), throwVelocity.Y * random.Range(0.6f, 1.15f));
            p.Spin = random.Range(4f, 12f);
            p.Age = -random.Range(0f, 0.4f);
            p.Rect.Owner.SetActive(true);
        }

        IsPlaying = _pieces.Count > 0;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = Engine.Clock.DeltaTime;
        var alive = false;
        foreach (var p in _pieces)
        {
            p.Age += dt;
            if (p.Age < 0 || !p.Rect.Owner.ActiveSelf)
            {
                alive |= p.Age < 0;
                continue;
            }

            if (p.Age > lifeTime)
            {
                p.Rect.Owner.SetActive(false);
                continue;
            }

            alive = true;
            // Paper flutters: air slows it and it swings as it falls.
            p.Velocity = new Vector2(p.Velocity.X * (1f - (1.4f * dt)), p.Velocity.Y + (GRAVITY * dt) - (p.Velocity.Y * 2f * dt));
            p.Rect.AnchoredPosition += p.Velocity * dt;
            p.Rect.Transform.LocalScale = new Vector2(MathF.Abs(MathF.Cos(p.Age * p.Spin)) + 0.15f, 1f);
        }

        IsPlaying = alive;
    }

    private sealed class Piece
    {
        public required UiRect Rect { get; init; }

        public Vector2 Velocity { get; set; }

        public float Spin { get; set; }

        public float Age { get; set; }
    }
}
