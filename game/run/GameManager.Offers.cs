namespace Pyra.Gameplay;

// The start screen's three offers (bigger starting number, shield, magnet) and scene changes from buttons.
public partial class GameManager
{
    /// <summary>The loading screen that button scene changes go through; without one the scene loads directly.</summary>
    public LoadingScript? Loading;

    public void RewardUpgradeBall() => Ads?.ShowRewarded(UpgradeBall, "_BallUpgrade");

    /// <summary>The upgrade's reward: a bigger starting number, and the run starts (the first drag is still awaited by the banner timer).</summary>
    public void UpgradeBall()
    {
        // A reward paid after its scene is gone has no ball to upgrade.
        if (!this.IsAlive()) return;
        Steering?.Centre();
        PlayerBall!.UpgrageBall();
        PlayerFollowPath!.enabled = true;
        Time.timeScale = 1f;
    }

    public void RewardedShield() => Ads?.ShowRewarded(ActiveShield, "ShieldReward");

    public void ActiveShield()
    {
        if (!this.IsAlive()) return;
        Steering?.Centre();
        Steering?.BoosterState(true);
        StartGamePlay();
    }

    public void RewardedMagnet() => Ads?.ShowRewarded(AbilityMagnet, "MagnetReward");

    public void AbilityMagnet()
    {
        if (!this.IsAlive()) return;
        Steering?.Centre();
        Steering?.SuperPowerState(false);
        StartGamePlay();
    }

    /// <summary>A scene change a button asked for, through the loading screen.</summary>
    private void LoadSceneFromButton(string sceneName) => Loading!.Scene(sceneName);
}
