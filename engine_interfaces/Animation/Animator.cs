namespace MergeRoll.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object, driven by named
/// parameters. Each frame after the tweens (scaled time unless <see cref="updateMode"/> says
/// otherwise) it takes at most one transition whose conditions hold, advances the state by
/// dt × <see cref="speed"/> × the state's speed, and poses the object with the state's clip.
/// Unknown parameter or state names log one warning per name and are otherwise ignored.
/// </summary>
public sealed class Animator : Component, IAnimationPlayer
{
    private AnimatorController? _controller;
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    private float _stateTime;

    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            _warned.Clear();
            _state = null;
            _stateTime = 0f;
            if (value is null) return;
            foreach (var (key, p) in value.parameters) _values[key] = p.value;
            _state = value.GetState(value.defaultState);
        }
    }

    /// <summary>Name of the current state ("" without a controller).</summary>
    public string currentStateName => _state?.name ?? "";

    public bool hasController => _controller is not null;

    protected internal override void OnEnable() => gameObject.Host.Tweens.Animation.Add(this);

    protected internal override void OnDisable() => gameObject.Host.Tweens.Animation.Remove(this);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        if (_state is null) return new AnimatorStateInfo("", 0f, 0f, false);
        float len = _state.clip?.duration ?? 0f;
        return new AnimatorStateInfo(_state.name, len > 0f ? _stateTime / len : 1f, len, _state.clip?.isLooping ?? false);
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public bool HasState(string stateName) => _controller?.GetState(stateName) is not null;

    /// <summary>
    /// Switches to <paramref name="stateName"/> at once. Without <paramref name="normalizedTime"/>, a state
    /// that is already playing goes on, another starts at its beginning; with it, playback jumps there.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (_controller is null) { WarnOnce("controller", ""); return; }
        var state = _controller.GetState(stateName);
        if (state is null) { WarnOnce("state", stateName); return; }
        bool keep = float.IsNegativeInfinity(normalizedTime) && state == _state;
        if (!keep)
        {
            float len = state.clip?.duration ?? 0f;
            _stateTime = float.IsNegativeInfinity(normalizedTime) ? 0f : MathF.Max(0f, normalizedTime) * len;
        }
        _state = state;
    }

    /// <summary>Same as <see cref="Play"/>: states switch without blending here.</summary>
    public void CrossFade(string stateName, float transitionDuration, int layer = -1) => Play(stateName, layer);

    /// <summary>Poses the object for the current state and time without advancing.</summary>
    public void Sample()
    {
        if (_state?.clip is { } clip) clip.Sample(transform, _stateTime);
    }

    void IAnimationPlayer.Advance(float scaledDt, float unscaledDt)
    {
        if (_controller is null || _state is null) return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : scaledDt;
        TakeTransition();
        float stateSpeed = _state.speed;
        if (_state.speedParameter.Length > 0) stateSpeed *= Get(_state.speedParameter, AnimatorParameterType.Float);
        _stateTime = MathF.Max(0f, _stateTime + dt * speed * stateSpeed);
        Sample();
    }

    private void TakeTransition()
    {
        foreach (var t in _controller!.anyStateTransitions)
        {
            if (!t.canTransitionToSelf && t.destination == _state!.name) continue;
            if (TryFire(t)) return;
        }
        foreach (var t in _state!.transitions)
            if (TryFire(t)) return;
    }

    private bool TryFire(AnimatorTransition t)
    {
        if (t.hasExitTime)
        {
            float len = _state!.clip?.duration ?? 0f;
            float played = len > 0f ? _stateTime / len : 1f;
            if (played < t.exitTime) return false;
        }
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        var next = _controller!.GetState(t.destination);
        if (next is null) { WarnOnce("state", t.destination); return false; }
        foreach (var c in t.conditions)
            if (_controller.parameters.TryGetValue(c.parameter, out var p) && p.type == AnimatorParameterType.Trigger)
                _values[c.parameter] = 0f;
        _state = next;
        _stateTime = 0f;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_values.TryGetValue(c.parameter, out float v)) { WarnOnce("parameter", c.parameter); return false; }
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!Check(name, type)) return;
        _values[name] = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name, AnimatorParameterType type) => Check(name, type) ? _values[name] : 0f;

    private bool Check(string name, AnimatorParameterType type)
    {
        if (_controller is null) { WarnOnce("controller", ""); return false; }
        if (!_controller.parameters.TryGetValue(name, out var p)) { WarnOnce("parameter", name); return false; }
        // Bools and triggers are read interchangeably, as the game's controllers were built.
        bool compatible = p.type == type || (p.type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);
        if (!compatible) { WarnOnce("type", name, $"is a {p.type}, not a {type}"); return false; }
        return true;
    }

    // Game code sets parameters every frame; one line per name is enough to find the slip.
    private void WarnOnce(string what, string name, string problem = "does not exist")
    {
        if (!_warned.Add($"{what}:{name}")) return;
        string who = IsDestroyed ? "(destroyed)" : gameObject.name;
        Log.Warning(what switch
        {
            "controller" => $"Animator on '{who}' has no controller.",
            "type" => $"Animator on '{who}': parameter '{name}' {problem}.",
            _ => $"Animator on '{who}': {what} '{name}' {problem}.",
        });
    }
}
