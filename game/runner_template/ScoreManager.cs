using ArcadeIdle;

/// <summary>
/// The running score (10 a second while the game runs), the bonus scores with their phrases, and
/// the tokens, stored under "Token" across games. Every token also pays into the shared wallet.
/// </summary>
public class ScoreManager : Component
{
    public Text? scoreText;
    public Text? tokenText;
    public Text? bonusScoreText;
    public Text? bonusScoreText2;
    public Animation? scoreTextAnim;
    public Animation? tokenTextAnim;
    public Animation? bonusScoreTextAnim;
    public Animation? bonusScoreTextAnim2;
    public int score;
    public string[] bonusTexts = ["Amazing", "Nice shot", "Rampage", "Great one", "Fantastic", "Unbelievable", "Great", "Nice", "Impressive"];

    public Collision? collision;
    public GameManager? gameManager;
    public AudioManager? audioManager;
    /// <summary>Coins a token adds to the wallet the games share.</summary>
    public int coinsPerToken = 1;

    public const string TokenKey = "Token";
    /// <summary>Seconds between two counts of the running score.</summary>
    public const float CountInterval = 0.1f;

    protected override void Awake()
    {
        if (Wiring.Require(this, (nameof(scoreText), scoreText), (nameof(tokenText), tokenText), (nameof(bonusScoreText), bonusScoreText),
                (nameof(bonusScoreText2), bonusScoreText2), (nameof(collision), collision), (nameof(gameManager), gameManager),
                (nameof(audioManager), audioManager)))
            ShowTokens();
    }

    protected override void Start()
    {
        scoreTextAnim = AnimationOf(scoreText);
        tokenTextAnim = AnimationOf(tokenText);
        bonusScoreTextAnim = AnimationOf(bonusScoreText);
        bonusScoreTextAnim2 = AnimationOf(bonusScoreText2);
    }

    /// <summary>
    /// Starts the running count. Called by the start button: counting from the scene load would let a
    /// player raise the best score by waiting on the start panel.
    /// </summary>
    public void StartCounting()
    {
        if (!IsInvoking(nameof(IncrementScore))) Invoke(nameof(IncrementScore), CountInterval);
    }

    public void IncrementScore()
    {
        if (PlayerOver) return;
        score += 1;
        ShowScore();
        Invoke(nameof(IncrementScore), CountInterval);
    }

    public void IncrementScore(int value)
    {
        if (PlayerOver) return;
        score += value;
        ShowScore();
        Pop(scoreTextAnim);
        string phrase = bonusTexts.Length > 0 ? bonusTexts[Rng.Range(0, bonusTexts.Length)] : "";
        bonusScoreText!.text = phrase + "\n+ " + value;
        Pop(bonusScoreTextAnim);
        audioManager!.ScoreSound();
    }

    /// <summary>As <see cref="IncrementScore(int)"/>, shown on the second bonus text as the bare value; <paramref name="text"/> is not used.</summary>
    public void IncrementScore(int value, string text)
    {
        if (PlayerOver) return;
        score += value;
        ShowScore();
        Pop(scoreTextAnim);
        bonusScoreText2!.text = value.ToString();
        Pop(bonusScoreTextAnim2);
        audioManager!.ScoreSound();
    }

    public void IncrementToken() => IncrementToken(1);

    public void IncrementToken(int countOfToken)
    {
        if (gameManager!.gameIsOver) return;
        Prefs.SetInt(TokenKey, Prefs.GetInt(TokenKey) + countOfToken);
        ShowTokens();
        Pop(tokenTextAnim);
        audioManager!.TokenSound();
        if (coinsPerToken > 0 && ResourcesSystem.Instance.IsAlive())
            ResourcesSystem.Instance.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, countOfToken * coinsPerToken);
    }

    public void DecrementToken(int decreaseValue)
    {
        Prefs.SetInt(TokenKey, Prefs.GetInt(TokenKey) - decreaseValue);
        ShowTokens();
    }

    private bool PlayerOver => collision!.gameIsOver;

    private void ShowScore()
    {
        scoreText!.text = score.ToString();
    }

    private void ShowTokens()
    {
        tokenText!.text = Prefs.GetInt(TokenKey).ToString();
    }

    private static Animation? AnimationOf(Text? text) => text.IsAlive() ? text.GetComponent<Animation>() : null;

    private static void Pop(Animation? anim)
    {
        if (anim.IsAlive()) anim.Play();
    }
}
