namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the store's review flow. A request finishes on the next frame (failing when
/// <see cref="requestFails"/>); a launch opens a small "rate this game" dialog that finishes the
/// launch when the player rates or dismisses it. Like the store, it never tells the caller
/// whether the player rated.
/// </summary>
public sealed class LocalInAppReview(EngineHost host) : IInAppReviewService
{
    public const string Title = "Enjoying the game?";
    public const string Message = "Rate this game";

    private ReviewOperation? _launch;
    private LocalReviewDialog? _dialog;

    /// <summary>Makes requests fail, as the store does when a review cannot be offered.</summary>
    public bool requestFails;
    /// <summary>Real seconds between a launch and the dialog coming up, as the store's sheet takes a moment.</summary>
    public float openDelay = 1.5f;

    public bool IsDialogOpen => _launch is not null;
    /// <summary>The dialog on screen, or null.</summary>
    public LocalReviewDialog? Dialog => _dialog;
    public int DialogsShown { get; private set; }
    /// <summary>The stars of the last rating, 0 when the last dialog was dismissed.</summary>
    public int LastRating { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        bool fail = requestFails;
        host.RunOnMainThread(() => op.Finish(fail ? "the review flow is not available" : null));
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewOperation request)
    {
        var op = new ReviewOperation();
        if (!request.isDone || request.error is not null)
        {
            op.Finish("the review request did not succeed");
            return op;
        }
        // A dialog already open stays the one the player sees.
        if (_launch is not null) { op.Finish(null); return op; }
        _launch = op;
        DialogsShown++;
        _dialog = LocalReviewDialog.Build(host, this, openDelay);
        return op;
    }

    /// <summary>The player gives 1 to 5 stars; the dialog closes.</summary>
    public void Rate(int stars) => Close(Math.Clamp(stars, 1, 5));

    /// <summary>The player closes the dialog without rating.</summary>
    public void Dismiss() => Close(0);

    private void Close(int stars)
    {
        if (_launch is null) return;
        LastRating = stars;
        var op = _launch;
        _launch = null;
        var dialog = _dialog;
        _dialog = null;
        if (dialog.IsAlive()) dialog.Close();
        op.Finish(null);
    }
}
