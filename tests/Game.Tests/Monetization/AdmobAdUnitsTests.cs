/*
 * Follows the ad unit identifiers from their source, built in or fetched, into the store and on to
 * the ads facade. Each test builds the facade and the fetcher in a bare scene and steps frames
 * past the fetcher's start-up waits; a remote fetch is played through a local config file in the
 * data folder.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class AdmobAdUnitsTests : GameTestBase
{
    private (AdsManager ads, FetchAdmobAdUnits units) Scene()
    {
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        var units = new GameObject("AdmobUnits").AddComponent<FetchAdmobAdUnits>();
        return (ads, units);
    }

    [Fact]
    public void FirstStart_StoresBuiltInUnitsAndHandsThemToTheFacadeAfterTheWaits()
    {
        var (ads, _) = Scene();

        // The frame counts bracket two separate waits: the units are stored between frames 30 and
        // 65, and reach the facade between frames 65 and 80.
        Host.Run(30);
        Assert.False(Store.HasKey(FetchAdmobAdUnits.AdUnitsKey));
        Host.Run(35);
        Assert.True(Store.HasKey(FetchAdmobAdUnits.AdUnitsKey));
        Assert.Equal("", ads.BannerID);
        Host.Run(15);

        var builtIn = new FetchAdmobAdUnits.AdmobAdUnits();
        Assert.Equal((builtIn.BannerID, builtIn.MrecID, builtIn.InterstitialID, builtIn.RewardedID, builtIn.CollapsibleID),
            (ads.BannerID, ads.MrecID, ads.InterstitialID, ads.RewardedID, ads.CollapsibleID));
        // The stored text is JSON with BannerID as its first field.
        Assert.StartsWith("{\"BannerID\":", Store.GetString(FetchAdmobAdUnits.AdUnitsKey));
    }

    [Fact]
    public void SuccessfulFetch_StoresAndAppliesTheUnits()
    {
        // The file is written before the fetch, which reads its values from there.
        File.WriteAllText(Path.Combine(DataFolder, LocalRemoteConfig.DefaultFileName),
            "{\"AdmobSettings\":{\"BannerID\":\"b-1\",\"MrecID\":\"m-1\",\"InterstitialID\":\"i-1\"," +
            "\"RewardedID\":\"r-1\",\"AppOpenID\":\"a-1\",\"CollapsibleID\":\"c-1\"}}");
        var (ads, units) = Scene();
        Host.Step();

        OutsideServices.For(Host).RemoteConfig!.FetchConfigs();
        Host.Run(30);

        Assert.Equal(("b-1", "m-1", "i-1", "r-1", "c-1"),
            (ads.BannerID, ads.MrecID, ads.InterstitialID, ads.RewardedID, ads.CollapsibleID));
        // The app-open unit is read from the fetcher, as the comparison above covers only the five
        // identifiers taken from the facade.
        Assert.Equal("a-1", units.units!.AppOpenID);
        Assert.Contains("\"AppOpenID\":\"a-1\"", Store.GetString(FetchAdmobAdUnits.AdUnitsKey));

        // The stored units are the ones loaded after the start-up wait.
        Host.Run(90);
        Assert.Equal("b-1", ads.BannerID);
    }

    [Fact]
    public void WrongTypedFetch_KeepsTheCurrentUnits()
    {
        File.WriteAllText(Path.Combine(DataFolder, LocalRemoteConfig.DefaultFileName), "{\"AdmobSettings\":{\"BannerID\":5}}");
        var (ads, _) = Scene();
        // Long enough for both start-up waits, so built-in units are already stored and applied
        // when the bad fetch arrives.
        Host.Run(90);
        string before = Store.GetString(FetchAdmobAdUnits.AdUnitsKey);

        OutsideServices.For(Host).RemoteConfig!.FetchConfigs();
        Host.Run(30);

        Assert.Equal(before, Store.GetString(FetchAdmobAdUnits.AdUnitsKey));
        Assert.Equal(new FetchAdmobAdUnits.AdmobAdUnits().BannerID, ads.BannerID);
        // The refusal must also be logged with the name of the field that has the wrong type.
        Assert.Contains(Host.Logs.Errors, e => e.Contains("BannerID"));
    }
}
