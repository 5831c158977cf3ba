/*
 * Stands a row of descending stairs beside the glass lane and registers them with the finish line,
 * whose cut-scene walks a marble down them. Build empties and refills the controller's
 * FinishPoints and ReachedBall lists at matching indexes, and leaves the stairs, stair balls and
 * marble switched off. Timeline puts the showing and the hopping on one clock, and its player
 * becomes the controller's CutSceneDirector. FinishStairsCue plays that director some time after
 * the shot, so Build has to run first.
 */
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the glass-wall finale's finish stairs beside the lane: one stair per number index (the finish points the
/// cut-scene shows up to the player's index), a stair ball on each, a marble tagged "Ball" that hops down them, and
/// the cut-scene timeline that shows the stairs and sends the marble.
/// </summary>
public static class FinishStairsKit
{
    public const float X = -5.4f;
    public const float FirstZ = 9f;
    /// <summary>
    /// Equals GlassWallKit.PaneSpacing, so stair i stays 1 unit before pane i along the lane (z 9
    /// against 10 for the first).
    /// </summary>
    public const float Spacing = 3.6f;
    public const float TopHeight = 3.4f;
    /// <summary>
    /// Height lost per stair: stair 3 tops out at 3.4 - 0.66 = 2.74. Heights stay positive only up
    /// to index 15 (0.1), which limits the count to 16.
    /// </summary>
    public const float Drop = 0.22f;
    /// <summary>Seconds of one hop from stair to stair.</summary>
    public const float Hop = 0.35f;

    public sealed record Parts(GameObject Root, List<GlassBroker> Stairs, GameObject Marble, TimelinePlayer Director);

    /// <summary>
    /// Needs a count of at least 1, because the marble and its timeline both start from tops[0].
    /// </summary>
    public static Parts Build(Transform parent, FinishLineController finishLine, int count = LaunchBallsKit.Count)
    {
        var root = new GameObject("Finish Stairs", parent);
        var stairs = new List<GlassBroker>(count);
        var tops = new List<Vector3>(count);
        finishLine.FinishPoints.Clear();
        finishLine.ReachedBall.Clear();
        for (int i = 0; i < count; i++)
        {
            var top = new Vector3(X, TopHeight - Drop * i, FirstZ + Spacing * i);
            tops.Add(top);
            var color = BallPalette.Ball(i);
            var stair = new GameObject($"Stair {i}", root.transform);
            stair.transform.localPosition = top;
            // The stair's origin is its top, so the block hangs half its height below and ends at
            // the root's ground level.
            FinaleParts.Box("Block", stair.transform, new Vector3(0f, -top.Y * 0.5f, 0f), new Vector3(1.6f, top.Y, Spacing - 0.1f),
                new Material(Color.Lerp(color, Color.white, 0.5f), $"Stair {i}"), PartCollider.None);
            var step = FinaleParts.Volume("Step", stair.transform, new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 1f, 1.2f), trigger: true);
            var broker = step.AddComponent<GlassBroker>();
            broker.finishLineController = finishLine;
            stairs.Add(broker);
            stair.SetActive(false);
            finishLine.FinishPoints.Add(stair);

            var ball = Primitives.Create(PrimitiveType.Sphere, $"Stair Ball {i}", new Material(color, $"Stair Ball {i}"), root.transform);
            // The 0.45 lift is the ball's radius, which rests it on the stair; the 1.08 forward
            // keeps it just clear of the step volume, which ends at 0.6.
            ball.transform.localPosition = top + new Vector3(0f, 0.45f, Spacing * 0.3f);
            ball.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
            var label = new GameObject("Number", ball.transform).AddComponent<WorldText>();
            label.hiddenBehindSpheres = true;
            label.text = BallPalette.Label(i);
            label.fontSize = BallPalette.LabelSize(i);
            label.color = BallPalette.Text;
            label.outlineColor = BallPalette.Outline(i);
            ball.SetActive(false);
            finishLine.ReachedBall.Add(ball);
        }

        var marble = Primitives.Create(PrimitiveType.Sphere, "Stair Marble", FinaleLook.Gold(), root.transform);
        marble.tag = "Ball";
        marble.transform.localPosition = tops[0] + new Vector3(0f, 3f, -Spacing);
        marble.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        var body = marble.AddComponent<Rigidbody>();
        // The timeline sets the marble's position directly, so physics must not move it; the body
        // still lets it set off the step triggers.
        body.isKinematic = true;
        body.useGravity = false;
        marble.AddComponent<SphereCollider>().radius = 0.5f;
        marble.SetActive(false);

        var directorObject = new GameObject("Finish Cut-Scene", root.transform);
        var director = directorObject.AddComponent<TimelinePlayer>();
        director.playOnAwake = false;
        director.playableAsset = Timeline(finishLine, root.transform, marble, tops);
        finishLine.CutSceneDirector = director;
        return new Parts(root, stairs, marble, director);
    }

    /// <summary>Shows the stairs up to the player's index, then the marble drops in and hops down stair by stair.</summary>
    private static TimelineAsset Timeline(FinishLineController finishLine, Transform root, GameObject marble, List<Vector3> tops)
    {
        var asset = new TimelineAsset("Finish Stairs");
        // Fires before the marble's clip at 0.1 s, so the stairs are already up when it drops in.
        asset.AddTrack("Stairs").AddSignal(0f, finishLine.PlayerMergeDataForFinish);
        var drop = tops[0] + new Vector3(0f, 3f, -Spacing);
        asset.AddTrack("Marble").AddClip(0.1f, Hop * tops.Count,
            onEnter: () => { if (marble.IsAlive()) marble.SetActive(true); },
            onUpdate: t =>
            {
                if (!marble.IsAlive()) return;
                // The clamp keeps i on the last stair when the clip ends. For example, t = 0.875
                // gives hops 2.5, so i = 2 and f = 0.5: halfway from stair 1 to stair 2.
                float hops = Mathf.Clamp(t / Hop, 0f, tops.Count - 0.001f);
                int i = (int)hops;
                float f = hops - i;
                var from = i == 0 ? drop : tops[i - 1] + new Vector3(0f, 0.3f, 0f);
                var to = tops[i] + new Vector3(0f, 0.3f, 0f);
                // The arc term is zero at both ends of a hop and peaks at 1.2 when f = 0.5.
                var p = Vector3.Lerp(from, to, f) + new Vector3(0f, 1.2f * 4f * f * (1f - f), 0f);
                marble.transform.position = root.TransformPoint(p);
            });
        return asset;
    }
}
