/*
 * Checks the in-app review prompt against the local review service, from ShowInGameRating to the
 * log line that reports success. NewPrompt creates the component, the host's frames carry the
 * request forward, and the tests read the outcome from Service, the UI and the logs. The dialog
 * has two stages: IsDialogOpen turns true first and Dialog.IsShowing some frames later, so tests
 * that click wait with RunUntilShown.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class InAppReviewTests : GameTestBase
{
    /// <summary>
    /// Looked up on each use; the cast result is dereferenced by callers, so it is of no use once a
    /// test has set Review to null.
    /// </summary>
    private LocalInAppReview Service => (LocalInAppReview)OutsideServices.For(Host).Review!;

    private InAppReview NewPrompt() => new GameObject("Review").AddComponent<InAppReview>();

    /// <summary>
    /// Gives the dialog up to 300 frames, which is five seconds at 60 frames per second.
    /// </summary>
    private void RunUntilShown() => Assert.True(Host.RunUntil(() => Service.Dialog?.IsShowing == true, 60 * 5), "the dialog never came up");

    [Fact]
    public void Prompt_OpensTheDialogAndReportsSuccessWhenThePlayerLeavesIt()
    {
        var prompt = NewPrompt();
        Assert.Same(prompt, InAppReview.Instance);

        InAppReview.Instance!.ShowInGameRating();
        RunUntilShown();
        Assert.True(Service.IsDialogOpen);
        // Success is logged when the dialog closes, not when it appears.
        Assert.False(Host.Logs.Contains("In app Review Successfull!"));

        Assert.True(Host.Ui.Click("ReviewNotNow"));
        Host.Step();

        Assert.False(Service.IsDialogOpen);
        Assert.Null(Host.Ui.FindButton("ReviewStar1"));
        Assert.True(Host.Logs.Contains("In app Review Successfull!"));
        // Leaving without choosing a star still reports success, and the rating stays 0.
        Assert.Equal(0, Service.LastRating);
    }

    [Fact]
    public void Dialog_CoversTheGameAndTakesAStarRating()
    {
        NewPrompt().ShowInGameRating();
        RunUntilShown();

        // The point (40, 40) lies near a screen corner, away from the buttons, so a hit there
        // means the whole game is covered.
        Assert.True(Host.Ui.IsPointerOverUi(new Vector2(40, 40)));
        Assert.True(Host.Ui.Click("ReviewStar4"));
        Host.Step();

        Assert.Equal(4, Service.LastRating);
        Assert.False(Service.IsDialogOpen);
        Assert.False(Host.Ui.IsPointerOverUi(new Vector2(40, 40)));
        Assert.True(Host.Logs.Contains("In app Review Successfull!"));
    }

    [Fact]
    public void Dialog_StandsAboveAnOpenCollapsibleBanner()
    {
        // The level-complete screen opens the collapsible banner and, after the second level, the prompt.
        var ads = new AdsHarness(Host);
        ads.Start().ShowCollapsibleBanner();
        // The banner has to be expanded before the prompt opens, or the later click would prove
        // nothing about which one is on top.
        Assert.True(ads.Until(() => ads.Stage.VisibleBanners.Any(b => b.Kind == AdKind.Collapsible && b.IsExpanded), 120));

        NewPrompt().ShowInGameRating();
        RunUntilShown();

        Assert.True(Host.Ui.Click("ReviewNotNow"));
        Host.Step();
        Assert.False(Service.IsDialogOpen);
    }

    [Fact]
    public void Dialog_ComesUpAMomentAfterTheLaunch_AndATapOutsideItDismissesIt()
    {
        NewPrompt().ShowInGameRating();
        // After 30 frames the dialog is open but not yet showing, and it must not block the game's
        // input during that time.
        Host.Run(30);
        Assert.True(Service.IsDialogOpen);
        Assert.False(Service.Dialog!.IsShowing);
        Assert.False(Host.Ui.IsPointerOverUi(new Vector2(40, 40)));

        RunUntilShown();
        // A finger on the shade, below the panel.
        Host.Input.PointerDown(0, new Vector2(540f, 200f));
        // The frame between press and release lets the UI see them as two separate events.
        Host.Step();
        Host.Input.PointerUp(0, new Vector2(540f, 200f));
        Host.Run(2);
        Assert.False(Service.IsDialogOpen);
        Assert.Equal(0, Service.LastRating);
    }

    [Fact]
    public void SecondPromptWhileOpen_KeepsOneDialog()
    {
        var prompt = NewPrompt();
        prompt.ShowInGameRating();
        Host.Run(2);
        prompt.ShowInGameRating();
        Host.Run(2);

        Assert.Equal(1, Service.DialogsShown);
        Assert.Single(Host.Ui.Canvases);
    }

    [Fact]
    public void SceneLoadWhileOpen_CountsAsDismissed()
    {
        Host.Scenes.Register("Next", () => new GameObject("Level"));
        NewPrompt().ShowInGameRating();
        // Two frames open the dialog but are too few to show it, so the scene change lands in the
        // waiting stage.
        Host.Run(2);

        SceneManager.LoadScene("Next");
        Host.Step();

        Assert.False(Service.IsDialogOpen);
        Assert.Equal(0, Host.Logs.ErrorCount);
    }

    [Fact]
    public void FailedRequest_ShowsNothing()
    {
        Service.requestFails = true;

        NewPrompt().ShowInGameRating();
        Host.Run(5);

        Assert.Equal(0, Service.DialogsShown);
        Assert.False(Host.Logs.Contains("In app Review Successfull!"));
        Assert.Equal(0, Host.Logs.ErrorCount);
    }

    [Fact]
    public void MissingServiceOrInactivePrompt_DoNothing()
    {
        var prompt = NewPrompt();
        // The two causes are tested apart: first an inactive prompt with the service present, then
        // an active prompt with the service gone.
        prompt.gameObject.SetActive(false);
        prompt.ShowInGameRating();
        OutsideServices.For(Host).Review = null;
        prompt.gameObject.SetActive(true);
        prompt.ShowInGameRating();
        Host.Run(5);

        Assert.Equal(0, Host.Logs.ErrorCount);
    }
}
