/// <summary>A system toast over the game: short (about 2 s) or long.</summary>
public static class MobileToast
{
    public static void Show(string text, bool isLong)
    {
        try { OutsideServices.Current?.Toasts?.ShowToast(text, isLong); }
        catch (Exception ex) { MonetizationLogger.LogException(ex); }
    }
}
