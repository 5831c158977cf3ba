/*
 * Supplies the colours and materials the finale kits build with, and maps a ball number to its
 * palette index. Each material method creates a new Material per call, so parts share one only
 * when the caller keeps the result and reuses it, as ChestKit.Build does with its wood.
 */
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>Shared materials and colours of the finale set-ups, so repeated parts share one material each.</summary>
public static class FinaleLook
{
    public static Material Floor() => new(Color.Rgb(236, 232, 255), "Finale Floor");
    public static Material LaneStripe() => new(Color.Rgb(205, 196, 250), "Lane Stripe");
    public static Material Rail() => new(Color.Rgb(255, 255, 255), "Rail");
    public static Material WallGlass() => new(Color.Rgb(160, 220, 255, 70), "Wall Glass") { transparent = true };
    public static Material Wood() => new(Color.Rgb(164, 96, 48), "Chest Wood");
    public static Material DarkWood() => new(Color.Rgb(110, 60, 30), "Chest Dark Wood");
    public static Material Gold() => new(Color.Rgb(255, 196, 40), "Gold") { emission = Color.Rgb(70, 44, 0) };
    public static Material CannonMetal() => new(Color.Rgb(58, 64, 92), "Cannon Metal");
    public static Material CannonTrim() => new(Color.Rgb(255, 186, 0), "Cannon Trim");
    public static Material Glow(Color c) => new(c, "Glow") { emission = c, unlit = true };

    /// <summary>Body colour of the number <paramref name="number"/> (2, 4 … 2048).</summary>
    public static Color ForNumber(int number) => BallPalette.Ball(IndexOf(number));

    /// <summary>The number index of 2, 4, 8 …: 2^(index + 1) = number.</summary>
    public static int IndexOf(int number)
    {
        // Counts the halvings needed to reach 2: 16 goes to 8, 4, 2 and gives 3. Anything of 2 or
        // less, zero and negatives included, gives 0.
        int index = 0;
        for (int n = number; n > 2; n >>= 1) index++;
        return index;
    }

    /// <summary>
    /// ChestKit.Build reads entries 0 to 3, so at least four must remain.
    /// </summary>
    public static readonly Color[] Confetti =
    [
        Color.Rgb(255, 61, 154), Color.Rgb(255, 214, 51), Color.Rgb(22, 196, 255),
        Color.Rgb(132, 220, 40), Color.Rgb(170, 84, 255), Color.Rgb(255, 120, 40),
    ];
}
