namespace Splashabet.Engine.Motion;

/// <summary>
/// Named states driven by boolean parameters, each state a tween recipe. Setting a parameter enters the first state
/// whose condition now holds: the tweens of the state left stop where they are, and the new state's recipe starts
/// from there, so a panel sent back half-way turns round smoothly.
/// <code>
/// animator.AddState("Shown", "Open", true, a => a.Play(a.Tweens.MoveAnchored(rect, shown, 0.4f)));
/// animator.AddState("Hidden", "Open", false, a => a.Play(a.Tweens.MoveAnchored(rect, hidden, 0.3f)));
/// animator.SetBool("Open", true);
/// </code>
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly List<Tween> _playing = [];

    /// <summary>The state entered last, or null before any.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>The engine's tweens, for recipes.</summary>
    public TweenService Tweens => Engine.Tweens;

    /// <summary>Whether a tween of the current state is still under way.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var t in _playing)
            {
                if (t.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Adds a state entered when the parameter has the value; states are tried in the order added.</summary>
    public Animator AddState(string name, string parameter, bool value, Action<Animator> recipe)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameter);
        ArgumentNullException.ThrowIfNull(recipe);
        _states.Add(new AnimatorState(name, parameter, value, recipe));
        _parameters.TryAdd(parameter, false);
        return this;
    }

    public bool GetBool(string parameter) => _parameters.TryGetValue(parameter, out var v) && v;

    /// <summary>Sets a parameter; a change enters the state it now selects.</summary>
    public void SetBool(string parameter, bool value)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (_parameters.TryGetValue(parameter, out var old) && old == value && CurrentState is not null)
        {
            return;
        }

        _parameters[parameter] = value;
        Evaluate();
    }

    /// <summary>Keeps a recipe's tween, so leaving the state stops it and <see cref="IsPlaying"/> sees it.</summary>
    public Tween Play(Tween tween)
    {
        _playing.Add(tween);
        return tween;
    }

    /// <summary>Jumps the current state's tweens to their ends (a panel that starts closed, without being seen to close).</summary>
    public void Complete()
    {
        // A completion may chain more; take the ones known now.
        for (var i = 0; i < _playing.Count; i++)
        {
            _playing[i].Stop(jumpToEnd: true);
        }
    }

    private void Evaluate()
    {
        foreach (var state in _states)
        {
            if (GetBool(state.Parameter) != state.Value)
            {
                continue;
            }

            if (state.Name == CurrentState)
            {
                return;
            }

            foreach (var t in _playing)
            {
                t.Stop();
            }

            _playing.Clear();
            CurrentState = state.Name;
            state.Recipe(this);
            return;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var t in _playing)
        {
            t.Stop();
        }

        _playing.Clear();
    }

    private sealed record AnimatorState(string Name, string Parameter, bool Value, Action<Animator> Recipe);
}
