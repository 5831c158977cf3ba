/*
 * Checks what SettingsFile reads into PlayerSettings, and writes back, for a missing, sound,
 * damaged or unparsable file. xUnit builds a new instance for each case, so the constructor makes
 * a fresh temporary folder and Dispose deletes it. Most tests put text at FilePath, call Load,
 * then compare the settings, the window fields and the collected problem messages.
 */
namespace MergeRoll.Desktop.Tests.Settings;

/// <summary>settings.json: what is written is read back at the next start; a damaged value is named and replaced by its default.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeroll-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled through the Add callback given to SettingsFile.Load. It gathers over repeated loads,
    /// so an emptiness check after a second load covers the first one too.
    /// </summary>
    private readonly List<string> _problems = new();

    public SettingsFileTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    /// <summary>
    /// SettingsFile.Load fills the settings object it is handed. A new one is made per call, so
    /// values seen after a second load cannot be leftovers from the first.
    /// </summary>
    private (PlayerSettings settings, SettingsFile file) Load()
    {
        var s = new PlayerSettings();
        return (s, SettingsFile.Load(_folder, s, _problems.Add));
    }

    [Fact]
    public void Settings_SurviveARestart()
    {
        var (first, file) = Load();
        first.musicVolume = 0.3f;
        // Zero is a legal volume and must not come back as the default.
        first.effectsVolume = 0f;
        first.fullScreen = true;
        first.pauseInBackground = true;
        file.width = 720;
        file.height = 1280;
        // A negative position is legal, as on a desktop with a screen to the left of the main one.
        file.x = -300;
        file.y = 25;
        Assert.True(file.Save(first, out var error), error);

        var (again, read) = Load();
        Assert.Empty(_problems);
        Assert.Equal((0.3f, 0f, true, true), (again.musicVolume, again.effectsVolume, again.fullScreen, again.pauseInBackground));
        Assert.Equal((720, 1280, -300, 25), (read.width, read.height, read.x, read.y));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void NoFile_GivesTheDefaults_Silently()
    {
        var (s, file) = Load();
        Assert.Empty(_problems);
        Assert.Equal((PlayerSettings.DefaultMusicVolume, PlayerSettings.DefaultEffectsVolume, false, false), (s.musicVolume, s.effectsVolume, s.fullScreen, s.pauseInBackground));
        // Null means that no window value was stored; 0 would be a real position.
        Assert.Null(file.width);
        Assert.Null(file.x);
    }

    /// <summary>
    /// Each row gives one JSON member and the text its report must contain. No row holds a good
    /// music volume, so the default is expected there throughout.
    /// </summary>
    [Theory]
    [InlineData("\"musicVolume\": 3", "\"musicVolume\" is 3")]
    [InlineData("\"musicVolume\": -0.1", "\"musicVolume\" is -0.1")]
    [InlineData("\"effectsVolume\": \"loud\"", "\"effectsVolume\" is \"loud\"")]
    [InlineData("\"fullScreen\": 1", "\"fullScreen\" is 1")]
    [InlineData("\"pauseInBackground\": null", "\"pauseInBackground\" is null")]
    [InlineData("\"window\": { \"width\": 5, \"height\": 900 }", "\"window.width\" is 5")]
    [InlineData("\"window\": { \"width\": 600, \"height\": 1e9 }", "\"window.height\" is 1e9")]
    [InlineData("\"window\": { \"x\": 10, \"y\": 2.5 }", "\"window.y\" is 2.5")]
    [InlineData("\"window\": [600, 900]", "\"window\" is a list")]
    [InlineData("\"colour\": \"red\"", "unknown field \"colour\"")]
    public void DamagedValue_IsReportedWithFileAndField_AndItsDefaultUsed(string damaged, string message)
    {
        // The good values around the damaged one are kept.
        var fields = new List<string>();
        // Leaves out the good value when the row damages that same field, so the field is not
        // written twice. The "loud" row gives { "fullScreen": true, "effectsVolume": "loud" }.
        if (!damaged.StartsWith("\"effectsVolume\"")) fields.Add("\"effectsVolume\": 0.4");
        if (!damaged.StartsWith("\"fullScreen\"")) fields.Add("\"fullScreen\": true");
        fields.Add(damaged);
        File.WriteAllText(FilePath, "{ " + string.Join(", ", fields) + " }");
        var (s, file) = Load();

        var line = Assert.Single(_problems);
        Assert.Contains(FilePath, line);
        Assert.Contains(message, line);
        Assert.True(file.hadProblems);
        Assert.Equal(PlayerSettings.DefaultMusicVolume, s.musicVolume);
        Assert.Equal(damaged.StartsWith("\"effectsVolume\"") ? PlayerSettings.DefaultEffectsVolume : 0.4f, s.effectsVolume);
        Assert.Equal(!damaged.StartsWith("\"fullScreen\""), s.fullScreen);
        Assert.False(s.pauseInBackground);
        // Width and height stand or fall together: a good width of 600 is dropped because the
        // height is 1e9.
        if (damaged.Contains("width") || damaged.Contains("height")) Assert.Null(file.width);
        // The position is a pair too: x = 10 goes because y is 2.5.
        if (damaged.Contains("\"y\"")) Assert.Null(file.x);
    }

    /// <summary>
    /// A cut-off object, valid JSON with a list at its root, and control characters: none gives an
    /// object to read fields from, so the whole file is set aside.
    /// </summary>
    [Theory]
    [InlineData("{ \"musicVolume\": 0.5,")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001binary")]
    public void BrokenFile_IsMovedAside_AndTheDefaultsUsed(string content)
    {
        File.WriteAllText(FilePath, content);
        var (s, file) = Load();

        var line = Assert.Single(_problems);
        Assert.Contains(FilePath, line);
        Assert.Equal(PlayerSettings.DefaultMusicVolume, s.musicVolume);
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.damaged-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, line);
        Assert.True(file.Save(s, out _));
        // Writing the new settings file must leave the kept copy as it was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void ReadOnly_ReadsTheSettings_ButNeverMovesOrWritesTheFile()
    {
        File.WriteAllText(FilePath, "{ \"musicVolume\": 0.2 }");
        var s = new PlayerSettings();
        var file = SettingsFile.Load(_folder, s, _problems.Add, readOnly: true);
        Assert.Equal(0.2f, s.musicVolume);
        s.musicVolume = 0.9f;
        // A read-only Save reports success although it writes nothing; the next check still finds
        // 0.2 on disk.
        Assert.True(file.Save(s, out _));
        Assert.Equal("{ \"musicVolume\": 0.2 }", File.ReadAllText(FilePath));

        File.WriteAllText(FilePath, "not json");
        SettingsFile.Load(_folder, new PlayerSettings(), _problems.Add, readOnly: true);
        Assert.Equal("not json", File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(_folder, "settings.damaged-*"));
    }

    public void Dispose()
    {
        // Clean-up is best effort: a file still held open must not fail a test that passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
