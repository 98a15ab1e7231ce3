using System.Numerics;

namespace Splashabet.Engine.Animation;

/// <summary>Puts a skeleton on an object: plays its animation state every frame and draws its slots in order.</summary>
public sealed class SkeletonAnimation : Renderer
{
    private Skeleton? _skeleton;
    private AnimationState? _state;

    /// <summary>The skeleton; set up by Initialize.</summary>
    public Skeleton Skeleton => _skeleton ?? throw new InvalidOperationException($"The skeleton on '{Owner.Name}' is not initialised.");

    /// <summary>The animation state of track 0; set up by Initialize.</summary>
    public AnimationState AnimationState => _state ?? throw new InvalidOperationException($"The skeleton on '{Owner.Name}' is not initialised.");

    public bool IsInitialized => _skeleton is not null;

    public SkeletonData? SkeletonData => _skeleton?.Data;

    /// <summary>Tint multiplied into every slot.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Speed of play of the animation state.</summary>
    public float TimeScale
    {
        get => AnimationState.TimeScale;
        set => AnimationState.TimeScale = value;
    }

    /// <summary>Raised after each update once bones have their new world transforms (followers hook here).</summary>
    public event Action<SkeletonAnimation>? WorldUpdated;

    /// <summary>Builds the skeleton, optionally with a skin and a first animation.</summary>
    public void Initialize(SkeletonData data, string? skin = null, string? animation = null, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        _startAnimation = animation;
        _startLoop = loop;
        if (skin is not null)
        {
            _skeleton.SetSkin(skin);
        }

        if (animation is not null)
        {
            _state.SetAnimation(0, animation, loop);
        }

        // Pose only: events at time 0 wait for the first update, when the game's handlers are on.
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    private string? _startAnimation;
    private bool _startLoop;

    /// <summary>A pooled copy taken again stands as Initialize left it: setup pose, unmirrored, the first animation at its start.</summary>
    protected override void OnReuse()
    {
        if (_skeleton is null || _state is null)
        {
            return;
        }

        _skeleton.FlipX = false;
        _skeleton.SetToSetupPose();
        _state.Reset();
        if (_startAnimation is not null)
        {
            _state.SetAnimation(0, _startAnimation, _startLoop);
        }

        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    /// <summary>Shorthand for the skeleton's bone with that name, or null.</summary>
    public Bone? FindBone(string name) => Skeleton.FindBone(name);

    /// <summary>A bone's origin in world units.</summary>
    public Vector2 BoneWorldPosition(Bone bone) => Skeleton.BoneWorldPosition(bone, Transform);

    /// <summary>Advances the animation by game seconds and poses the skeleton; Update(0) just re-poses it.</summary>
    public void Update(float deltaSeconds)
    {
        if (_skeleton is null || _state is null)
        {
            return;
        }

        _state.Update(deltaSeconds);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
        WorldUpdated?.Invoke(this);
    }

    /// <summary>
    /// Motion that only makes a screen look alive (a sparkle): it moves at the ambient rate of the engine's tweens and
    /// holds still while they rest ambient motion.
    /// </summary>
    public bool Ambient { get; set; }

    private float _owed;

    protected override void OnUpdate()
    {
        var seconds = Engine.Clock.DeltaTime;
        if (Ambient)
        {
            var tweens = Engine.Tweens;
            if (tweens.AmbientResting)
            {
                return;
            }

            _owed += seconds;
            if (!tweens.IsAmbientTurn)
            {
                return;
            }

            seconds = _owed;
            _owed = 0f;
        }

        Update(seconds);
    }

    /// <summary>Skeleton space to world space: scaled from skeleton units, then the object's transform.</summary>
    public Matrix3x2 SkeletonToWorld
    {
        get
        {
            var k = 1f / Skeleton.Data.PixelsPerUnit;
            return Matrix3x2.CreateScale(k) * Transform.WorldMatrix;
        }
    }

    public override void Draw(DrawList into, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(camera);
        if (_skeleton is null || Color.A == 0)
        {
            return;
        }

        var toWorld = SkeletonToWorld;
        var k = camera.PixelsPerUnit;
        var slots = (Slot[])_skeleton.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Attachment is RegionAttachment region)
            {
                DrawRegion(into, camera, slots[i].Bone, region, toWorld, k);
            }
        }
    }

    private void DrawRegion(DrawList into, Camera camera, Bone bone, RegionAttachment region, Matrix3x2 toWorld, float k)
    {
        var sprite = region.Sprite ??= Engine.Sprites.Get(region.SpritePath);

        // The picture's axes in bone space, then through the bone and the object into the world.
        var r = region.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        var size = region.Size * region.Scale;
        var axisX = Vector2.TransformNormal(bone.LocalToSkeletonVector(new Vector2(cos, sin) * size.X), toWorld);
        var axisY = Vector2.TransformNormal(bone.LocalToSkeletonVector(new Vector2(-sin, cos) * size.Y), toWorld);
        var centre = Vector2.Transform(bone.LocalToSkeleton(region.Offset), toWorld);

        // A mirrored frame draws the picture flipped; its turn is read from the flipped x axis.
        var mirrored = (axisX.X * axisY.Y) - (axisX.Y * axisY.X) < 0;
        var turnAxis = mirrored ? -axisX : axisX;
        var degrees = MathF.Atan2(turnAxis.Y, turnAxis.X) * (180f / MathF.PI);
        var pixels = new Vector2(axisX.Length(), axisY.Length()) * k;
        into.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = sprite.Texture,
            Source = sprite.Source,
            Position = camera.WorldToScreen(centre),
            Size = pixels,
            Origin = pixels / 2,
            Rotation = -degrees,
            Tint = Color,
            FlipX = mirrored,
            Label = sprite.Name,
        });
    }
}
