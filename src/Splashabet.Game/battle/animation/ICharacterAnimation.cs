using System.Numerics;

/// <summary>What the battle asks of a character's animation: one track of named animations, events, bones, mirroring and skins.</summary>
public interface ICharacterAnimation
{
    /// <summary>The animation now on the track, or null before any was set.</summary>
    string? CurrentAnimation { get; }

    /// <summary>Whether an animation waits to play after the current one.</summary>
    bool HasQueuedAnimation { get; }

    /// <summary>Speed of the track: 0.5 plays at half speed.</summary>
    float TimeScale { get; set; }

    /// <summary>Mirrors the character horizontally.</summary>
    bool FlipX { get; set; }

    /// <summary>Raised with the animation's name each time it reaches its end (each loop of a looping one).</summary>
    event Action<string> Complete;

    /// <summary>Raised with an event's name when the track passes it.</summary>
    event Action<string> Event;

    /// <summary>Replaces the track's animation at once and forgets what was queued.</summary>
    void SetAnimation(string name, bool loop);

    /// <summary>Queues an animation after the current one, with no extra delay; plays at once when the track is empty.</summary>
    void AddAnimation(string name, bool loop);

    /// <summary>A bone by name, or null when the character has none of that name.</summary>
    CharacterBone? FindBone(string name);

    /// <summary>Where a bone is in the world now, mirroring included.</summary>
    Vector2 BoneWorldPosition(string name);

    /// <summary>Dresses the character in a skin by name.</summary>
    void SetSkin(string name);
}

/// <summary>A bone of a character, read for its world position when something is fired from it.</summary>
public readonly record struct CharacterBone(ICharacterAnimation Animation, string Name)
{
    public Vector2 WorldPosition => Animation.BoneWorldPosition(Name);
}
