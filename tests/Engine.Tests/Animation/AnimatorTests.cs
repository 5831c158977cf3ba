/*
 * Checks the state machine that picks and plays an object's clips, by setting parameters or naming
 * states and then stepping a headless host. All but one of the animators driven here share the
 * controller built by Character, whose clips move the object along a different axis each, so its
 * position tells which clip played and how far. Steps are a quarter of a second: one step lifts
 * the object by 0.5 in Y or walks it by 1 in Z.
 */
namespace MergeRoll.Engine.Tests.Animating;

public class AnimatorTests
{
    private const float Dt = 0.25f;

    /// <summary>Idle ⇄ Walk on a bool, Jump on a trigger from any state returning to Idle after one play.</summary>
    private static AnimatorController Character()
    {
        var c = new AnimatorController("character")
            .AddBool("Walk").AddTrigger("Jump").AddFloat("SpeedMultiplier", 1f).AddInt("Level");
        // Rises to Y = 2 over one second; x is the progress from 0 to 1.
        var lift = AnimationClip.Procedural("lift", 1f, (t, x) => t.localPosition = new Vector3(0, x * 2f, 0));
        // Created with length 0; the key at 1 s makes a cycle of one second, as the quarter-cycle
        // check in the bool test shows.
        var walk = new AnimationClip("walk", 0f, WrapMode.Loop);
        walk.AddChannel(AnimationProperty.LocalPosition).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 0, 4));
        // Added first, and the state an animator starts in. It has no clip.
        c.AddState("Idle").AddTransition("Walk").WhenTrue("Walk");
        var w = c.AddState("Walk", walk);
        w.speedParameter = "SpeedMultiplier";
        w.AddTransition("Idle").WhenFalse("Walk");
        // An exit time of 1 means one full play of the clip, not a parameter, brings Idle back.
        c.AddState("Jump", lift).AddTransition("Idle").AfterExitTime(1f);
        c.AddAnyStateTransition("Jump").WhenTrue("Jump");
        // Has no transition out, so the tests of Play, speed and disabling can step it without it
        // leaving by itself.
        c.AddState("LookAtAnimation", lift);
        return c;
    }

    private static Animator Make(EngineHost host)
    {
        var a = new GameObject("hero").AddComponent<Animator>();
        a.runtimeAnimatorController = Character();
        return a;
    }

    [Fact]
    public void Parameters_StartAtTheirDefaults_AndKeepWhatIsSet()
    {
        using var host = TestHost.Create();
        var a = Make(host);
        Assert.Equal(1f, a.GetFloat("SpeedMultiplier"));
        a.SetBool("Walk", true);
        a.SetFloat("SpeedMultiplier", 0.5f);
        a.SetInteger("Level", 3);
        Assert.True(a.GetBool("Walk"));
        Assert.Equal(0.5f, a.GetFloat("SpeedMultiplier"));
        Assert.Equal(3, a.GetInteger("Level"));
        // The start state is current as soon as the controller is assigned, before any step.
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void BoolTransition_SwitchesStates_InTheSameFrame()
    {
        using var host = TestHost.Create();
        var a = Make(host);
        host.Step(Dt);
        a.SetBool("Walk", true);
        // The switch is made first and the new state then gets this step's time, so Z is already
        // 1.
        host.Step(Dt);
        Assert.Equal("Walk", a.currentStateName);
        Assert.Equal(1f, a.transform.localPosition.Z, 4); // a quarter of the walk cycle
        a.SetFloat("SpeedMultiplier", 2f);                 // the state's speed follows the parameter
        host.Step(Dt);
        // Speed 2 turns the step into half a cycle: 0.25 + 0.5 = 0.75 of the way to Z = 4.
        Assert.Equal(3f, a.transform.localPosition.Z, 4);
        a.SetBool("Walk", false);
        host.Step(Dt);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void Trigger_FiresOnce_IsUsedUp_AndExitTimeReturns()
    {
        using var host = TestHost.Create();
        var a = Make(host);
        a.SetBool("Walk", true);
        host.Step(Dt);
        a.SetTrigger("Jump");
        host.Step(Dt);
        Assert.Equal("Jump", a.currentStateName);
        // A trigger is read like a bool, and taking the transition has cleared it.
        Assert.False(a.GetBool("Jump"));
        Assert.Equal(0.5f, a.transform.localPosition.Y, 4);
        // These bring the jump to exactly 1.0 plays; the return to Idle comes only on the next
        // step.
        host.Run(3, Dt);
        Assert.Equal("Jump", a.currentStateName);
        host.Step(Dt);
        // Walk is still true here, yet the state is Idle: the step that leaves Jump does not go on
        // to a second transition.
        Assert.Equal("Idle", a.currentStateName); // one full play, then back
        a.SetTrigger("Jump");
        // Clearing a trigger before the next step cancels it, as transitions are looked at while
        // stepping.
        a.ResetTrigger("Jump");
        host.Step(Dt);
        Assert.NotEqual("Jump", a.currentStateName);
    }

    [Fact]
    public void Play_JumpsToAStateByName_AndKeepsAPlayingStateGoing()
    {
        using var host = TestHost.Create();
        var a = Make(host);
        a.Play("LookAtAnimation");
        // Play changes the state at once, without waiting for a step.
        Assert.Equal("LookAtAnimation", a.currentStateName);
        host.Run(2, Dt);
        Assert.Equal(1f, a.transform.localPosition.Y, 4);
        a.Play("LookAtAnimation"); // already playing: goes on
        host.Step(Dt);
        Assert.Equal(1.5f, a.transform.localPosition.Y, 4);
        a.Play("LookAtAnimation", 0, 0f); // explicit time: restarts
        host.Step(Dt);
        Assert.Equal(0.5f, a.transform.localPosition.Y, 4);
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("LookAtAnimation"));
    }

    [Fact]
    public void SpeedAndTimeScale_ScaleHowFastStatesPlay()
    {
        using var host = TestHost.Create();
        var a = Make(host);
        a.Play("LookAtAnimation");
        a.speed = 2f;
        // Speed 2 makes the step half a play, so Y is 1.
        host.Step(Dt);
        Assert.Equal(1f, a.transform.localPosition.Y, 4);
        host.Time.timeScale = 0f;
        host.Step(Dt);
        Assert.Equal(1f, a.transform.localPosition.Y, 4);
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Unscaled time ignores the zero time scale but still obeys speed: another half play
        // reaches the end at Y = 2.
        host.Step(Dt);
        Assert.Equal(2f, a.transform.localPosition.Y, 4);
    }

    [Fact]
    public void UnknownNames_WarnOncePerName_AndNeverThrow()
    {
        using var host = TestHost.Create();
        var a = Make(host);
        for (int i = 0; i < 3; i++)
        {
            a.SetBool("Carrying", true);
            a.SetFloat("Carrying", 1f);
            a.Play("NoSuchState");
        }
        Assert.False(a.GetBool("Carrying"));
        a.SetFloat("Walk", 1f); // wrong type
        var bare = new GameObject("bare").AddComponent<Animator>();
        bare.SetTrigger("Idle");
        bare.Play("Idle");
        host.Step();
        var warnings = host.Logs.Entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message).ToArray();
        // Nine calls in the loop give two warnings, one for each name whichever method used it;
        // the wrong type adds one, and the animator without a controller adds a single one for
        // both its calls.
        Assert.Equal(4, warnings.Length);
        Assert.Contains("Animator on 'hero': parameter 'Carrying' does not exist.", warnings);
        Assert.Contains("Animator on 'hero': state 'NoSuchState' does not exist.", warnings);
        Assert.Contains("Animator on 'bare' has no controller.", warnings);
        Assert.Contains("Animator on 'hero': parameter 'Walk' is a Bool, not a Float.", warnings);
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Fact]
    public void ADisabledAnimator_HoldsItsPose()
    {
        using var host = TestHost.Create();
        var a = Make(host);
        a.Play("LookAtAnimation");
        host.Step(Dt);
        a.enabled = false;
        // Time spent disabled is not made up later: the next enabled step goes on from 0.25 to 0.5
        // of the clip.
        host.Run(2, Dt);
        Assert.Equal(0.5f, a.transform.localPosition.Y, 4);
        a.enabled = true;
        host.Step(Dt);
        Assert.Equal(1f, a.transform.localPosition.Y, 4);
    }
}
