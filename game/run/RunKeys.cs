using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>
/// The run scene's keys on a desktop. Space or Enter presses the screen's main button (start the run on the start
/// screen, continue on the level-complete screen, resume when paused); Escape closes the top panel, or opens the
/// pause panel when none is open; P pauses and resumes; Ctrl+Q quits.
/// </summary>
public sealed class RunKeys : Component
{
    public GameManager? manager;
    public PausePanel? pause;
    public GameObject? settingPanel;
    public GameObject? skinsPanel;
    public Button? skinsClose;
    public GameObject? rewardPopUp;
    public Button? rewardPopUpDismiss;
    public GameObject? dragScreen;
    public GameObject? levelCompletePanel;
    public Button? continueButton;

    protected override void Awake() => Wiring.Require(this, (nameof(manager), manager), (nameof(pause), pause),
        (nameof(settingPanel), settingPanel), (nameof(skinsPanel), skinsPanel), (nameof(skinsClose), skinsClose),
        (nameof(rewardPopUp), rewardPopUp), (nameof(rewardPopUpDismiss), rewardPopUpDismiss), (nameof(dragScreen), dragScreen),
        (nameof(levelCompletePanel), levelCompletePanel), (nameof(continueButton), continueButton));

    protected override void Update()
    {
        if ((Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)) && Input.GetKeyDown(KeyCode.Q))
        {
            Application.Quit();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) Escape();
        else if (Input.GetKeyDown(KeyCode.P)) TogglePause();
        else if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)) MainButton();
    }

    private static bool Shown(GameObject? go) => go!.activeInHierarchy;

    private void Escape()
    {
        if (pause!.IsOpen) { pause.Close(); return; }
        if (Shown(settingPanel)) { manager!.OpenSetting(); return; }
        if (Shown(rewardPopUp)) { rewardPopUpDismiss!.onClick.Invoke(); return; }
        if (Shown(skinsPanel))
        {
            // The panel's own close button, so the level flow closes it as a tap would.
            skinsClose!.onClick.Invoke();
            return;
        }
        pause.Open();
    }

    private void TogglePause()
    {
        // Another panel already holds the time at 0; pausing over it would hand back that 0 on resume.
        if (!pause!.IsOpen && (Shown(settingPanel) || Shown(skinsPanel) || Shown(rewardPopUp))) return;
        pause.Toggle();
    }

    private void MainButton()
    {
        if (pause!.IsOpen) { pause.Close(); return; }
        if (Shown(settingPanel) || Shown(skinsPanel) || Shown(rewardPopUp)) return;
        if (Shown(levelCompletePanel) && continueButton!.interactable)
        {
            continueButton.onClick.Invoke();
            return;
        }
        if (!manager!.isGameStart && Shown(dragScreen)) manager.StartGamePlay();
    }
}
