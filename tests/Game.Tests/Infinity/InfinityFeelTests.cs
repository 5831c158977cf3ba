/*
 * Checks what a player sees during an infinity run, frame by frame. The first test lets the bot
 * play and inspects every drawn frame through Host.Draw, collecting faults in a list and judging
 * them only after the run. The second removes the balls, lets the player's ball meet a wall it
 * cannot break, and follows the message, the pause and the restart. A restart replaces
 * InfinityModeManager.instance, so code that outlives a run must fetch it again.
 */
using MergeRoll.Finales;
using MergeRoll.Run;
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Game.Tests.Infinity;

/// <summary>The infinity run as a player reads it: numbers on the track balls, the patch count, a wall that stops the ball.</summary>
public sealed class InfinityFeelTests : GameTestBase
{
    /// <summary>
    /// The static switch is set before the scene loads, so the scene comes up in infinity mode.
    /// After the two steps callers can use InfinityModeManager.instance at once.
    /// </summary>
    private void Load(bool autoplay)
    {
        GameManager.InfiniteModeActive = true;
        RunScene.Register(Host.Scenes, new GameOptions { autoplay = autoplay });
        SceneManager.LoadScene(RunScene.Name);
        Host.Step();
        Host.Step();
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden card can be found and asked whether it is
    /// showing. A missing name throws.
    /// </summary>
    private static Text FindText(string name) => SceneManager.GetActiveScene().GetRootGameObjects()
        .SelectMany(r => r.GetComponentsInChildren<Text>(true)).First(t => t.gameObject.name == name);

    /// <summary>Something other than a ball cuts the line from the eye to a little short of the ball's near side.</summary>
    private static bool Occluded(Vector3 eye, MergeData ball)
    {
        var d = ball.transform.position - eye;
        var scale = ball.transform.lossyScale;
        // Half the largest world scale is the ball's radius. For a ball of scale 2 whose centre is
        // 10 units away, the ray runs 10 - 1 - 0.1 = 8.9 units and so ends before the ball's own
        // surface.
        float radius = 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        float length = d.Length() - radius - 0.1f;
        // The eye is at or inside the ball, so nothing can stand between them, and there is no
        // valid ray length.
        if (length <= 0f) return false;
        var hits = Physics.RaycastAll(eye, Vector3.Normalize(d), length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        return hits.Any(h => h.collider is { } c && !c.CompareTag("Ball") && !c.CompareTag("Player"));
    }

    /// <summary>
    /// Looked up at each use, because a restart brings a new manager with its own track.
    /// </summary>
    private static InfinityTrack Track => InfinityModeManager.instance!.GetComponent<InfinityTrack>()!;

    [Fact]
    public void EveryTrackBallInSight_ShowsItsNumber_AtEveryDrawnFrame_ThroughRerolls_AndThePatchCountRisesOnlyWithABrokenWall()
    {
        Load(autoplay: true);
        InfinityModeManager? mode = null;
        int checkedBalls = 0, rerolls = 0, smashes = 0, spawnsWithoutSmash = 0, shownPatch = 1;
        var faults = new List<string>();
        // A ball counts as in sight once no sight blocker stood between it and the camera for a few frames
        // (the sight check takes turns over LabelSight.Every frames).
        var clearSince = new Dictionary<MergeData, int>();
        var hiddenFor = new Dictionary<MergeData, int>();
        int lastPatches = 0, lastBroken = 0;
        Host.Draw = _ =>
        {
            var now = InfinityModeManager.instance;
            if (!now.IsAlive()) return;
            // The bot may lose and start again. What belongs to one run is reset here, while the
            // totals (checkedBalls, rerolls, smashes) carry on across runs.
            if (now != mode)
            {
                mode = now;
                clearSince.Clear();
                lastPatches = mode!.patchCount;
                lastBroken = 0;
                shownPatch = 1;
            }
            var camera = Camera.main!;
            var eye = camera.transform.position;
            foreach (var patch in mode!.livePatches)
            {
                var info = patch.GetComponent<InfinityPatch>()!;
                foreach (var ball in patch.GetComponentsInChildren<MergeData>())
                {
                    var label = ball.GetComponentInChildren<WorldText>(true);
                    var centre = ball.transform.position;
                    // A positive dot product means the ball is in front of the camera and not
                    // behind it.
                    bool inView = Vector3.Dot(centre - eye, camera.transform.forward) > 0f && Vector3.Distance(eye, centre) < 60f;
                    // Behind a sight blocker, a wall or an obstacle a number is rightly hidden; balls hide nothing.
                    bool clear = inView && !SightBlocker.Active.Any(b => b.IsAlive() && b.Box.Cuts(eye, centre)) && !Occluded(eye, ball);
                    if (!clear) { clearSince.Remove(ball); hiddenFor.Remove(ball); continue; }
                    // The first clear frame only notes the time. If LabelSight.Every were 4, a
                    // ball clear since frame 100 would first be checked at frame 105; losing sight
                    // of it in between starts the wait again.
                    if (!clearSince.TryGetValue(ball, out int since)) { clearSince[ball] = Time.frameCount; continue; }
                    if (Time.frameCount - since < LabelSight.Every + 1) continue;
                    checkedBalls++;
                    // A wrong number counts at once; a hidden one when it stays hidden past a few sight checks.
                    hiddenFor[ball] = label is { enabled: true } ? 0 : hiddenFor.GetValueOrDefault(ball) + 1;
                    if (label is null || hiddenFor[ball] > 2 * LabelSight.Every || label.text != BallPalette.Label(ball.BallIndex))
                        faults.Add($"frame {Time.frameCount}: ball {BallPalette.Label(ball.BallIndex)} at z {centre.Z:F1} shows '{label?.text}' (shown {label?.enabled})");
                }
                // The first roll of a patch is not a re-roll, hence the 1 taken off. The maximum
                // is kept because the same patch is seen again on each frame.
                rerolls = Math.Max(rerolls, info.controller!.rerollCount - 1);
            }

            // The HUD counts the patch the ball is on: it moves on only with a broken wall.
            var track = Track;
            // A patch count that changes in a frame without a newly broken wall means a patch was
            // placed ahead of time, which the test later requires to have happened.
            if (track.wallsBroken != lastBroken) { smashes += track.wallsBroken - lastBroken; lastBroken = track.wallsBroken; }
            else if (mode.patchCount != lastPatches) spawnsWithoutSmash++;
            lastPatches = mode.patchCount;
            // Reads the number out of a text such as "PATCH 3". It is checked only when it
            // changes, and must then be the broken walls plus one.
            int patchNow = int.Parse(FindText("Patches").text.Split(' ')[1]);
            if (patchNow != shownPatch && patchNow != track.wallsBroken + 1)
                faults.Add($"frame {Time.frameCount}: the HUD shows patch {patchNow} with {track.wallsBroken} walls broken");
            shownPatch = patchNow;
        };

        // Four walls must fall within a single run, since wallsBroken belongs to the current
        // track. The limit is 14400 frames.
        Assert.True(Host.RunUntil(() => mode.IsAlive() && Track.wallsBroken >= 4, 60 * 60 * 4), $"the bot broke {(mode.IsAlive() ? Track.wallsBroken : 0)} walls");
        Host.Draw = null;
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(8)));
        // The checks from here on guard against an empty pass: without them, a run in which no
        // ball was ever in sight would report no faults.
        Assert.True(checkedBalls > 500, $"only {checkedBalls} ball frames were checked");
        Assert.True(rerolls > 0, "no patch was re-rolled");
        Assert.True(spawnsWithoutSmash > 0, "no patch was placed ahead before its wall broke");
        Assert.True(smashes >= 4);
        Assert.Equal($"PATCH {Track.wallsBroken + 1}", FindText("Patches").text);
    }

    [Fact]
    public void AWallThatStopsTheBall_SaysWhy_HoldsTheBall_ThenRestartsTheRun()
    {
        Load(autoplay: false);
        var mode = InfinityModeManager.instance!;
        // No balls to merge with: the 2 reaches the wall of 32.
        foreach (var patch in mode.livePatches)
        {
            // Obstacle layouts are switched off together with the balls, so they cannot interfere
            // before the ball reaches the wall.
            var controller = patch.GetComponent<InfinityPatch>()!.controller!;
            foreach (var layout in controller.BallVariations.Concat(controller.ObstacleVariations)) layout!.SetActive(false);
        }
        var track = Track;
        var carrier = track.carrier!;
        Assert.True(Host.RunUntil(() => track.stoppedAt.IsAlive(), 60 * 60), "the ball never reached the wall");
        Host.Step();

        var card = FindText("Stopped Reason");
        Assert.True(card.gameObject.activeInHierarchy);
        Assert.Equal("2 < 32", card.text);
        float held = carrier.distanceTravelled;
        // Stops ten frames short of the end of the beat, when the same run must still be there and
        // the ball must not have moved at all.
        Host.Run((int)(PatchEndKit.FailBeat * 60f) - 10);
        Assert.Same(mode, InfinityModeManager.instance);
        Assert.Equal(held, carrier.distanceTravelled);
        Assert.Equal("PATCH 1", FindText("Patches").text);

        // Both conditions are needed: the old manager can be gone before its successor exists, and
        // that gap is not yet a restart.
        Assert.True(Host.RunUntil(() => InfinityModeManager.instance != mode && InfinityModeManager.instance.IsAlive(), 60), "the run did not restart after the beat");
        Host.Run(3);
        Assert.False(FindText("Stopped Reason").gameObject.activeInHierarchy);
        Assert.InRange(InfinityModeManager.instance!.PlayerBall!.transform.localPosition.X, -0.01f, 0.01f);
        Assert.Empty(UnexpectedErrors());
    }
}
