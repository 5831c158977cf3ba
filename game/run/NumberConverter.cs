using System.Globalization;

/// <summary>Short coin counts: 1.5k, 2.5M, 1.0B.</summary>
public static class NumberConverter
{
    public static string ConvertNumberToShortFormat(float number)
    {
        // Single precision on purpose: 999999 reads 1000.0k, as the players have always seen it.
        if (number >= 1000000000f) return (number / 1000000000f).ToString("F1", CultureInfo.InvariantCulture) + "B";
        if (number >= 1000000f) return (number / 1000000f).ToString("F1", CultureInfo.InvariantCulture) + "M";
        if (number >= 1000f) return (number / 1000f).ToString("F1", CultureInfo.InvariantCulture) + "k";
        return number.ToString("F0", CultureInfo.InvariantCulture);
    }
}
