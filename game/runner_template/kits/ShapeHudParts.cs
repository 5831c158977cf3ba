namespace MergeRoll.ShapeRunner;

/// <summary>The runner's interface as built: the texts the score and panels write, the panels and the buttons.</summary>
public sealed class ShapeHudParts
{
    public required GameObject canvas;
    public required Text scoreText;
    public required Text tokenText;
    public required Text bonusScoreText;
    public required Text bonusScoreText2;
    public required GameObject startPanel;
    public required GameObject endPanel;
    public required GameObject muteImage;
    public required Text highScoreText;
    public required Text endScoreText;
    public required Text endHighScoreText;
    public required Text walletText;
    public required Text endWalletText;
    public required Text endCauseText;
    public required GameObject newBestBadge;
    public required Text shapeCallout;
    public required Button startButton;
    public required Button restartButton;
    public required Button audioButton;
    public required Button homeButton;
    public required Button endHomeButton;

    /// <summary>The buttons call the game's panels, home goes back to the games' start screen; the score writes its texts.</summary>
    public void Wire(GameManager manager, ScoreManager score, Action goHome)
    {
        score.scoreText = scoreText;
        score.tokenText = tokenText;
        score.bonusScoreText = bonusScoreText;
        score.bonusScoreText2 = bonusScoreText2;
        canvas.AddComponent<WalletLabel>().label = walletText;
        canvas.AddComponent<WalletLabel>().label = endWalletText;
        startButton.onClick.AddListener(manager.StartButton);
        restartButton.onClick.AddListener(manager.RestartButton);
        audioButton.onClick.AddListener(manager.AudioButton);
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
        var cues = canvas.AddComponent<ShapeRunnerCues>();
        cues.collision = collision;
        cues.callout = shapeCallout;
        cues.cause = endCauseText;
    }
}
