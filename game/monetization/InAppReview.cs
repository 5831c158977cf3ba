using System.Collections;

/// <summary>The in-game review prompt: request the store's review flow, then launch it.</summary>
public class InAppReview : Component
{
    public static InAppReview? Instance;

    [ResetOnLaunch]
    private static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    /// <summary>Starts the prompt; it may show nothing and never fails.</summary>
    public void ShowInGameRating()
    {
        var service = OutsideServices.Current?.Review;
        if (service is null || !gameObject.activeInHierarchy) return;
        StartCoroutine(RequestReview(service));
    }

    private static IEnumerator RequestReview(IInAppReviewService service)
    {
        var request = service.RequestReviewFlow();
        yield return request;
        if (request.error is not null) yield break;

        var launch = service.LaunchReviewFlow(request);
        yield return launch;
        if (launch.error is null) Log.Info("In app Review Successfull!");
    }
}
