using Pyra.Gameplay;
using Pyra.PlayerMove;

namespace MergeRoll.Run;

/// <summary>The pause panel and key readers of one run scene load.</summary>
public sealed record RunKeysParts(GameObject root, PausePanel pause, RunKeys keys)
{
    /// <summary>Connects the keys to the level flow, the interface's panels and the player's steering.</summary>
    public void Wire(GameManager manager, RunUi ui, PlayerMovement steering)
    {
        keys.manager = manager;
        keys.settingPanel = ui.settingPanel;
        keys.skinsPanel = ui.skins.panelCanvas;
        keys.skinsClose = ui.skins.close;
        keys.rewardPopUp = ui.skins.popUp;
        keys.rewardPopUpDismiss = ui.skins.popUpDismiss;
        keys.dragScreen = ui.dragScreen;
        keys.levelCompletePanel = ui.levelCompletePanel;
        keys.continueButton = ui.continueButton;
        pause.settings?.onClick.AddListener(() =>
        {
            pause.Close();
            manager.OpenSetting();
        });
        steering.gameObject.AddComponent<KeySteering>().steering = steering;
    }
}
