/*
 * Builds the policy popup as its own canvas: a shade, a card with a badge and the text, and the
 * two buttons. Nothing is wired here: the buttons are stored in the SplashPolicyPanel, and
 * SplashManager adds the listeners after MonetizationResources.Instantiate has returned the root.
 */
using MergeRoll.Shared;
namespace MergeRoll.Monetization;

/// <summary>The privacy-policy panel of the start-up gate.</summary>
public static class PolicyPanelKit
{
    public const int SortingOrder = 700;

    public static GameObject Build()
    {
        var root = MonetizationUi.Canvas("PolicyPanel", SortingOrder);
        // Must sit on the root itself, because SplashManager calls GetComponent on the returned
        // object and gives up with an error when it finds no panel.
        var panel = root.AddComponent<SplashPolicyPanel>();
        var c = new Vector2(0.5f, 0.5f);
        var ink = UiColors.Ink;
        MonetizationUi.Fill("Shade", root.transform, MonetizationUi.Dim);
        var card = MonetizationUi.Panel("Card", root.transform, Color.white, c, new Vector2(900f, 1120f), new Vector2(0f, -40f), 56f);
        // Anchored to the card's top edge with no offset, so half of the badge stands out above
        // the card.
        var badge = MonetizationUi.Panel("Badge", card.transform, MonetizationUi.Accent, new Vector2(0.5f, 1f), new Vector2(190f, 190f), new Vector2(0f, 0f), 95f);
        MonetizationUi.Label("Lock", badge.transform, "✓", 110, Color.white, c, new Vector2(190f, 190f), Vector2.Zero, bold: true);
        MonetizationUi.Label("Title", card.transform, "Your privacy matters", 66, ink, new Vector2(0.5f, 1f), new Vector2(820f, 100f), new Vector2(0f, -180f), bold: true);
        MonetizationUi.Label("Text", card.transform,
            "MergeRoll is free to play because it shows advertisements. To show them, we and our advertising partners use your device's advertising identifier and information about how you play.\n\nPlease read our Privacy Policy and accept it to start playing.",
            40, Color.Rgb(96, 88, 130), new Vector2(0.5f, 1f), new Vector2(780f, 470f), new Vector2(0f, -480f), align: TextAnchor.UpperCenter);
        var policy = MonetizationUi.Button(SplashPolicyPanel.PolicyButtonName, card.transform, "Privacy Policy", MonetizationUi.Soft, MonetizationUi.Accent, new Vector2(0.5f, 0f), new Vector2(640f, 120f), new Vector2(0f, 260f), 46);
        // Anchored to the card's bottom, as the policy button is: this one spans 40 to 180 and the
        // other 200 to 320. GateAutoplay finds this button by its name, so both must use the same
        // constant.
        var accept = MonetizationUi.Button(SplashPolicyPanel.AcceptButtonName, card.transform, "Accept & Play", UiColors.Go, Color.white, new Vector2(0.5f, 0f), new Vector2(640f, 140f), new Vector2(0f, 110f), 56);
        panel.m_AcceptBtn = accept;
        panel.m_PolicyBtn = policy;
        return root;
    }
}
