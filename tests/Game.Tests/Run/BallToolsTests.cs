/*
 * Tests three small tools on objects built through Host.Build. The colour cycler is run for
 * counted frames at 60 a second and compared with blends worked out by Color.Lerp. The adjuster
 * and the set-up check act at once when called, so their results are read without running any
 * frames.
 */
namespace MergeRoll.Game.Tests.Run;

/// <summary>The colour cycler and the ball set-up tools.</summary>
public class BallToolsTests : GameTestBase
{
    /// <summary>
    /// Compares each channel to three decimals, since blends built from summed frame times are not
    /// exact.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }

    [Fact]
    public void ColourCycler_BlendsAlphaIncluded_AndStepsOncePerTransition()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 0.5f);
        var green = new Color(0f, 1f, 0f, 0f);
        var (picker, renderer) = Host.Build(() =>
        {
            var go = Primitives.Create(PrimitiveType.Sphere, "Glow", Color.white);
            var r = go.GetComponent<MeshRenderer>()!;
            var p = go.AddComponent<RandomColorPickerWithAlpha>();
            p.colors = [red, blue, green];
            // At speed 1 a transition takes one second, or 60 frames.
            p.transitionSpeed = 1f;
            p.targetRenderer = r;
            return (p, r);
        });
        // The picker has to change the very material the renderer draws with, or the blend would
        // never be seen.
        Assert.Same(renderer.material, picker.material);
        AssertColor(red, picker.material!.color);

        Host.Run(30);
        // 30 frames are half a transition. Halfway from red to blue is (0.5, 0, 0.5), with alpha
        // 0.75 between 1 and 0.5.
        AssertColor(Color.Lerp(red, blue, 0.5f), picker.material.color);
        // One frame past each second, so that float sums of frame times cannot fall short of it.
        Host.Run(31);
        Assert.Equal(1, picker.currentIndex);
        Host.Run(61);
        Assert.Equal(2, picker.currentIndex);
        Host.Run(30);
        // The last colour blends back to the first: halfway from green to red, alpha is 0.5
        // between 0 and 1. The index then wraps from 2 to 0.
        AssertColor(Color.Lerp(green, red, 0.5f), picker.material.color);
        Host.Run(31);
        Assert.Equal(0, picker.currentIndex);
    }

    [Fact]
    public void BallsAdjuster_GivesEachBallTheMaterialAndNumberOfItsIndex()
    {
        var (adjuster, balls) = Host.Build(() =>
        {
            var root = new GameObject("Balls");
            var list = new MergeData[3];
            // The number is 2 to the power of index + 1: index 0 gives 2 and index 9 gives 1024.
            // Index 11 would be 4096, which is past the last number that gets written.
            int[] indices = [0, 9, 11];
            for (int i = 0; i < list.Length; i++)
            {
                var go = Primitives.Create(PrimitiveType.Sphere, "Ball " + i, Color.white, root.transform);
                list[i] = go.AddComponent<MergeData>();
                list[i].BallIndex = indices[i];
                list[i].MeshRenderer = go.GetComponent<MeshRenderer>();
                var label = new GameObject("Label", go.transform).AddComponent<WorldText>();
                // A text that no number can match, so it shows whether the adjuster wrote to the
                // label.
                label.text = "?";
            }
            var a = root.AddComponent<BallsAdjuster>();
            a._balls = list;
            // Twelve materials make index 11 the last valid one, so the ball without a written
            // number still gets its material.
            a._BallsMat = Enumerable.Range(0, 12).Select(j => new Material(Color.white, "Number " + j)).ToArray();
            return (a, list);
        });
        adjuster.SetBallMat();

        Assert.Same(adjuster._BallsMat[0], balls[0].MeshRenderer!.sharedMaterial);
        Assert.Equal("2", balls[0].GetComponentInChildren<WorldText>()!.text);
        Assert.Same(adjuster._BallsMat[9], balls[1].MeshRenderer!.sharedMaterial);
        Assert.Equal("1024", balls[1].GetComponentInChildren<WorldText>()!.text);
        // Above 2048 the designer's text stays.
        Assert.Same(adjuster._BallsMat[11], balls[2].MeshRenderer!.sharedMaterial);
        Assert.Equal("?", balls[2].GetComponentInChildren<WorldText>()!.text);
    }

    [Fact]
    public void SetUpCheck_AddsTheBodyAndCollider_ABallNeeds()
    {
        // The ball starts with its mesh parts and MergeData; the body and the references are left
        // for SetUpCheck to fill in.
        var ball = Host.Build(() => Primitives.Create(PrimitiveType.Sphere, "Track Ball", Color.white).AddComponent<MergeData>());
        ball.SetUpCheck();
        Assert.NotNull(ball.MyRgd);
        Assert.Equal(0.1f, ball.MyRgd!.mass);
        Assert.NotNull(ball.MyCollider);
        Assert.Same(ball.GetComponent<MeshRenderer>(), ball.MeshRenderer);
        Assert.Same(ball.GetComponent<MeshFilter>(), ball.MeshFilter);

        var body = ball.MyRgd;
        // A second call has to reuse what the first one set up. A new body or another collider
        // would change how the ball behaves.
        ball.SetUpCheck();
        Assert.Same(body, ball.MyRgd);
        Assert.Single(ball.GetComponents<SphereCollider>());
    }
}
