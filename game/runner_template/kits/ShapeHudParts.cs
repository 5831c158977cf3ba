/*
 * Carries the built interface from ShapeHudKit.Build to the code that drives it, with its
 * references fixed at construction. One Wire gives the texts and panels to the score and game
 * managers and connects the buttons; the other attaches the cues that follow the player's
 * collision. Both add components to the canvas, and a second call would double them, so run each
 * once per built interface.
 */
namespace MergeRoll.ShapeRunner;

/// <summary>The runner's interface as built: the texts the score and panels write, the panels and the buttons.</summary>
public sealed record ShapeHudParts
{
    public required GameObject canvas { get; init; }
    public required Text scoreText { get; init; }
    public required Text tokenText { get; init; }
    public required Text bonusScoreText { get; init; }
    public required Text bonusScoreText2 { get; init; }
    public required GameObject startPanel { get; init; }
    public required GameObject endPanel { get; init; }
    public required GameObject muteImage { get; init; }
    public required Text highScoreText { get; init; }
    public required Text endScoreText { get; init; }
    public required Text endHighScoreText { get; init; }
    public required Text walletText { get; init; }
    public required Text endWalletText { get; init; }
    public required Text endCauseText { get; init; }
    public required GameObject newBestBadge { get; init; }
    public required Text shapeCallout { get; init; }
    public required Button startButton { get; init; }
    public required Button restartButton { get; init; }
    public required Button audioButton { get; init; }
    public required Button homeButton { get; init; }
    public required Button endHomeButton { get; init; }

    /// <summary>The buttons call the game's panels, home goes back to the games' start screen; the score writes its texts.</summary>
    public void Wire(GameManager manager, ScoreManager score, Action goHome)
    {
        score.scoreText = scoreText;
        score.tokenText = tokenText;
        score.bonusScoreText = bonusScoreText;
        score.bonusScoreText2 = bonusScoreText2;
        // From Build, walletText is the top bar's token label, which score also holds as
        // tokenText, so a change to how either one writes it shows up in the same Text.
        canvas.AddComponent<WalletLabel>().label = walletText;
        canvas.AddComponent<WalletLabel>().label = endWalletText;
        startButton.onClick.AddListener(manager.StartButton);
        restartButton.onClick.AddListener(manager.RestartButton);
        audioButton.onClick.AddListener(manager.AudioButton);
        // The lambda puts off the call to goHome until a press, so a null goHome would pass here
        // and throw only when the button is used.
        homeButton.onClick.AddListener(() => goHome());
        endHomeButton.onClick.AddListener(() => goHome());
        manager.startPanel = startPanel;
        manager.endPanel = endPanel;
        manager.muteImage = muteImage;
        manager.scoreText = scoreText;
        manager.highScoreText = highScoreText;
        manager.endScoreText = endScoreText;
        manager.endHighScoreText = endHighScoreText;
        manager.newBestBadge = newBestBadge;
    }

    /// <summary>The callout of a new shape and the end panel's cause follow the player's collision.</summary>
    public void Wire(Collision collision)
    {
        // Placed on the canvas, which is active from the start; on the callout, which Build hides,
        // it would get no updates until that was shown.
        var cues = canvas.AddComponent<ShapeRunnerCues>();
        cues.collision = collision;
        cues.callout = shapeCallout;
        cues.cause = endCauseText;
    }
}
