/*
 * Builds the button and the veil in code under one new holder object, then wires both into the
 * ConsentPreferences component on that holder, which the caller gets back.
 */
using MergeRoll.Shared;
namespace MergeRoll.Monetization;

/// <summary>The settings screen's "Privacy options" button (shown only where privacy options are required) and its loading veil.</summary>
public static class PrivacyOptionsKit
{
    public const string ButtonName = "Privacy Options";

    public static ConsentPreferences Attach(Transform parent, Vector2 position)
    {
        var c = new Vector2(0.5f, 0.5f);
        var holder = new GameObject("Privacy", parent);
        var prefs = holder.AddComponent<ConsentPreferences>();
        var button = MonetizationUi.Button(ButtonName, holder.transform, "Privacy options", new Color(1f, 1f, 1f, 0.92f), UiColors.Ink, c, new Vector2(520f, 110f), position, 44);
        var veil = MonetizationUi.Fill("Loading", holder.transform, new Color(0f, 0f, 0f, 0.4f));
        MonetizationUi.Label("Caption", veil.transform, "Loading…", 56, Color.white, c, new Vector2(600f, 100f), Vector2.Zero, bold: true);
        // The caption is a child of the veil, so this one switch hides both until the veil is
        // activated.
        veil.gameObject.SetActive(false);
        // The component was added before the button and veil existed, so code that runs while it
        // is being added cannot rely on these two references.
        prefs.SettingsBtn = button;
        prefs.LoadingPanel = veil.gameObject;
        return prefs;
    }
}
