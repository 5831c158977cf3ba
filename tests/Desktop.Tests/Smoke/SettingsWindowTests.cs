/*
 * Checks the player's settings from outside, by launching the program under a virtual display and
 * reading what it leaves behind: the sound file, the JSON settings, the screenshot and stderr. The
 * volume test writes a settings file before each launch and compares the loudness of the
 * recordings. The restart test launches three times on one data folder, so each launch starts from
 * the settings the one before it left, and the order of its steps matters.
 */
using System.Text.Json;

namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>The settings a player changes in the window, kept across a restart of the real program.</summary>
public sealed class SettingsWindowTests : WindowTestFolder
{
    /// <summary>
    /// Applies to each launch by itself, so a test with three launches may take up to three times
    /// as long.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    private string Data => Path.Combine(_dir, "data");

    private string Script(string name, params string[] lines)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>The shape runner's start panel for two seconds, as the speakers would play it, at a music volume.</summary>
    private float StartPanelLoudness(float music)
    {
        // The volume is part of the folder and file names, so the three launches share neither
        // settings nor sound.
        string data = Path.Combine(_dir, $"music-{music}");
        Directory.CreateDirectory(data);
        // Invariant culture keeps the decimal point: a culture with a decimal comma would write
        // 0,25, which is not valid JSON.
        File.WriteAllText(Path.Combine(data, SettingsFile.FileName), $"{{ \"musicVolume\": {music.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}");
        string wav = Path.Combine(_dir, $"music-{music}.wav");
        var r = DesktopProcess.RunUnderXvfb(Limit, "--scene", "ShapeRunner", "--frames", "120", "--fixed-dt", "--audio-out", wav, "--data", data);
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        var bytes = File.ReadAllBytes(wav);
        // Skips the 44 header bytes of a plain PCM WAV file, then counts two bytes for each 16-bit
        // sample.
        var sound = new float[(bytes.Length - 44) / 2];
        for (int i = 0; i < sound.Length; i++) sound[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32767f;
        return ToneMeter.Rms(sound);
    }

    [XvfbFact]
    public void MusicVolume_IsWhatTheSpeakersGet()
    {
        float full = StartPanelLoudness(1f), quarter = StartPanelLoudness(0.25f), none = StartPanelLoudness(0f);
        Assert.True(full > 0.02f, $"the music at full volume is silent ({full})");
        // The volume has to act linearly: a quarter gives a ratio near 0.25. The check above comes
        // first so that this never divides by silence.
        Assert.InRange(quarter / full, 0.2f, 0.3f);
        Assert.True(none < 0.002f, $"the music at volume 0 is still heard ({none})");
    }

    [XvfbFact]
    public void VolumeAndWindowSize_SurviveARestart_AndADamagedValueIsNamed()
    {
        // The settings button, then the music "-" button twice (card positions on the 1080 x 1920 screen).
        var clicks = Script("volume.txt", "40 down 0 110 1810", "42 up 0 110 1810", "60 down 0 504 1160", "62 up 0 504 1160",
            "70 down 0 504 1160", "72 up 0 504 1160");
        var first = DesktopProcess.RunUnderXvfb(Limit, "--scene", "Run", "--fixed-dt", "--frames", "90", "--size", "600x900", "--input", clicks, "--data", Data);
        Assert.True(first.exitCode == 0, $"exit code {first.exitCode}\nstdout:\n{first.stdout}\nstderr:\n{first.stderr}");

        string file = Path.Combine(Data, SettingsFile.FileName);
        using (var doc = JsonDocument.Parse(File.ReadAllText(file)))
        {
            var root = doc.RootElement;
            // Compared to three decimals, since a volume stored in single precision need not be
            // exactly 0.6.
            Assert.Equal(0.6, root.GetProperty("musicVolume").GetDouble(), 3);
            Assert.Equal(600, root.GetProperty("window").GetProperty("width").GetInt32());
            Assert.Equal(900, root.GetProperty("window").GetProperty("height").GetInt32());
        }

        // No --size this time: the window opens as it was left.
        string shot = Path.Combine(_dir, "second.png");
        var second = DesktopProcess.RunUnderXvfb(Limit, "--scene", "Run", "--fixed-dt", "--frames", "5", "--screenshot", shot, "--data", Data);
        Assert.True(second.exitCode == 0, $"exit code {second.exitCode}\nstdout:\n{second.stdout}\nstderr:\n{second.stderr}");
        var png = PngImage.Load(shot);
        Assert.Equal((600, 900), (png.width, png.height));
        // An intact file draws no complaint, which gives the message expected from the third
        // launch its meaning.
        Assert.DoesNotContain("settings.json", second.stderr);

        // A damaged value: named with the file and the field, the default used, the file written afresh.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"effectsVolume\": 1", "\"effectsVolume\": \"max\""));
        var third = DesktopProcess.RunUnderXvfb(Limit, "--scene", "Run", "--fixed-dt", "--frames", "5", "--data", Data);
        Assert.True(third.exitCode == 0, $"exit code {third.exitCode}\nstdout:\n{third.stdout}\nstderr:\n{third.stderr}");
        // Also guards the edit above: if the program wrote this field with other spacing, Replace
        // would change nothing and no such message would appear.
        Assert.Contains($"{file}: \"effectsVolume\" is \"max\"", third.stderr);
        using (var doc = JsonDocument.Parse(File.ReadAllText(file)))
        {
            Assert.Equal(1.0, doc.RootElement.GetProperty("effectsVolume").GetDouble(), 3);
            // Only the damaged field falls back to its default; the player's own music volume has
            // to survive the rewrite.
            Assert.Equal(0.6, doc.RootElement.GetProperty("musicVolume").GetDouble(), 3);
        }
    }
}
