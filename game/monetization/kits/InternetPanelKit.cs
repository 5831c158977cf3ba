/*
 * Builds the no-internet popup as its own canvas: a dimming shade, a card with the signal picture
 * and texts, and a retry button wired to the NoInternetPanel on the root.
 * MonetizationResources.Instantiate calls Build for the popup's path, and the caller receives the
 * root object.
 */
using MergeRoll.Shared;
namespace MergeRoll.Monetization;

/// <summary>The no-internet popup: a card with a crossed-out signal, a message and a retry button.</summary>
public static class InternetPanelKit
{
    /// <summary>
    /// Higher than the policy panel's 700 and the gate's 0, so the popup lies above both.
    /// </summary>
    public const int SortingOrder = 800;

    public static GameObject Build()
    {
        var root = MonetizationUi.Canvas("InternetPanel", SortingOrder);
        var panel = root.AddComponent<NoInternetPanel>();
        var c = new Vector2(0.5f, 0.5f);
        MonetizationUi.Fill("Shade", root.transform, MonetizationUi.Dim);
        var card = MonetizationUi.Panel("Card", root.transform, Color.white, c, new Vector2(860f, 900f), new Vector2(0f, 60f), 56f);

        // A signal of three bars, greyed, with a red cross over it.
        for (int i = 0; i < 3; i++)
        {
            // Heights are 90, 160 and 230. Adding half the height to the centre's y keeps the bars
            // on one baseline: centres at 155, 190 and 225 all give a bottom edge at 110.
            float h = 90f + i * 70f;
            MonetizationUi.Panel("Bar" + i, card.transform, Color.Rgb(200, 196, 220), c, new Vector2(62f, h), new Vector2(-90f + i * 90f, 200f + h * 0.5f - 90f), 16f);
        }
        var badge = MonetizationUi.Panel("Badge", card.transform, Color.Rgb(240, 70, 90), c, new Vector2(120f, 120f), new Vector2(130f, 310f), 60f);
        MonetizationUi.Label("Cross", badge.transform, "✕", 70, Color.white, c, new Vector2(120f, 120f), Vector2.Zero, bold: true);

        MonetizationUi.Label("Title", card.transform, "No Internet Connection", 62, UiColors.Ink, c, new Vector2(800f, 90f), new Vector2(0f, -20f), bold: true);
        MonetizationUi.Label("Message", card.transform, "Please check your connection and try again.", 40, Color.Rgb(110, 104, 140), c, new Vector2(720f, 130f), new Vector2(0f, -130f));
        var retry = MonetizationUi.Button(NoInternetPanel.RetryButtonName, card.transform, "Retry", UiColors.Go, Color.white, c, new Vector2(460f, 130f), new Vector2(0f, -310f), 56);
        retry.onClick.AddListener(panel.Retry);
        return root;
    }
}
