/// <summary>
/// The runner's panels and switches: the start panel until the start button, the end panel with the
/// score and "BEST " score after a game over, the restart and the sound button ("Audio" = 1 is off).
/// Not the run game's level manager of the same name.
/// </summary>
public class GameManager : Component
{
    public GameObject? startPanel;
    public GameObject? endPanel;
    public GameObject? muteImage;
    public Text? scoreText;
    public Text? highScoreText;
    public Text? endScoreText;
    public Text? endHighScoreText;
    public bool gameIsOver;
    /// <summary>Shown on the end panel when the game's score beat the stored best.</summary>
    public GameObject? newBestBadge;
    /// <summary>The level starts running at once, without its start panel (set when the end panel's restart asked for it).</summary>
    public bool startAtOnce;

    public ScoreManager? scoreManager;
    public AudioManager? audioManager;
    public FollowPath? followPath;
    public Spawner? spawner;
    /// <summary>The object tagged "Player".</summary>
    public GameObject? player;

    public const string HighScoreKey = "HighScore";
    public const string AudioKey = "Audio";
    public const string BestPrefix = "BEST ";

    protected override void Start()
    {
        if (Wiring.Require(this, (nameof(startPanel), startPanel), (nameof(endPanel), endPanel), (nameof(muteImage), muteImage),
                (nameof(scoreText), scoreText), (nameof(highScoreText), highScoreText), (nameof(endScoreText), endScoreText),
                (nameof(endHighScoreText), endHighScoreText), (nameof(scoreManager), scoreManager), (nameof(audioManager), audioManager),
                (nameof(followPath), followPath), (nameof(spawner), spawner), (nameof(player), player)))
            Initialize();
    }

    /// <summary>The level start: start panel up, player and spawner still, best score shown, the stored sound setting applied.</summary>
    public void Initialize()
    {
        StartPanelActivation();
        SetShown(scoreText, false);
        followPath!.enabled = false;
        spawner!.enabled = false;
        HighScoreCheck();
        AudioCheck();
        if (startAtOnce) StartButton();
    }

    public void StartButton()
    {
        if (gameIsOver) return;
        SetShown(scoreText, true);
        startPanel!.SetActive(false);
        audioManager!.ButtonClickSound();
        followPath!.enabled = true;
        spawner!.enabled = true;
        scoreManager!.StartCounting();
    }

    public void RestartButton()
    {
        audioManager!.ButtonClickSound();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void AudioButton()
    {
        audioManager!.ButtonClickSound();
        Prefs.SetInt(AudioKey, Prefs.GetInt(AudioKey) == 0 ? 1 : 0);
        AudioCheck();
    }

    /// <summary>
    /// Applies this game's own stored setting. It mutes this game's own sources only, never the listener
    /// every game shares, so no other game is left muted; and it opens the listener, which the idle
    /// games' saved record may have closed, so their setting does not mute this game.
    /// </summary>
    public void AudioCheck()
    {
        bool off = Prefs.GetInt(AudioKey) != 0;
        muteImage!.SetActive(off);
        AudioListener.volume = 1f;
        audioManager!.soundIsOn = !off;
        if (off) audioManager.StopBackgroundMusic();
        else audioManager.PlayBackgroundMusic();
    }

    public void EndPanelActivation()
    {
        gameIsOver = true;
        audioManager!.DeathSound();
        var look = player!.GetComponent<Renderer>();
        if (look.IsAlive()) look.enabled = false;
        var burst = player.GetComponent<ParticleSystem>();
        if (burst.IsAlive()) burst.Play();
        startPanel!.SetActive(false);
        endPanel!.SetActive(true);
        SetShown(scoreText, false);
        endScoreText!.text = scoreText!.text;
        int before = Prefs.GetInt(HighScoreKey);
        HighScoreCheck();
        bool best = scoreManager.IsAlive() && scoreManager!.score > before;
        if (newBestBadge.IsAlive())
        {
            newBestBadge!.SetActive(best);
            if (best)
            {
                newBestBadge.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
                newBestBadge.transform.DOScale(Vector3.One, 0.45f).SetEase(Ease.OutBack);
            }
        }
    }

    /// <summary>Stores the score as the best when it is higher, and shows the best on both texts.</summary>
    public void HighScoreCheck()
    {
        int score = scoreManager!.score;
        if (score > Prefs.GetInt(HighScoreKey)) Prefs.SetInt(HighScoreKey, score);
        string best = BestPrefix + Prefs.GetInt(HighScoreKey);
        highScoreText!.text = best;
        endHighScoreText!.text = best;
    }

    public void StartPanelActivation()
    {
        startPanel!.SetActive(true);
        endPanel!.SetActive(false);
    }

    private static void SetShown(Text? text, bool shown) => text!.gameObject.SetActive(shown);
}
