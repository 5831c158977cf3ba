using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The ball-upgrade offer's picture: the number the upgrade gives, in that number's colour.</summary>
public sealed class UpgradeOfferLook : Component
{
    public GameManager? manager;
    public Image? disc;
    public Text? number;

    /// <summary>The number index each offer gives (offers 1, 2, 3: 32, 64, 2048).</summary>
    public static int IndexOf(int offer) => offer switch { 0 => 1, 1 => 4, 2 => 5, 3 => 10, _ => 0 };

    protected override void Update()
    {
        if (!manager.IsAlive()) return;
        int i = IndexOf(manager.RandomBallUpgardeIndex);
        if (disc.IsAlive()) disc.color = BallPalette.Ball(i);
        if (number.IsAlive()) number.text = BallPalette.Label(i);
    }
}
