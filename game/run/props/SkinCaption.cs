/*
 * Polls the manager's selected index and the saved reward progress each frame and rewrites both
 * texts, so nothing has to notify it of a change.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Run;

/// <summary>The skins panel's caption: the selected skin's name and what it takes to wear it.</summary>
public sealed class SkinCaption : Component
{
    public GameManager? manager;
    public Text? title;
    public Text? status;

    protected override void Update()
    {
        if (!manager.IsAlive()) return;
        // Keeps the lookups by j within the skin list: -1 becomes 0, and Count becomes Count - 1.
        int j = Math.Clamp(manager.PreviousSkinIndex, 0, BallSkins.Count - 1);
        if (title.IsAlive()) title.text = BallSkins.Looks[j].name.ToUpperInvariant();
        if (!status.IsAlive()) return;
        bool earned = j < Progress.GetRewardsData();
        bool claimed = Progress.GetRewardsItemData(Progress.Rewardsname[j]) == 1f;
        // The unearned test comes first, so a stored claim cannot hide it.
        status.text = !earned ? (j >= GameManager.MaxRewards ? "Coming soon" : "Fill the skin bar to earn it")
            : !claimed ? "Earned! Watch an ad to claim it"
            : Progress.GetEquipedSkin() == j ? "You are wearing it" : "Yours! Tap EQUIP to wear it";
    }
}
