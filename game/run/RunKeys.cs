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

    private static bool Shown(GameObject? go) => go.IsAlive() && go!.activeInHierarchy;

    private void Escape()
    {
        if (pause.IsAlive() && pause!.IsOpen) { pause.Close(); return; }
        if (Shown(settingPanel) && manager.IsAlive()) { manager!.OpenSetting(); return; }
        if (Shown(rewardPopUp) && rewardPopUpDismiss.IsAlive()) { rewardPopUpDismiss!.onClick.Invoke(); return; }
        if (Shown(skinsPanel))
        {
            // The panel's own close button, so the level flow closes it as a tap would.
            if (skinsClose.IsAlive()) skinsClose!.onClick.Invoke();
            else { skinsPanel!.SetActive(false); Time.timeScale = 1f; }
            return;
        }
        if (pause.IsAlive()) pause!.Open();
    }

    private void TogglePause()
    {
        if (!pause.IsAlive()) return;
        // Another panel already holds the time at 0; pausing over it would hand back that 0 on resume.
        if (!pause!.IsOpen && (Shown(settingPanel) || Shown(skinsPanel) || Shown(rewardPopUp))) return;
        pause.Toggle();
    }

    private void MainButton()
    {
        if (pause.IsAlive() && pause!.IsOpen) { pause.Close(); return; }
        if (Shown(settingPanel) || Shown(skinsPanel) || Shown(rewardPopUp)) return;
        if (Shown(levelCompletePanel) && continueButton.IsAlive() && continueButton!.interactable)
        {
            continueButton.onClick.Invoke();
            return;
        }
        if (manager.IsAlive() && !manager!.isGameStart && Shown(dragScreen)) manager.StartGamePlay();
    }
}
