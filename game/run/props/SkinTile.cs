/*
 * Polls saved progress and the manager's selection each frame and switches four marker objects to
 * match; the selection frame is independent of the other three, so it can show beside any of them.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Run;

/// <summary>One tile of the skins panel: locked until earned, "NEW" until claimed, ticked while worn, framed while selected.</summary>
public sealed class SkinTile : Component
{
    public int position;
    public GameManager? manager;
    public GameObject? locked;
    public GameObject? fresh;
    public GameObject? worn;
    public GameObject? selected;

    protected override void Update()
    {
        // The rewards value acts as a count: at 3, positions 0 to 2 are earned.
        bool earned = position < Progress.GetRewardsData();
        bool claimed = Progress.GetRewardsItemData(Progress.Rewardsname[position]) == 1f;
        Show(locked, !earned);
        Show(fresh, earned && !claimed);
        Show(worn, claimed && Progress.GetEquipedSkin() == position);
        Show(selected, manager.IsAlive() && manager.PreviousSkinIndex == position);
    }

    private static void Show(GameObject? go, bool shown)
    {
        // Calls SetActive only when the state differs.
        if (go.IsAlive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
