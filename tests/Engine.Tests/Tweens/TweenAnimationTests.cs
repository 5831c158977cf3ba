/*
 * Drives the tween component through its life on a game object: automatic start, manual play in
 * both directions, switching off and on, and rebuilding after an outside kill. The tests configure
 * a component inside a host build callback, then run quarter-second frames and read the transform
 * or material it animates. Starting or restarting costs one frame without movement, which the
 * frame counts allow for.
 */
namespace MergeRoll.Engine.Tests.Tweening;

public class TweenAnimationTests
{
    private const float Dt = 0.25f;

    /// <summary>
    /// Builds a linear local move from Y = 0 to Y = 2 over 1 s, so each played frame adds 0.5.
    /// Build hands back what the callback returns.
    /// </summary>
    private static TweenAnimation Make(EngineHost host, bool autoPlay, bool enabled = true)
        => host.Build(() =>
        {
            var go = new GameObject("wing");
            var a = go.AddComponent<TweenAnimation>();
            a.animationType = TweenAnimationType.LocalMove;
            a.endValue = new Vector3(0, 2, 0);
            a.duration = 1f;
            a.ease = Ease.Linear;
            a.autoPlay = autoPlay;
            a.enabled = enabled;
            return a;
        });

    [Fact]
    public void AutoPlay_StartsOnStart_AndDORestartReplaysAfterCompletion()
    {
        using var host = TestHost.Create();
        var a = Make(host, autoPlay: true);
        int completions = 0;
        a.onComplete = () => completions++;
        host.Run(6, Dt);
        Assert.Equal(2f, a.transform.localPosition.Y, 4);
        Assert.Equal(1, completions);
        a.DORestart();
        // The rewind is visible at once, before another frame runs.
        Assert.Equal(0f, a.transform.localPosition.Y, 4);
        // Three frames give one of waiting and two of movement: 2 × 0.5 = 1.
        host.Run(3, Dt);
        Assert.Equal(1f, a.transform.localPosition.Y, 4);
        host.Run(3, Dt);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void WithoutAutoPlay_WaitsForDOPlay_AndPlaysBackwardsToTheStart()
    {
        using var host = TestHost.Create();
        var a = Make(host, autoPlay: false);
        host.Run(4, Dt);
        Assert.Equal(0f, a.transform.localPosition.Y);
        a.DOPlay();
        host.Run(5, Dt);
        Assert.Equal(2f, a.transform.localPosition.Y, 4);
        // The finished tween must still be usable here. Reversing costs no waiting frame, so two
        // frames bring Y from 2 to 1.
        a.DOPlayBackwards();
        host.Run(2, Dt);
        Assert.Equal(1f, a.transform.localPosition.Y, 4);
        a.DOPlayForward();
        host.Run(4, Dt);
        Assert.Equal(2f, a.transform.localPosition.Y, 4);
    }

    [Fact]
    public void SwitchedOff_Pauses_AndSwitchedOnAgain_Resumes()
    {
        using var host = TestHost.Create();
        var a = Make(host, autoPlay: true, enabled: false);
        host.Run(3, Dt);
        Assert.Null(a.tween); // not started while off
        a.enabled = true;
        host.Run(3, Dt);
        a.enabled = false;
        // Whatever height was reached is the reference: three frames switched off must not change
        // it.
        float held = a.transform.localPosition.Y;
        host.Run(3, Dt);
        Assert.Equal(held, a.transform.localPosition.Y);
        a.enabled = true;
        host.Run(6, Dt);
        Assert.Equal(2f, a.transform.localPosition.Y, 4);
    }

    [Fact]
    public void KilledFromOutside_DORestartBuildsTheTweenAgain()
    {
        using var host = TestHost.Create();
        var a = Make(host, autoPlay: true);
        host.Run(3, Dt);
        Tweens.Kill(a.transform);
        Assert.False(a.tween.IsActive());
        // The killed tween left the object partway up. Back at zero, it can reach 2 only if a new
        // tween really plays.
        a.transform.localPosition = Vector3.Zero;
        a.DORestart();
        host.Run(6, Dt);
        Assert.Equal(2f, a.transform.localPosition.Y, 4);
    }

    [Fact]
    public void ColourAnimation_TintsTheRenderersOwnMaterial()
    {
        using var host = TestHost.Create();
        var shared = new Material(Color.white);
        var (a, r) = host.Build(() =>
        {
            var go = new GameObject("pane");
            var mr = go.AddComponent<MeshRenderer>();
            mr.sharedMaterial = shared;
            // Duration and autoPlay are left at their defaults, so the half-way grey below relies
            // on both.
            var anim = go.AddComponent<TweenAnimation>();
            anim.animationType = TweenAnimationType.Color;
            anim.endColor = Color.black;
            anim.ease = Ease.Linear;
            return (anim, mr);
        });
        host.Run(3, Dt);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), r.material.color);
        // The shared material must stay white, otherwise other renderers using it would be tinted
        // as well.
        Assert.Equal(Color.white, shared.color);
        Assert.Equal(0, host.Logs.ErrorCount);
    }
}
