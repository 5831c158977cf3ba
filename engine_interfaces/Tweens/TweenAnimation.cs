namespace MergeRoll.Engine;

/// <summary>
/// A tween set up by the designer. Its tween is built on Start and plays at once when
/// <see cref="autoPlay"/> is set; switching the component off pauses it and switching it on again
/// resumes it (when <see cref="autoPlay"/> is set). The tween is kept after it completes, so
/// <see cref="DORestart"/> replays it; if something killed it, the next play builds it anew.
/// For shakes, <see cref="endValue"/> is the strength; for punches, the punch. Colour and fade
/// animate the target's renderer with <see cref="endColor"/> and <see cref="endFloat"/>.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationType animationType = TweenAnimationType.Move;
    /// <summary>Transform to animate; this object's when not set.</summary>
    public Transform? target;
    public Vector3 endValue;
    public Color endColor = Color.white;
    public float endFloat;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    /// <summary>-1 loops forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool autoPlay = true;
    public bool isRelative;
    /// <summary>Plays from <see cref="endValue"/> to the value the target has.</summary>
    public bool isFrom;
    public bool useUnscaledTime;
    public RotateMode rotateMode = RotateMode.Fast;
    public int vibrato = 10;
    public float elasticity = 1f;
    public float randomness = 90f;
    public string id = "";
    public Action? onStart;
    public Action? onComplete;
    public Action? onStepComplete;

    private Tween? _tween;
    private bool _started;

    /// <summary>The tween this component drives, or null before Start.</summary>
    public Tween? tween => _tween;

    protected internal override void Start()
    {
        _started = true;
        CreateTween();
        if (_tween is not null && !autoPlay) _tween.Pause();
    }

    protected internal override void OnEnable()
    {
        if (_started && autoPlay && _tween.IsActive()) _tween.Play();
    }

    protected internal override void OnDisable() => _tween.Pause();

    protected internal override void OnDestroy() { _tween.Kill(); _tween = null; }

    /// <summary>Builds the tween now (Start does this); an existing one is killed first.</summary>
    public void CreateTween()
    {
        _tween.Kill();
        _tween = null;
        var t = target.IsAlive() ? target : transform;
        Tween? tw = animationType switch
        {
            TweenAnimationType.Move => t.DOMove(endValue, duration),
            TweenAnimationType.LocalMove => t.DOLocalMove(endValue, duration),
            TweenAnimationType.Rotate => t.DORotate(endValue, duration, rotateMode),
            TweenAnimationType.LocalRotate => t.DOLocalRotate(endValue, duration, rotateMode),
            TweenAnimationType.Scale => t.DOScale(endValue, duration),
            TweenAnimationType.PunchPosition => t.DOPunchPosition(endValue, duration, vibrato, elasticity),
            TweenAnimationType.PunchRotation => t.DOPunchRotation(endValue, duration, vibrato, elasticity),
            TweenAnimationType.PunchScale => t.DOPunchScale(endValue, duration, vibrato, elasticity),
            TweenAnimationType.ShakePosition => t.DOShakePosition(duration, endValue, vibrato, randomness),
            TweenAnimationType.ShakeRotation => t.DOShakeRotation(duration, endValue.X, vibrato, randomness),
            TweenAnimationType.ShakeScale => t.DOShakeScale(duration, endValue.X, vibrato, randomness),
            TweenAnimationType.Color or TweenAnimationType.Fade => RendererTween(t),
            _ => null,
        };
        if (tw is null) return;
        bool vibrates = animationType is >= TweenAnimationType.PunchPosition and <= TweenAnimationType.ShakeScale;
        if (!vibrates) tw.SetEase(ease);
        tw.SetDelay(delay).SetLoops(loops, loopType).SetUpdate(useUnscaledTime).SetAutoKill(false).SetLink(this);
        if (!vibrates) tw.SetRelative(isRelative);
        if (id.Length > 0) tw.SetId(id);
        tw.OnStart(() => onStart?.Invoke()).OnComplete(() => onComplete?.Invoke()).OnStepComplete(() => onStepComplete?.Invoke());
        if (isFrom && !vibrates)
        {
            switch (tw)
            {
                case Tweener<Vector3> v3: v3.From(isRelative); break;
                case Tweener<Color> c: c.From(isRelative); break;
                case Tweener<float> f: f.From(isRelative); break;
                default: Log.Warning($"TweenAnimation on '{name}': From is not available for {animationType}."); break;
            }
        }
        _tween = tw;
    }

    private Tween? RendererTween(Transform t)
    {
        var r = t.GetComponent<Renderer>();
        if (r is null)
        {
            Log.Warning($"TweenAnimation on '{name}': {animationType} needs a renderer on '{t.name}'.");
            return null;
        }
        Tween tw = (r, animationType) switch
        {
            (SpriteRenderer s, TweenAnimationType.Color) => s.DOColor(endColor, duration),
            (SpriteRenderer s, _) => s.DOFade(endFloat, duration),
            (_, TweenAnimationType.Color) => r.material.DOColor(endColor, duration),
            _ => r.material.DOFade(endFloat, duration),
        };
        return tw.SetLink(t);
    }

    private bool EnsureTween()
    {
        if (!_tween.IsActive()) CreateTween();
        return _tween is not null;
    }

    /// <summary>Plays (resumes) the tween; builds it if there is none.</summary>
    public void DOPlay() { if (EnsureTween()) { _tween!.PlayForward(); } }

    public void DOPause() => _tween.Pause();

    public void DOTogglePause() => _tween.TogglePause();

    /// <summary>Plays again from the start, delay included.</summary>
    public void DORestart() { if (EnsureTween()) _tween!.Restart(); }

    public void DORewind() => _tween.Rewind();

    public void DOComplete() => _tween.Complete();

    public void DOKill() { _tween.Kill(); _tween = null; }

    public void DOPlayForward() { if (EnsureTween()) _tween!.PlayForward(); }

    /// <summary>Plays back to the start values.</summary>
    public void DOPlayBackwards() { if (EnsureTween()) _tween!.PlayBackwards(); }

    public void DOPlayBackward() => DOPlayBackwards();
}
