/*
 * Tests how the ads settings record is fetched from a local config file, stored under
 * RemoteValuesKey and read back through AdsManager.RemoteSettings. A typical test seeds a record,
 * writes the file with WriteRemoteConfig, runs Fetch and compares the record and the logs. Seeds
 * such as 42 differ from the default delay of 10, so a kept record can be told from a reset one. A
 * fetch takes some frames to answer, so tests either wait for FetchCompleted or run a fixed number
 * of frames.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class RemoteSettingsTests : GameTestBase
{
    /// <summary>
    /// Compared as exact text, so the field order and the lack of spaces matter as much as the
    /// values.
    /// </summary>
    private const string DefaultRecord =
        "{\"ShowInternetPopup\":true,\"ShowMediationOn2GB\":true,\"NextInterstitialDelay\":10,\"Levels\":[]}";

    private void WriteRemoteConfig(string json)
        => File.WriteAllText(Path.Combine(DataFolder, LocalRemoteConfig.DefaultFileName), json);

    private FetchAdsRemoteSettings NewFetcher() => new GameObject("RemoteConfig").AddComponent<FetchAdsRemoteSettings>();

    /// <summary>Starts a fetch and runs frames until the service has answered.</summary>
    private void Fetch(FetchAdsRemoteSettings fetcher)
    {
        bool done = false;
        // The handler is added before Initialize so that the answer cannot be missed; it fires on
        // failure as well as on success.
        OutsideServices.For(Host).RemoteConfig!.FetchCompleted += _ => done = true;
        fetcher.Initialize();
        Assert.True(Host.RunUntil(() => done, maxFrames: 120));
    }

    [Fact]
    public void FirstOfflineStart_StoresTheDefaults()
    {
        var fetcher = NewFetcher();
        Fetch(fetcher);

        var settings = AdsManager.RemoteSettings;

        Assert.True(fetcher.isInitialized);
        Assert.Equal(DefaultRecord, Store.GetString(AdsManager.RemoteValuesKey));
        Assert.True(settings.ShowInternetPopup);
        Assert.True(settings.ShowMediationOn2GB);
        Assert.Equal(10, settings.NextInterstitialDelay);
        Assert.Empty(settings.Levels);
        Assert.True(Host.Logs.Contains("Local RemoteValues : " + DefaultRecord));
    }

    [Fact]
    public void FetchedRecord_ArrivesAMomentLaterAndReplacesTheWholeRecord()
    {
        // Both seeded values differ from the defaults, which lets the asserts below tell a
        // replaced record from a merged one.
        AdsManager.RemoteSettings = new AdsRemoteSettings { ShowInternetPopup = false, NextInterstitialDelay = 30 };
        WriteRemoteConfig("{\"AdsSettings\":{\"NextInterstitialDelay\":25,\"Levels\":[0,1,1]}}");
        var fetcher = NewFetcher();

        fetcher.Initialize();
        Host.Step();
        // One frame after the request the old record is still in force.
        Assert.Equal(30, AdsManager.RemoteSettings.NextInterstitialDelay);
        Host.Run(30);

        var settings = AdsManager.RemoteSettings;
        Assert.Equal(25, settings.NextInterstitialDelay);
        // The seed had false and the file leaves the field out, so true can only be the default:
        // missing fields are not carried over from the old record.
        Assert.True(settings.ShowInternetPopup);
        Assert.Equal([0, 1, 1], settings.Levels);
        Assert.Equal("{\"ShowInternetPopup\":true,\"ShowMediationOn2GB\":true,\"NextInterstitialDelay\":25,\"Levels\":[0,1,1]}",
            Store.GetString(AdsManager.RemoteValuesKey));
        Assert.True(Host.Logs.Contains("Cloud RemoteValues : {\"ShowInternetPopup\":true"));
    }

    /// <summary>
    /// The cases are an empty object, the same empty object sent as a string, and a file without
    /// the AdsSettings key. Had one been applied, the delay would have gone from 42 to 10.
    /// </summary>
    [Theory]
    [InlineData("{\"AdsSettings\":{}}")]
    [InlineData("{\"AdsSettings\":\"{}\"}")]
    [InlineData("{\"AdmobSettings\":{\"BannerID\":\"b\"}}")]
    public void ShortOrMissingValue_IsIgnored(string config)
    {
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelay = 42 };
        WriteRemoteConfig(config);

        Fetch(NewFetcher());

        Assert.Equal(42, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(0, Host.Logs.ErrorCount);
    }

    /// <summary>
    /// The second argument is the text the error must contain: the file name when the file as a
    /// whole cannot be read as an object, otherwise the setting or field with the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"AdsSettings\":", "remote_config.json")]
    [InlineData("[1,2]", "remote_config.json")]
    [InlineData("{\"AdsSettings\":{\"NextInterstitialDelay\":\"ten\"}}", "NextInterstitialDelay")]
    [InlineData("{\"AdsSettings\":{\"Levels\":[1,true]}}", "Levels")]
    [InlineData("{\"AdsSettings\":[0,1]}", "AdsSettings")]
    public void BrokenFileOrWrongTypedValue_KeepsTheCurrentRecordAndSaysWhere(string config, string named)
    {
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelay = 42 };
        WriteRemoteConfig(config);

        Fetch(NewFetcher());

        Assert.Equal(42, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Contains(Host.Logs.Errors, e => e.Contains(named));
    }

    /// <summary>
    /// The first three damage the text itself, and the last pads valid JSON with 1,048,576 spaces.
    /// Each file also holds a good BannerID, so a test can see whether sound values survive beside
    /// the damaged one.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedConfigFiles => new()
    {
        // case, file bytes, what the error names
        { "bad UTF-8 in a value", Bytes("{\"AdmobSettings\":{\"BannerID\":\"unit-b\"},\"AdsSettings\":\"{\\\"x\\\":\\\"\xFF\xFE\\\"}\"}"), "AdsSettings" },
        { "lone surrogate in a value", Bytes("{\"AdmobSettings\":{\"BannerID\":\"unit-b\"},\"AdsSettings\":\"{\\\"NextInterstitialDelay\\\":\\ud800}\"}"), "AdsSettings" },
        { "lone surrogate in a key", Bytes("{\"AdmobSettings\":{\"BannerID\":\"unit-b\"},\"Ads\\udc00\":1}"), "remote_config.json" },
        { "too large", Bytes("{\"AdmobSettings\":{\"BannerID\":\"unit-b\"}}" + new string(' ', 1024 * 1024)), "larger than the limit" },
    };

    /// <summary>
    /// Latin-1 turns each character up to 255 into one byte, so \xFF and \xFE reach the file as raw
    /// bytes that are not valid UTF-8.
    /// </summary>
    private static byte[] Bytes(string latin1) => System.Text.Encoding.Latin1.GetBytes(latin1);

    [Theory]
    [MemberData(nameof(DamagedConfigFiles))]
    public void DamagedConfigFile_CallbackRuns_ErrorNamesIt_FileKept_GoodValuesKept(string name, byte[] content, string named)
    {
        // The name only labels the case in the test report.
        _ = name;
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelay = 42 };
        var path = Path.Combine(DataFolder, LocalRemoteConfig.DefaultFileName);
        File.WriteAllBytes(path, content);
        ConfigResponse? response = null;
        // This handler sits beside the one Fetch adds and keeps the response, so its status can be
        // examined afterwards.
        OutsideServices.For(Host).RemoteConfig!.FetchCompleted += r => response = r;

        Fetch(NewFetcher());

        Assert.NotNull(response);
        Assert.Equal(42, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Contains(Host.Logs.Errors, e => e.Contains(named) && e.Contains(path));
        // The damaged file must be left byte for byte as it was, neither repaired nor deleted.
        Assert.Equal(content, File.ReadAllBytes(path));
        // Damage may fail the whole fetch or only one value; the good BannerID is required only
        // where the fetch reports success.
        if (response.status == ConfigResponse.Success)
            Assert.Contains("unit-b", OutsideServices.For(Host).RemoteConfig!.GetJson("AdmobSettings"));
    }

    [Fact]
    public void FifoInPlaceOfTheConfig_IsRefusedByName_AndTheFetchFails()
    {
        // The test needs the mkfifo command, so on Windows it returns early and passes.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(DataFolder, LocalRemoteConfig.DefaultFileName);
        // Waiting for the command to exit makes sure the pipe exists before the fetch looks for
        // the file.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) mk.WaitForExit();
        ConfigResponse? response = null;
        OutsideServices.For(Host).RemoteConfig!.FetchCompleted += r => response = r;

        Fetch(NewFetcher());

        Assert.Equal(ConfigResponse.Failed, response!.status);
        Assert.Contains(Host.Logs.Errors, e => e.Contains(path) && e.Contains("named pipe"));
    }

    [Fact]
    public void OutOfRangeValues_AreKeptAsSent()
    {
        // Negative delays and switch values other than 0 and 1 are neither clamped nor rejected.
        WriteRemoteConfig("{\"AdsSettings\":{\"NextInterstitialDelay\":-5,\"Levels\":[7,-1]}}");

        Fetch(NewFetcher());

        Assert.Equal(-5, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal([7, -1], AdsManager.RemoteSettings.Levels);
    }

    [Fact]
    public void StoredRecord_SurvivesARestartWithoutAFetch()
    {
        WriteRemoteConfig("{\"AdsSettings\":{\"ShowMediationOn2GB\":false,\"NextInterstitialDelay\":15}}");
        Fetch(NewFetcher());
        // With the file gone, the values seen after the restart can only come from the store.
        File.Delete(Path.Combine(DataFolder, LocalRemoteConfig.DefaultFileName));

        Restart();
        Fetch(NewFetcher());

        // The default is true, so false proves that the stored record was read.
        Assert.False(AdsManager.RemoteSettings.ShowMediationOn2GB);
        Assert.Equal(15, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.True(Host.Logs.Contains("Local RemoteValues : "));
    }

    [Fact]
    public void UnreadableStoredRecord_GivesDefaultsAndKeepsTheText()
    {
        // The text is cut off after the colon, so it cannot be parsed.
        Store.SetString(AdsManager.RemoteValuesKey, "{\"NextInterstitialDelay\":");

        Assert.Equal(10, AdsManager.RemoteSettings.NextInterstitialDelay);

        // Reading the broken record falls back to defaults without writing them over the stored
        // text.
        Assert.Equal("{\"NextInterstitialDelay\":", Store.GetString(AdsManager.RemoteValuesKey));
        Assert.Contains(Host.Logs.Errors, e => e.Contains("\"RemoteValues\""));
    }

    [Fact]
    public void FetcherGoingAway_StopsListening()
    {
        var fetcher = NewFetcher();
        fetcher.Initialize();
        // The fetcher is destroyed while its request is still unanswered, so the answer must find
        // no listener and the delay stays at the default 10.
        EngineObject.Destroy(fetcher.gameObject);
        WriteRemoteConfig("{\"AdsSettings\":{\"NextInterstitialDelay\":99}}");

        Host.Run(30);

        Assert.Equal(10, AdsManager.RemoteSettings.NextInterstitialDelay);
    }

    /// <summary>
    /// Index 14 wraps to 0 and reads 1, and 16 wraps to 2 and reads 0. Index 13 does not wrap but
    /// lies past the three entries, so it reads 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    [InlineData(14, 1)]
    [InlineData(16, 0)]
    [InlineData(13, 0)]
    public void LevelSwitch_WrapsAtFourteenAndReadsMissingEntriesAsZero(int levelIndex, int expected)
    {
        var settings = new AdsRemoteSettings { Levels = [1, 1, 0] };

        Assert.Equal(expected, settings.LevelSwitch(levelIndex));
    }
}
