using MergeRoll.Shared;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Run;

/// <summary>
/// The fill bar's artwork for the reward it is filling towards: the next skin's picture beside the
/// bar and its colour on the fill; a finished bar says so instead.
/// </summary>
public sealed class FillBarLook : Component
{
    public Pyra.Gameplay.GameManager? manager;
    public Image? fill;
    public GameObject[] nextSkin = [];
    public GameObject? filling;
    public GameObject? complete;

    protected override void Update()
    {
        int r = manager.IsAlive() ? manager.FillingTowards : Progress.GetRewardsData();
        bool done = r >= Pyra.Gameplay.GameManager.MaxRewards;
        for (int i = 0; i < nextSkin.Length; i++) Show(nextSkin[i], i == Math.Min(r, nextSkin.Length - 1));
        Show(filling, !done);
        Show(complete, done);
        if (fill.IsAlive()) fill.color = BallSkins.Looks[Math.Clamp(r, 0, BallSkins.Count - 1)].tile;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.IsAlive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
