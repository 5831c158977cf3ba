/*
 * Tests the infinity run by placing the player's ball at chosen points of the fixture's track and
 * reading what the manager, the patch end and the patch controller did. A run has a fixed order:
 * the patch end asks the manager for the next patch, then the wall either restarts the scene or
 * breaks, and a smash re-rolls the patches listed at that end. Picks are random, so the re-roll
 * tests repeat UpdatePatch and check each outcome against the rules. A wall hit is recognised by
 * its line in the log.
 */
namespace MergeRoll.Game.Tests.Infinity;

/// <summary>Infinity mode: patch ends and their target walls, the smash and the restart, patch chaining and removal, the set-up check.</summary>
public sealed class InfinityModeTests : GameTestBase
{
    /// <summary>
    /// Reads the whole log on each call, so earlier messages stay in the result and a repeated one
    /// shows up twice.
    /// </summary>
    private List<string> Infos() => Host.Logs.Entries.Where(e => e.level == LogLevel.Info).Select(e => e.message).ToList();

    /// <summary>
    /// A wall counts as shown only if its finish layout is active too, hence activeInHierarchy and
    /// not activeSelf.
    /// </summary>
    private static List<GameObject> ShownWalls(InfiniteFinishPoint end) =>
        end.glassTargetToBreaks.SelectMany(g => g!.TargetGlass).Where(w => w!.activeInHierarchy).Select(w => w!).ToList();

    /// <summary>
    /// The target is the player's index plus 4. The last row, 19 + 4 = 23, reaches the final entry
    /// of the 24 walls.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 7)]
    [InlineData(19, 23)]
    public void PatchEnd_ShowsOneFinishLayout_AndTheWallFourNumbersUp(int player, int wall)
    {
        var scene = InfinityFixture.Start(Host, player);
        var end = scene.End(scene.FirstPatch);

        // Which of the two layouts appears is not fixed, so the wall is looked up through
        // variationIndex.
        Assert.Single(end.FinishPointVariation, v => v!.activeSelf);
        Assert.True(end.FinishPointVariation[end.variationIndex]!.activeSelf);
        var shown = Assert.Single(ShownWalls(end));
        Assert.Same(end.glassTargetToBreaks[end.variationIndex]!.TargetGlass[wall], shown);
        Assert.Equal(wall, shown.GetComponent<InfiniteGlassIndex>()!.GlassIndex);
    }

    /// <summary>
    /// 20 + 4 = 24 is the first number past the list, and 23 + 4 = 27 lies well beyond it.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(23)]
    public void TargetPastTheWallList_ShowsNoWall(int player)
    {
        var scene = InfinityFixture.Start(Host, player);
        var end = scene.End(scene.FirstPatch);
        Assert.Empty(ShownWalls(end));
        Assert.Null(end.shownGlass);

        // Nothing stops the run there: the patch end still asks for the next patch.
        scene.MoveTo(Host, InfinityFixture.EndZ);
        // The starting patch counts as well, so 2 means that one was added.
        Assert.Equal(2, scene.Manager.patchCount);
        Assert.Empty(UnexpectedErrors());
    }

    /// <summary>
    /// A player of 3 gets wall 7. Below it 6 fails, 7 is just enough, and 9 shows that a higher
    /// number passes too.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(9, false)]
    public void ArrivingAtTheWall_BelowItRestarts_AtOrAboveItSmashes(int arriving, bool restarts)
    {
        var scene = InfinityFixture.Start(Host, 3);
        var end = scene.End(scene.FirstPatch);
        var wall = end.shownGlass!.GetComponent<InfiniteGlassIndex>()!;
        Assert.Equal(7, wall.GlassIndex);

        // The wall was chosen while the player was at 3. Changing the index only now stands for
        // the merges made on the way and must not change the wall.
        scene.MoveTo(Host, InfinityFixture.EndZ);
        scene.Player.BallIndex = arriving;
        scene.MoveTo(Host, InfinityFixture.WallZ);
        Assert.Contains("hitGlass", Infos());
        // A further frame lets the outcome of the hit, a reload or a smash, take effect before it
        // is checked.
        Host.Step();

        if (restarts)
        {
            Assert.Equal(2, InfinityFixture.Builds);
            Assert.NotSame(scene, InfinityFixture.Current);
            // The old scene goes with the restart, so pieces held from before must be dead.
            Assert.All(wall.GlassPisces, p => Assert.False(p.IsAlive()));
            return;
        }
        Assert.Equal(1, InfinityFixture.Builds);
        Assert.All(wall.GlassPisces, p => Assert.False(p!.isKinematic));
        // After this frame the pieces should move at about 10 / 2 = 5 units per second; the range
        // allows for a little loss or gain in the step.
        Host.Step();
        // An impulse of 10 on a piece of mass 2 along world forward.
        Assert.All(wall.GlassPisces, p => Assert.InRange(p!.velocity.Z, 4f, 5.5f));
    }

    [Fact]
    public void Smash_RerollsThePatchesOfItsEnd_0_2SecondsLater_Once()
    {
        var scene = InfinityFixture.Start(Host, 3);
        var first = scene.FirstPatch;
        var end = scene.End(first);
        scene.MoveTo(Host, InfinityFixture.EndZ);
        var second = scene.Manager.livePatches[1];
        // Lists the second patch at the first one's end, so a single smash has to re-roll both.
        end._patchController.Add(scene.Controller(second));
        var rolls = (scene.Controller(first).rerollCount, scene.Controller(second).rerollCount);
        // Each patch is rolled once when it is set up, so the counts after the smash start from 1.
        Assert.Equal((1, 1), rolls);

        scene.Player.BallIndex = 7;
        // Set by hand and not through MoveTo, whose two frames would hide the exact moment of the
        // hit.
        scene.Player.transform.position = new Vector3(0f, 1f, InfinityFixture.WallZ);
        float hit = -1f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            // Only the first sighting is stored, because the message stays in the log and would
            // match in later frames too.
            if (hit < 0f && Infos().Contains("hitGlass")) hit = Host.Time.time;
            if (scene.Controller(second).rerollCount == 2) break;
        }
        Assert.True(hit >= 0f, "the wall was never hit");
        float rerolled = Host.Time.time;
        // The delay ends on a whole frame, so it may run up to 1/60 second over 0.2. With 0.02 of
        // slack on both sides the range is 0.18 to about 0.237.
        Assert.InRange(rerolled - hit, 0.2f - 0.02f, 0.2f + 1f / 60f + 0.02f);
        Assert.Equal(2, scene.Controller(first).rerollCount);

        // Leaving and entering again neither smashes nor re-rolls twice.
        scene.MoveTo(Host, 30f);
        scene.MoveTo(Host, InfinityFixture.WallZ);
        // Runs well past the 0.2 second delay, so a second re-roll would have happened by the time
        // of the check.
        Host.Run(30);
        Assert.Equal(2, scene.Controller(second).rerollCount);
        Assert.Single(Infos(), l => l == "hitGlass");
    }

    [Fact]
    public void PatchEnd_EnteredTwice_SpawnsOnePatch_FromTheFirstTemplate_AheadOfTheNewest()
    {
        var scene = InfinityFixture.Start(Host, 0);
        scene.MoveTo(Host, InfinityFixture.EndZ);
        // Going back to 10 leaves the trigger, so the next move is a true second entry and not a
        // longer stay.
        scene.MoveTo(Host, 10f);
        scene.MoveTo(Host, InfinityFixture.EndZ);
        Assert.Equal(2, scene.Manager.patchCount);
        var second = scene.Manager.RefOfPreviousPatch!;
        Assert.Equal(new Vector3(0f, 0f, InfinityFixture.PatchLength), second.transform.position);
        // After a spawn this holds the place of the newest patch, not of the one to come.
        Assert.Equal(second.transform.position, scene.Manager.nextSpawnPos);
        Assert.False(scene.Manager.switchPath);
    }

    [Fact]
    public void LongRun_KeepsThreePatches_AndDestroysTheOlderOnes()
    {
        var scene = InfinityFixture.Start(Host, 0);
        var placed = new List<GameObject>();
        // Attached after the start, so the list lacks the first patch: 8 spawns are recorded while
        // patchCount reaches 9.
        scene.Manager.PatchSpawned += placed.Add;
        // Visits the ends at 20, 60 and so on up to 300. The ball jumps from end to end, so no
        // wall is touched and no restart cuts the run short.
        for (int n = 0; n < 8; n++) scene.MoveTo(Host, InfinityFixture.EndZ + n * InfinityFixture.PatchLength);
        Assert.Equal(9, scene.Manager.patchCount);
        Assert.Equal(3, scene.Manager.livePatches.Count);
        // Compared in order: the manager keeps its live patches from oldest to newest.
        Assert.Equal(placed.TakeLast(3), scene.Manager.livePatches);
        Assert.All(placed.SkipLast(3), p => Assert.True(p.IsDestroyed));
        Assert.Equal(new Vector3(0f, 0f, 8 * InfinityFixture.PatchLength), scene.Manager.RefOfPreviousPatch!.transform.position);
    }

    /// <summary>
    /// A near pick runs from the player's index to 3 above it. The rows lie on both sides of 8,
    /// where the material rule changes.
    /// </summary>
    public static TheoryData<int, int[]> Picks => new()
    {
        // Player index, allowed indices of a near pick.
        { 0, [0, 1, 2, 3] },
        { 5, [5, 6, 7, 8] },
        { 8, [8, 9, 10, 11] },
        { 12, [12, 13, 14, 15] },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Reroll_PicksNearThePlayer_WithTheMaterialRules(int player, int[] allowed)
    {
        // Three slots: fewer than p + 4, which must not push the pick to random numbers.
        var scene = InfinityFixture.Start(Host, player, slots: [3, 3]);
        var patch = scene.Controller(scene.FirstPatch);
        for (int roll = 0; roll < 40; roll++)
        {
            patch.UpdatePatch();
            // PreviousIndex1 is the layout shown by the latest roll, so it has to be read again
            // after each one.
            var layout = patch._BallsMeshRenderers[patch.PreviousIndex1]!;
            Assert.True(patch.BallVariations[patch.PreviousIndex1]!.activeSelf);
            for (int i = 0; i < layout.OtherballMergeData.Count; i++)
            {
                int k = layout.OtherballMergeData[i]!.BallIndex;
                Assert.Contains(k, allowed);
                // The number, the visible mesh and the collider's mesh must change together, or a
                // ball would look or collide like another number.
                Assert.Same(InfinityFixture.Meshes[k], layout.BallVariationsMeshFilter[i]!.sharedMesh);
                Assert.Same(InfinityFixture.Meshes[k], layout.ballCollider[i]!.sharedMesh);
                Assert.Equal(ExpectedMaterials(k, player, near: true), layout.BallVariationsMeshRenderer[i]!.sharedMaterials);
            }
        }
    }

    [Fact]
    public void Reroll_NearTheTopOfTheMeshList_FallsBackToAnyIndex_WithTheFallbackMaterials()
    {
        // A near pick for 22 could reach 25, past the last index of 23, so the controller has to
        // choose from the whole list.
        var scene = InfinityFixture.Start(Host, 22);
        var patch = scene.Controller(scene.FirstPatch);
        var seen = new HashSet<int>();
        for (int roll = 0; roll < 60; roll++)
        {
            patch.UpdatePatch();
            var layout = patch._BallsMeshRenderers[patch.PreviousIndex1]!;
            for (int i = 0; i < layout.OtherballMergeData.Count; i++)
            {
                int k = layout.OtherballMergeData[i]!.BallIndex;
                seen.Add(k);
                Assert.InRange(k, 0, InfinityFixture.Meshes.Count - 1);
                // Past 9 both picks carry the overlay; an index from the fallback below 9 never does.
                if (k <= 8 || k == 9) Assert.Equal(ExpectedMaterials(k, 22, near: false), layout.BallVariationsMeshRenderer[i]!.sharedMaterials);
                else Assert.Equal([InfinityFixture.Default, InfinityFixture.Overlay], layout.BallVariationsMeshRenderer[i]!.sharedMaterials);
            }
        }
        // 60 rolls of 6 balls give 360 picks. A pick still tied to the player would never fall
        // below 22, and the next check shows that the top stays reachable.
        Assert.Contains(seen, k => k < 22);
        Assert.Contains(seen, k => k >= 22);
    }

    /// <summary>
    /// Index 9 is plain and 10 or more has the overlay, whatever the pick. Below 9 only a near pick
    /// with the player at 8 or higher gets it. For a player of 8, picks of 8, 9 and 10 give
    /// overlay, plain and overlay; a fallback pick of 8 is plain.
    /// </summary>
    private static Material?[] ExpectedMaterials(int k, int player, bool near)
    {
        Material?[] plain = [InfinityFixture.Default], overlay = [InfinityFixture.Default, InfinityFixture.Overlay];
        if (k == 9) return plain;
        if (k >= 10) return overlay;
        if (!near) return plain;
        return player >= 8 ? overlay : plain;
    }

    [Fact]
    public void Reroll_LiftsTheBalls_AndShowsOnlyTheChosenLayout()
    {
        var scene = InfinityFixture.Start(Host, 2, slots: [4, 5, 6]);
        var patch = scene.Controller(scene.FirstPatch);
        Assert.Single(patch.BallVariations, v => v!.activeSelf);
        Assert.Single(patch.ObstacleVariations, v => v!.activeSelf);
        Assert.True(patch.ObstacleVariations[patch.RandomSpawnIndex]!.activeSelf);
        var ball = patch._BallsMeshRenderers[patch.PreviousIndex1]!.BallVariationsMeshFilter[0]!.transform;
        float y = ball.position.Y;
        int shown = patch.PreviousIndex1;
        // Stops as soon as another layout is shown, or after ten rolls. If the same layout was
        // kept throughout, each roll has lifted it by 1.5, which makes 15 in all.
        for (int i = 0; i < 10 && patch.PreviousIndex1 == shown; i++) patch.UpdatePatch();
        Assert.Single(patch.BallVariations, v => v!.activeSelf);
        if (patch.PreviousIndex1 == shown) Assert.Equal(y + 1.5f * 10, ball.position.Y, 3);
    }

    [Fact]
    public void MismatchedDesignerLists_AreNamed_AndNeverIndexed()
    {
        var scene = InfinityFixture.Start(Host, 1, slots: [4, 4, 4], editPatch: root =>
        {
            var c = root.GetComponent<patchController>()!;
            // Layout 1 lost a number component; layout 2 has no object to show.
            c._BallsMeshRenderers[1]!.OtherballMergeData.RemoveAt(3);
            // Taking the last entry keeps layouts 0 and 1 paired with their objects, so just
            // layout 2 loses its partner.
            c.BallVariations.RemoveAt(2);
            var end = root.GetComponentInChildren<InfiniteFinishPoint>()!;
            end.glassTargetToBreaks.RemoveAt(1);
        });
        var errors = Host.Logs.Errors;
        // The messages are compared in full, since the list names and both counts are what a
        // designer needs to find the mistake.
        Assert.Contains("patchController: BallVariations has 2 entries but _BallsMeshRenderers has 3.", errors);
        Assert.Contains("patchController: _BallsMeshRenderers[1].OtherballMergeData has 3 entries but BallVariationsMeshRenderer has 4.", errors);
        Assert.Contains("InfiniteFinishPoint: glassTargetToBreaks has 1 entries but FinishPointVariation has 2.", errors);

        var patch = scene.Controller(scene.FirstPatch);
        for (int i = 0; i < 30; i++)
        {
            patch.UpdatePatch();
            // Layout 1 has uneven lists and layout 2 has no object, so layout 0 is the only one
            // that may be picked in any roll.
            Assert.Equal(0, patch.PreviousIndex1);
        }
        // Both finish layouts can still be shown; the one without walls shows none.
        scene.MoveTo(Host, InfinityFixture.EndZ);
        Assert.Equal(2, scene.Manager.patchCount);
    }
}
