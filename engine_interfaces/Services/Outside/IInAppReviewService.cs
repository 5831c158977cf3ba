namespace MergeRoll.Engine;

/// <summary>The store's in-app review flow: request it, then launch it with the request's result.</summary>
public interface IInAppReviewService
{
    ReviewOperation RequestReviewFlow();

    /// <summary>Shows the review prompt for a finished, successful request.</summary>
    ReviewOperation LaunchReviewFlow(ReviewOperation request);
}
