/*
 * Checks the clip player that runs named clips on an object and its children, by stepping a
 * headless host and reading the transforms. Each step is a quarter of a second and the clips last
 * one second, so expected poses follow from the number of steps.
 */
namespace MergeRoll.Engine.Tests.Animating;

public class AnimationTests
{
    private const float Dt = 0.25f;

    [Fact]
    public void LegacyAnimation_PlaysNamedClipsOnChildren_AndStopsAfterAOnceClip()
    {
        using var host = TestHost.Create();
        // The rotate clip names the child "Barrel" as its target, while the procedural one gets
        // the object that holds the Animation; x is the progress through the clip, from 0 to 1.
        var (anim, barrel) = host.Build(() =>
        {
            var go = new GameObject("canon");
            var child = new GameObject("Barrel", go.transform);
            var a = go.AddComponent<Animation>();
            var rotate = new AnimationClip("CanonRotateAnim");
            rotate.AddChannel(AnimationProperty.LocalEulerAngles, "Barrel").Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 90, 0));
            var spin = new AnimationClip("Spin", 1f, WrapMode.Loop) { procedural = (t, x) => t.localScale = new Vector3(1f + x) };
            a.AddClip(rotate);
            a.AddClip(spin);
            a.playAutomatically = false;
            return (a, child.transform);
        });
        host.Step(Dt);
        Assert.False(anim.isPlaying);
        Assert.True(anim.Play("CanonRotateAnim"));
        // Two steps are 0.5 s, half of the 90 degree turn.
        host.Run(2, Dt);
        Assert.Equal(45f, barrel.localEulerAngles.Y, 2);
        // Now 1.25 s have passed: the clip ends at its last key and stops rather than wrapping.
        host.Run(3, Dt);
        Assert.Equal(90f, barrel.localEulerAngles.Y, 2);
        Assert.False(anim.isPlaying);
        Assert.False(anim.Play("Missing"));
        Assert.True(host.Logs.Contains("clip 'Missing' does not exist"));
        anim.Play("Spin");
        // Six steps are 1.5 s, so the loop is halfway through its second round and the scale is 1
        // + 0.5.
        host.Run(6, Dt);
        Assert.True(anim.IsPlaying("Spin"));
        Assert.Equal(1.5f, anim.transform.localScale.X, 4);
    }

    [Fact]
    public void PlayAutomatically_PlaysTheDefaultClipOnStart()
    {
        using var host = TestHost.Create();
        var anim = host.Build(() =>
        {
            var a = new GameObject("chest").AddComponent<Animation>();
            a.clip = AnimationClip.Procedural("open", 1f, (t, x) => t.localPosition = new Vector3(0, x, 0));
            return a;
        });
        // The first step already advances the clip, so three steps reach 0.75.
        host.Run(3, Dt);
        Assert.True(anim.isPlaying);
        Assert.Equal(0.75f, anim.transform.localPosition.Y, 4);
    }
}
