using System.Numerics;
using Splashabet.Engine;

namespace Velmora.Splashabet.Audio;

/// <summary>
/// The voice player: one per run, kept across scenes. Lines asked for with <see cref="PlayInQueue"/> share one
/// voice channel, so a new line replaces the one playing and two lines never talk over each other.
/// </summary>
public sealed class AudioManager : Component
{

    /// <summary>Volume of one-off sounds, 0..1.</summary>
    internal float _volume = 1f;

    /// <summary>The clips this player knows, found by exact name; the first of a name wins.</summary>
    internal List<AudioClip> _clips = [];

    /// <summary>The voice channel.</summary>
    internal AudioSource? _queue;

    /// <summary>The voice player of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static AudioManager? Instance => GameEngine.HasCurrent ? Of(GameEngine.Current) : null;

    /// <summary>The voice player of that engine (kept in its registry, so a new engine starts without one), or null before one has been placed.</summary>
    public static AudioManager? Of(GameEngine engine) => engine.Services.TryGet<AudioManager>() is { } player && IsAlive(player) ? player : null;

    protected override void OnCreate()
    {
        // A copy placed in a later scene gives way to the one already running.
        if (Engine.Services.TryGet<AudioManager>() is { } running && running != this && IsAlive(running))
        {
            Engine.Destroy(Owner);
            return;
        }

        Engine.Services.Set(this);
        Engine.KeepAcrossLoads(Owner);
    }

    protected override void OnDestroy()
    {
        if (Engine.Services.TryGet<AudioManager>() == this)
        {
            Engine.Services.Set<AudioManager>(null);
        }
    }

    /// <summary>Plays a line on the voice channel, replacing the line playing; an unknown name plays nothing.</summary>
    public void PlayInQueue(string clipName)
    {
        var clip = Find(clipName);
        var channel = _queue ?? throw new InvalidOperationException("The voice player has no voice channel.");
        channel.Clip = clip;
        if (clip is null)
        {
            Engine.Log.Warning($"Voice line '{clipName}' is not in the voice player's clips; nothing is said.", Owner);
            return;
        }

        channel.Play();
    }

    /// <summary>Stops the voice channel if it is saying that line; another line goes on.</summary>
    public void StopLine(string clipName)
    {
        if (_queue is { } channel && channel.Clip is { } clip && string.Equals(clip.Name, clipName, StringComparison.Ordinal))
        {
            channel.Stop();
        }
    }

    /// <summary>Plays a clip once at the main camera; the name may carry spaces at its ends.</summary>
    public AudioSource Play(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        var name = clipName.Trim();
        return Play(Find(name) ?? throw new KeyNotFoundException(name), null);
    }

    /// <summary>Plays a clip once at a position in the scene; the name must match exactly.</summary>
    public AudioSource Play(string clipName, Vector2 position) =>
        Play(Find(clipName) ?? throw new KeyNotFoundException(clipName), position);

    /// <summary><see cref="Play(string)"/> for a button's action.</summary>
    public void PlayAudio(string clipName) => Play(clipName);

    private AudioSource Play(AudioClip clip, Vector2? position)
    {
        var sound = Engine.CreateObject("One-off sound " + clip.Name);
        sound.Transform.Position = position ?? Engine.Rendering.MainCamera?.Transform.Position ?? Vector2.Zero;
        var source = sound.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = Math.Clamp(_volume, 0f, 1f);
        source.Play();

        // A sound started just before a scene change still plays to its end, then goes.
        Engine.KeepAcrossLoads(sound);
        Engine.Destroy(sound, clip.Length);
        return source;
    }

    private AudioClip? Find(string? name)
    {
        foreach (var clip in _clips)
        {
            if (string.Equals(clip.Name, name, StringComparison.Ordinal))
            {
                return clip;
            }
        }

        return null;
    }

    private static bool IsAlive(AudioManager player) => !player.IsDestroyed && !player.Owner.IsDestroyed;
}
