/*
 * Builds each tween from a getter and a setter on one transform property, passed to Tweens.To, and
 * tags it with the transform as target so that DOKill and its siblings can find it. Values that
 * depend on the transform's state at startup are filled in by an afterStartup hook, while punches,
 * shakes and jumps replace the tween's curve to leave the straight path. Vibrate wraps the hook
 * already present, so a hook must be set before Vibrate is called; setting one afterwards would
 * discard Vibrate's own.
 */
namespace MergeRoll.Engine;

/// <summary>
/// Tween shortcuts on a transform, e.g. <c>transform.DOMove(p, 0.5f).SetEase(Ease.OutBack)</c>.
/// Each tween's target is the transform: <c>Tweens.Kill(transform)</c> or <c>transform.DOKill()</c> stops
/// them, and they stop silently if the object is destroyed. Single-axis moves (X/Y/Z, Y being height)
/// leave the other axes free for other tweens.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// SetTarget is what links the tween to the transform. A new shortcut that skips it would not
    /// be reached by DOKill, DOPause and the others.
    /// </summary>
    private static Tweener<Vector3> V3Tween(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        => Tweens.To(get, set, end, duration).SetTarget(t);

    private static Tweener<float> FloatTween(Transform t, Func<float> get, Action<float> set, float end, float duration)
        => Tweens.To(get, set, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration)
        => V3Tween(t, () => t.position, v => t.position = v, endValue, duration);

    /// <summary>
    /// The setter reads the position again on each write and replaces only X, so a DOMoveY running
    /// alongside keeps its progress. DOMove writes all three axes, so mixing it with this one makes
    /// the later write win on X.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.position.X, x => t.position = t.position.WithX(x), endValue, duration);

    /// <summary>Tweens the world height.</summary>
    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.position.Y, y => t.position = t.position.WithY(y), endValue, duration);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.position.Z, z => t.position = t.position.WithZ(z), endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration)
        => V3Tween(t, () => t.localPosition, v => t.localPosition = v, endValue, duration);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.localPosition.X, x => t.localPosition = t.localPosition.WithX(x), endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition.WithY(y), endValue, duration);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.localPosition.Z, z => t.localPosition = t.localPosition.WithZ(z), endValue, duration);

    /// <summary>Rotates to Euler angles in degrees (see <see cref="RotateMode"/>).</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => RotateTween(t, () => t.rotation, q => t.rotation = q, endValue, duration, mode);

    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => RotateTween(t, () => t.localRotation, q => t.localRotation = q, endValue, duration, mode);

    /// <summary>
    /// An orientation cannot express extra full turns: 360 degrees ends where it began. For spins
    /// use DORotate with FastBeyond360 or one of the Add modes.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Tweens.To(() => t.rotation, q => t.rotation = q, endValue, duration).SetTarget(t);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Tweens.To(() => t.localRotation, q => t.localRotation = q, endValue, duration).SetTarget(t);

    /// <summary>Turns to face <paramref name="towards"/> (a world point), up as close to <paramref name="up"/> as it can.</summary>
    public static Tweener<Quaternion> DOLookAt(this Transform t, Vector3 towards, float duration, Vector3? up = null)
    {
        // The current rotation only fills the end value until the startup hook works out the real
        // one.
        var tw = t.DORotateQuaternion(t.rotation, duration);
        tw.afterStartup = x =>
        {
            // Measured from where the transform stands at startup, so moves made between creating
            // and starting the tween count. Later moves do not: the end rotation is not worked out
            // again as the tween runs.
            var d = towards - t.position;
            // Below a distance of about 0.00001 (squared, 1e-10) there is no usable direction, so
            // the tween ends at its start rotation and the object does not turn.
            x.endValue = d.LengthSquared() > 1e-10f ? Rotation.LookRotation(d, up) : x.startValue;
        };
        return tw;
    }

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration)
        => V3Tween(t, () => t.localScale, v => t.localScale = v, endValue, duration);

    /// <summary>
    /// Uniform scale: the one number is used for all three axes.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.localScale.X, x => t.localScale = t.localScale.WithX(x), endValue, duration);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.localScale.Y, y => t.localScale = t.localScale.WithY(y), endValue, duration);

    public static Tweener<float> DOScaleZ(this Transform t, float endValue, float duration)
        => FloatTween(t, () => t.localScale.Z, z => t.localScale = t.localScale.WithZ(z), endValue, duration);

    /// <summary>Scale punches towards scale + <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tweener<Vector3> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(t, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity);

    public static Tweener<Vector3> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(t, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Local Euler angles punch by <paramref name="punch"/> degrees and spring back.</summary>
    public static Tweener<Vector3> DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Shared by the setter and the startup hook below. The tween itself runs on angle offsets
        // from zero, and the setter applies each offset on top of this resting rotation.
        var rest = Quaternion.Identity;
        var tw = Tweens.To(() => Vector3.Zero, v => t.localRotation = rest * Rotation.Euler(v), punch, duration);
        // Must come before Vibrate, which chains this hook. Without it the offsets would be
        // applied to the identity rotation and the object would lose its own.
        tw.afterStartup = _ => rest = t.localRotation;
        // The start argument is ignored because the getter returns zero; the resting rotation is
        // added back by the setter.
        return Vibrate(tw, t, (_, p, x) => Vibration.Punch(p, x, vibrato, elasticity));
    }

    /// <summary>Shakes the local position randomly within <paramref name="strength"/> and ends where it started.</summary>
    public static Tweener<Vector3> DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(t, () => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut);

    public static Tweener<Vector3> DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(t, () => t.localScale, v => t.localScale = v, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tweener<Vector3> DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var rest = Quaternion.Identity;
        var tw = Tweens.To(() => Vector3.Zero, v => t.localRotation = rest * Rotation.Euler(v), Vector3.Zero, duration);
        tw.afterStartup = _ => rest = t.localRotation;
        // The points are made when the shortcut is called, not when the tween starts, so a current
        // engine host is needed at that moment. The curve then reads the same points for the life
        // of the tween.
        var points = Vibration.ShakePoints(EngineHost.RequireCurrent().Random, duration, new Vector3(strength), vibrato, randomness, fadeOut);
        return Vibrate(tw, t, (_, _, x) => Vibration.Along(points, x));
    }

    /// <summary>
    /// Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops that each rise
    /// <paramref name="jumpPower"/> above the straight line; linear unless eased otherwise.
    /// </summary>
    public static Tweener<Vector3> DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration)
        => Jump(t, () => t.position, v => t.position = v, endValue, jumpPower, numJumps, duration);

    public static Tweener<Vector3> DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration)
        => Jump(t, () => t.localPosition, v => t.localPosition = v, endValue, jumpPower, numJumps, duration);

    /// <summary>Kills every tween of this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>
    /// Like DOPause and DOPlay, selects tweens by their target, so it also reaches tweens built
    /// elsewhere that name this transform as target.
    /// </summary>
    public static int DOComplete(this Transform t) => Tweens.Complete(t);

    public static int DOPause(this Transform t) => Tweens.Pause(t);

    public static int DOPlay(this Transform t) => Tweens.Play(t);

    private static Tween RotateTween(Transform t, Func<Quaternion> get, Action<Quaternion> set, Vector3 euler, float duration, RotateMode mode)
    {
        // Add modes tween an angle offset from zero up to the given angles, and combine it with
        // the rotation captured at startup. Since the angles are blended as numbers, 720 on one
        // axis turns twice.
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd)
        {
            var start = Quaternion.Identity;
            var tw = Tweens.To(() => Vector3.Zero, v =>
            {
                // Order decides the axes: start * q turns about the object's own axes, q * start
                // about the world's, or the parent's when called from DOLocalRotate.
                var q = Rotation.Euler(v);
                set(mode == RotateMode.LocalAxisAdd ? start * q : q * start);
            }, euler, duration).SetTarget(t);
            tw.afterStartup = _ => start = get();
            return tw;
        }
        // Euler angles are tweened as numbers so turns of 360 degrees and more survive.
        var e = Tweens.To(() => Rotation.ToEuler(get()), v => set(Rotation.Euler(v)), euler, duration).SetTarget(t);
        if (mode == RotateMode.Fast)
        {
            // Waits for startup because the short way depends on the actual start angles.
            // FastBeyond360 gets no such hook and keeps the angles as given.
            e.afterStartup = x =>
            {
                // A relative end value is left as it is, so its full turns are not shortened.
                if (x.isRelative) return;
                var s = x.startValue;
                var end = x.endValue;
                // Moves each end angle to the equivalent nearest the start: from 350 to 10 the
                // difference is +20, so the end becomes 370 and the axis turns 20 degrees forward,
                // not 340 back.
                x.endValue = new Vector3(s.X + Mathf.DeltaAngle(s.X, end.X), s.Y + Mathf.DeltaAngle(s.Y, end.Y), s.Z + Mathf.DeltaAngle(s.Z, end.Z));
            };
        }
        return e;
    }

    private static Tweener<Vector3> Punch(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // The punch vector travels in the end value slot, though it is an offset and not a
        // destination. The curve receives it as p and adds the swing to the start value s.
        var tw = Tweens.To(get, set, punch, duration);
        return Vibrate(tw, t, (s, p, x) => s + Vibration.Punch(p, x, vibrato, elasticity));
    }

    private static Tweener<Vector3> Shake(Transform t, Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        // Random points are fixed here, once per call. The zero end value below is only a filler,
        // since the curve ignores it and offsets the start value.
        var points = Vibration.ShakePoints(EngineHost.RequireCurrent().Random, duration, strength, vibrato, randomness, fadeOut);
        var tw = Tweens.To(get, set, Vector3.Zero, duration);
        return Vibrate(tw, t, (s, _, x) => s + Vibration.Along(points, x));
    }

    /// <summary>Turns a plain tween into one whose value is start + offset(progress), ending at the start.</summary>
    private static Tweener<Vector3> Vibrate(Tweener<Vector3> tw, Transform t, Func<Vector3, Vector3, float, Vector3> curve)
    {
        // Remembers the end value as passed in and puts it back after any earlier hook has run, so
        // a change made to it in between, such as turning an offset into an absolute value, does
        // not reach the curve.
        var given = tw.endValue;
        var previous = tw.afterStartup;
        tw.afterStartup = x => { previous?.Invoke(x); x.endValue = given; };
        tw.curve = curve;
        // Linear, because the curve already shapes the motion over time; a caller can still chain
        // another SetEase after it.
        return tw.SetTarget(t).SetEase(Ease.Linear);
    }

    private static Tweener<Vector3> Jump(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float power, int jumps, float duration)
    {
        // Zero or negative counts become one hop; with zero the hop fraction would stay 0 and the
        // path would be flat.
        jumps = Math.Max(1, jumps);
        var tw = Tweens.To(get, set, end, duration).SetTarget(t).SetEase(Ease.Linear);
        tw.curve = (s, e, x) =>
        {
            // The whole part of hop counts finished hops and the fraction f is the place within
            // the current one. Height 4f(1 - f) is 0 at both ends and 1 at the middle: with two
            // jumps, x = 0.25 gives f = 0.5 and the full power, and x = 0.5 gives f = 0, back on
            // the line.
            float hop = x * jumps;
            float f = hop - MathF.Floor(hop);
            // Keeps an ease that overshoots past 1 from starting an extra hop at the end.
            if (x >= 1f) f = 0f;
            return Vector3.Lerp(s, e, x) + Vector3.UnitY * (power * 4f * f * (1f - f));
        };
        return tw;
    }
}
