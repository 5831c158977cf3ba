using Pyra.Gameplay;
using Pyra.PlayerMove;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>A finger held down across a restart or a scene load steers nothing until it is lifted.</summary>
public sealed class HeldFingerTests : GameTestBase
{
    private static float BallX => PlayerMovement.instance!.transform.localPosition.X;

    private static void AssertCentred() => Assert.InRange(BallX, -0.01f, 0.01f);

    /// <summary>Starts a run with finger 0 and leaves it down, the ball steered to the right.</summary>
    private GameManager StartRunAndHold()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(20);
        Host.Input.PointerDown(0, RunBot.Grip);
        Host.Step();
        Host.Input.PointerMove(0, RunBot.Grip + new Vector2(150f, 0f));
        Host.Run(5);
        Assert.True(BallX > 0.5f, "the finger did not steer the run it started");
        return RunSceneHost.Manager;
    }

    private GameManager Restart(GameManager old)
    {
        old.StageFailed();
        Assert.True(Host.RunUntil(() => GameManager.instance.IsAlive() && GameManager.instance != old, 600), "the scene did not restart");
        Host.Run(20);
        return GameManager.instance!;
    }

    /// <summary>Drags the held finger to the right edge and back across the lane, a few frames per step.</summary>
    private void SweepHeldFinger()
    {
        foreach (float dx in new[] { 300f, 600f, 900f, -400f, 500f })
        {
            Host.Input.PointerMove(0, RunBot.Grip + new Vector2(dx, 0f));
            Host.Run(3);
        }
    }

    public static TheoryData<string> Offers => new() { "none", "upgrade", "shield", "magnet" };

    [Theory]
    [MemberData(nameof(Offers))]
    public void AFingerHeldAcrossARestart_MovesNothing_AndEveryOfferStartsCentred(string offer)
    {
        var manager = Restart(StartRunAndHold());
        AssertCentred();

        SweepHeldFinger();
        AssertCentred();
        Assert.False(manager.isGameStart);
        Assert.True(manager.MainScreen!.activeSelf);

        // The offer's reward, as a watched ad pays it, with the old finger still sweeping.
        switch (offer)
        {
            case "upgrade": manager.UpgradeBall(); break;
            case "shield": manager.ActiveShield(); break;
            case "magnet": manager.AbilityMagnet(); break;
        }
        SweepHeldFinger();
        AssertCentred();

        // Lifted and put down again, the finger steers as usual.
        Host.Input.PointerUp(0, RunBot.Grip);
        Host.Run(2);
        Host.Input.PointerDown(0, RunBot.Grip);
        Host.Step();
        Host.Input.PointerMove(0, RunBot.Grip + new Vector2(150f, 0f));
        Host.Run(5);
        Assert.True(BallX > 0.5f, "a fresh finger after the lift did not steer");
        Assert.True(manager.PlayerFollowPath!.enabled);
    }

    [Fact]
    public void AnOfferTakenAfterTheBallWasMoved_StartsItCentred()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(20);
        var manager = RunSceneHost.Manager;
        PlayerMovement.instance!.transform.localPosition = new Vector3(1.8f, PlayerMovement.instance.transform.localPosition.Y, 0f);
        manager.AbilityMagnet();
        Host.Run(3);
        AssertCentred();
        Assert.True(manager.isGameStart);
    }

    [Fact]
    public void TryAgain_AfterAFailure_StandsClearOfTheStartScreensButtons()
    {
        Prefs.SetInt("Levels", 2); // every start-screen button, the infinity one too
        var manager = Restart(StartRunAndHold());
        var text = manager.MainCanvas!.transform.root.GetComponentsInChildren<Text>(true).FirstOrDefault(t => t.gameObject.name == "Try Again Text")
            ?? Host.Ui.Canvases.SelectMany(c => c.GetComponentsInChildren<Text>(true)).First(t => t.gameObject.name == "Try Again Text");
        Assert.True(Host.RunUntil(() => text.gameObject.activeInHierarchy, 120), "no try again after the failure");
        var words = text.GetComponent<RectTransform>()!.GetWorldRect();
        var buttons = Host.Ui.Canvases.SelectMany(c => c.GetComponentsInChildren<Button>()).Where(b => b.isActiveAndEnabled).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = b.GetComponent<RectTransform>()!.GetWorldRect();
            // The button with what it carries (its AD badge, its caption).
            foreach (var part in b.GetComponentsInChildren<RectTransform>())
            {
                var pr = part.GetWorldRect();
                bool overlap = words.xMin < pr.xMax && pr.xMin < words.xMax && words.yMin < pr.yMax && pr.yMin < words.yMax;
                Assert.False(overlap, $"TRY AGAIN {words} lies over '{b.gameObject.name}/{part.gameObject.name}' {pr}");
            }
        }
    }
}
