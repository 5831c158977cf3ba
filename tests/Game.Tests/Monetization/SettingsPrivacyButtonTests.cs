/*
 * Opens the settings panel under one consent region at a time: for Eea the privacy options button
 * must be there and bring up a consent form when clicked, and for Other it must be missing.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class SettingsPrivacyButtonTests : GameTestBase
{
    [Theory]
    [InlineData(ConsentRegion.Eea, true)]
    [InlineData(ConsentRegion.Other, false)]
    public void TheSettingsPanel_OffersPrivacyOptions_OnlyWhereTheyAreRequired(ConsentRegion region, bool offered)
    {
        var h = new AdsHarness(Host, region);
        h.Stage.autoplay = true;   // answers the consent form
        h.Start();
        MergeRoll.Game.Tests.Run.RunSceneHost.Load(Host, autoplay: false);
        Assert.True(Host.Ui.Click("Settings Button"));
        Host.Step();

        var button = Host.Ui.FindButton(MergeRoll.Monetization.PrivacyOptionsKit.ButtonName);
        Assert.Equal(offered, button is not null);
        // Without a button there is nothing to click.
        if (!offered) return;
        Assert.True(Host.Ui.Click(button));
        Assert.True(h.Until(() => h.Consent.Form is not null, 60));
    }
}
