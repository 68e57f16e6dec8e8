using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: how long it runs, whether it loops, and what it
/// does to the object at a moment of it (a pose function set where the model is built).
/// </summary>
public sealed class AnimatorState(string name, float length = 1f, bool loop = true, Action<Animator, float>? sample = null)
{
    public string Name { get; } = string.IsNullOrEmpty(name) ? throw new ArgumentException("A state needs a name.", nameof(name)) : name;
    public float Length { get; } = length > 0f ? length : 1f;
    public bool Loop { get; } = loop;
    /// <summary>Called each frame with the time in the state (seconds; wrapped when looping, held at the end otherwise).</summary>
    public Action<Animator, float>? Sample { get; } = sample;
}

/// <summary>
/// A small state player: named states, <see cref="Play"/> switches to one from its start, and
/// each frame while enabled the current state's pose is applied. Disabling it (a ragdoll taking
/// over) freezes the object where it is.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> _states = new(4);
    private AnimatorState? _current;

    public AnimatorState? CurrentState => _current;
    public string? CurrentStateName => _current?.Name;
    /// <summary>Seconds since the current state started.</summary>
    public float StateTime { get; private set; }
    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Adds a state; the first one added becomes current.</summary>
    public Animator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (HasState(state.Name)) throw new ArgumentException($"The animator already has a state named '{state.Name}'.", nameof(state));
        _states.Add(state);
        _current ??= state;
        return this;
    }

    public bool HasState(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return true;
        return false;
    }

    /// <summary>Switches to the named state from its start; an unknown name is an error.</summary>
    public void Play(string stateName)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != stateName) continue;
            _current = _states[i];
            StateTime = 0f;
            _current.Sample?.Invoke(this, 0f);
            return;
        }
        throw new ArgumentException($"The animator has no state named '{stateName}'.", nameof(stateName));
    }

    public bool IsInState(string name) => _current is not null && _current.Name == name;

    /// <summary>0..1 through the current state (wrapping for looping states).</summary>
    public float NormalizedTime => _current is null ? 0f : (_current.Loop ? StateTime % _current.Length : MathF.Min(StateTime, _current.Length)) / _current.Length;

    protected internal override void Update()
    {
        if (_current is null) return;
        StateTime += Timing.Time.deltaTime * Speed;
        float t = _current.Loop ? StateTime % _current.Length : MathF.Min(StateTime, _current.Length);
        _current.Sample?.Invoke(this, t);
    }
}
