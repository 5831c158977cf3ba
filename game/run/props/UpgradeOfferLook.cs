using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The ball-upgrade offer's picture: the number the upgrade gives, in that number's colour.</summary>
public sealed class UpgradeOfferLook : Component
{
    public GameManager? manager;
    public Image? disc;
    public Text? number;

    protected override void Update()
    {
        if (!manager.IsAlive()) return;
        int i = MergeData.UpgradeIndex(manager.RandomBallUpgardeIndex, 0);
        if (disc.IsAlive()) disc.color = BallPalette.Ball(i);
        if (number.IsAlive()) number.text = BallPalette.Label(i);
    }
}
