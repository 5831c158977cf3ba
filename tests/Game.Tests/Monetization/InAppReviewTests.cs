namespace MergeRoll.Game.Tests.Monetization;

public class InAppReviewTests : GameTestBase
{
    private LocalInAppReview Service => (LocalInAppReview)OutsideServices.For(Host).Review!;

    private InAppReview NewPrompt() => new GameObject("Review").AddComponent<InAppReview>();

    [Fact]
    public void Prompt_OpensTheDialogAndReportsSuccessWhenThePlayerLeavesIt()
    {
        var prompt = NewPrompt();
        Assert.Same(prompt, InAppReview.Instance);

        InAppReview.Instance!.ShowInGameRating();
        Host.Run(2);
        Assert.True(Service.IsDialogOpen);
        Assert.False(Host.Logs.Contains("In app Review Successfull!"));

        Service.Dismiss();
        Host.Step();

        Assert.False(Service.IsDialogOpen);
        Assert.True(Host.Logs.Contains("In app Review Successfull!"));
        Assert.Equal(0, Service.LastRating);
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
        prompt.gameObject.SetActive(false);
        prompt.ShowInGameRating();
        OutsideServices.For(Host).Review = null;
        prompt.gameObject.SetActive(true);
        prompt.ShowInGameRating();
        Host.Run(5);

        Assert.Equal(0, Host.Logs.ErrorCount);
    }
}
