/*
 * Follows balls from a machine's tray to the player's back, then into the generator's stock and
 * out through its pipe. Each test puts the player in a station's volume with FactoryRig and lets
 * frames run until the machine's counters settle. The counters must agree with each other: a ball
 * taken is either still in stock or consumed, and none appears twice. Repeated enter messages
 * check that a visit in progress is not started a second time.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Factory;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>The ball machines and the generator: stock limits from "BallCount", one flight at a time, one deposit and one hand-over per visit.</summary>
public class GeneratorAndMachineTests : GameTestBase
{
    /// <summary>
    /// The limit is the stored count plus five, held to the tray's size. A stored 3 gives 8, while
    /// 1,000,000 stops at 15. A stored -40 counts as zero and gives 5. Only the two values that had
    /// to be corrected are logged as errors.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(3, 8, false)]
    [InlineData(1_000_000, 15, true)] // a huge stored number would make a million bodies: the tray's size is used, and said
    [InlineData(-40, 5, true)]
    public void TheStockLimit_IsBallCountPlusFive_ClampedToTheTray(int stored, int limit, bool logged)
    {
        // Stored before the scene loads, so that the machine starts with it.
        Prefs.SetInt(BallsMachine.BallCountKey, stored);
        var f = FactoryRig.Load(Host);
        Host.Seconds(15f);
        var m = f.tennis.machine;
        Assert.Equal(limit, m.ballsToGenerate);
        Assert.Equal(limit, m.SpawnBallsCount);
        // A full tray says so on its card.
        Assert.True(f.tennis.root.GetComponent<FullSign>()!.Shown);
        Assert.EndsWith(FullSign.MaxMark, f.tennis.label.text);
        Assert.Equal(logged, Host.Logs.Errors.Any(e => e.Contains("BallCount")));
    }

    [Fact]
    public void APlayerWithRoomForThree_GetsThree_SeesMax_AndTheMachineKeepsTwo()
    {
        var f = FactoryRig.Load(Host);
        Host.Seconds(5f);
        var m = f.tennis.machine;
        Assert.Equal(5, m.SpawnBallsCount);
        // One ball already carried and room for three more end at four on the back, which leaves 5
        // - 3 = 2 on the tray.
        f.CarryBalls(1);
        f.Enter(m, Host);
        Assert.True(Host.RunUntil(() => f.balls.ItemsCount == 4, 600));
        Host.Run(10);
        Assert.Equal(2, m.SpawnBallsCount);
        Assert.Equal(1f, f.player.maxText.alpha);
        // Re-entering while standing there starts no second hand-over: nothing more leaves the tray.
        f.EnterAgain(m);
        Host.Seconds(3f);
        Assert.Equal(2, m.SpawnBallsCount);
        Assert.Equal(3, m.BallsHandedOver);
    }

    [Fact]
    public void FiveBallsIntoFourSlots_MovesFour_OneFlightAtATime_AndTheFirstDepositIsSaved()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        var g = f.generator.machine;
        var flights = g.GetComponent<AnimateBalls>()!;
        f.Capacity(6);
        f.CarryBalls(5);
        f.Enter(g, Host);
        // The peak is sampled inside the wait, since a flight is over too soon to be seen
        // afterwards. A result of exactly 1 shows both that a flight was seen and that no two
        // overlapped.
        int most = 0;
        Assert.True(Host.RunUntil(() =>
        {
            // Every flight's item is a child of the machine while it flies.
            most = Math.Max(most, FlyingBalls(g));
            // Waiting for the animation too lets the fourth ball land before the backpack is
            // counted.
            return g.BallsTaken == 4 && !flights.isAnimating;
        }, 600));
        Assert.Equal(1, most);
        Assert.Equal(1, f.balls.ItemsCount);
        Assert.True(f.player.character.animator.GetBool(PlayerAnimations.CARRYING));
        Assert.True(SaveSystem.Instance!.Data.AddBallsToMachine);
        // Reads the flag from the stored text and not from the live data, so it proves that the
        // deposit was written out.
        Assert.True(SavedFlags().AddBallsToMachine);
    }

    [Fact]
    public void EnteringAgainDuringADeposit_StartsNoSecondLoop_AndNoBallGoesPastTheLastSlot()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        var g = f.generator.machine;
        f.Capacity(8);
        f.CarryBalls(8);
        f.Enter(g, Host);
        int most = 0, flying = 0;
        for (int i = 0; i < 40; i++)
        {
            f.EnterAgain(g);
            // Three single steps after each repeated enter let the stock and the flights be
            // sampled on every frame.
            for (int k = 0; k < 3; k++)
            {
                Host.Step();
                most = Math.Max(most, g.SpawnBallsCount);
                flying = Math.Max(flying, FlyingBalls(g));
            }
        }
        Host.Seconds(6f);
        Assert.True(most <= 4, $"the stock held {most}");
        Assert.Equal(1, flying);
        // Every ball is in the backpack, in the stock or eaten.
        Assert.Equal(8, f.balls.ItemsCount + g.SpawnBallsCount + g.BallsConsumed);
        // The stock may shrink as balls are consumed, so the balls taken are compared with stock
        // and consumed together, not with the stock alone.
        Assert.Equal(g.BallsTaken, g.SpawnBallsCount + g.BallsConsumed);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void TwoStockBalls_RunTwoCycles_ReleaseTwoPipeBalls_ThenTheFanStops()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        var g = f.generator.machine;
        f.CarryBalls(2);
        f.Enter(g, Host);
        Assert.True(Host.RunUntil(() => g.BallsTaken == 2, 600));
        f.Leave(Host);
        Host.Seconds(0.5f);
        Assert.Equal(-200f, f.generator.fan.rotationSpeed);
        Assert.True(Host.RunUntil(() => g.PipeBalls == 2, 600));
        // The extra time would let a third cycle show itself and lets the fan come to rest.
        Host.Seconds(1.5f);
        Assert.Equal(2, g.BallsConsumed);
        Assert.Equal(2, g.PipeBalls);
        Assert.Equal(0f, f.generator.fan.rotationSpeed);
    }

    /// <summary>
    /// Counts the machine's direct children that are alive and whose name starts with "tennis". The
    /// IsAlive test drops objects that are already destroyed. A change of the ball's name or of its
    /// parent in flight would make this return 0.
    /// </summary>
    private static int FlyingBalls(BallGeneratorMachine g)
        => Enumerable.Range(0, g.transform.childCount).Select(g.transform.GetChild).Count(t => t.IsAlive() && t.name.StartsWith("tennis", StringComparison.Ordinal));

    private static PlayerData SavedFlags() => SaveSystem.Parse(Prefs.GetString(SaveSystem.DataKey), out _)!;
}
