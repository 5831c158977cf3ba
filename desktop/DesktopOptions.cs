using System.Globalization;

namespace MergeRoll.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed class DesktopOptions
{
    public string? scene;
    public int? frames;
    public string? screenshot;
    public bool fixedDt;
    public int seed = 12345;
    public string? inputFile;
    /// <summary>The game plays itself; handed to the game in its options.</summary>
    public bool autoplay;
    public string? dataFolder;
    public bool noSave;
    public bool verbose;
    public bool help;
    public int width = 540;
    public int height = 960;

    public const string Usage = """
        MergeRoll — the desktop game.

        Usage: MergeRoll.Desktop [options]
          --scene NAME        start in scene NAME (default: the game's start scene)
          --frames N          run N frames, then exit
          --screenshot FILE   write a PNG of the last drawn frame to FILE at exit
          --fixed-dt          every frame is 1/60 s of game time; run as fast as possible (no frame cap)
          --seed N            seed of the game's random numbers (default 12345): the random tracks after the
                              designed levels, the ball upgrade offered, spawns and bursts; the same seed and
                              the same input give the same game with --fixed-dt
          --input FILE        replay touches and keys from FILE, by frame number:
                                120 down 0 540 600   (finger 0 down at x=540, y=600)
                                121 move 0 560 600
                                130 up 0 560 600
                                140 key Space down
                              positions are logical pixels of the 1080 x 1920 screen, origin bottom-left;
                              lines starting with # are comments
          --autoplay          let the game play itself
          --data DIR          keep saves, settings, logs and screenshots in DIR
          --no-save           play without saving progress (also while another copy uses the data folder)
          --verbose           print every log line on the console (they always go to the data folder's logs/)
          --size WxH          window size in pixels (default 540x960)
          --help              show this text

        Keys: Left/Right or A/D steer, Space or Enter presses the screen's main button, Escape closes the top panel
        or opens the pause panel (resume, settings, quit), P pauses, Ctrl+Q quits, F11 fullscreen, F12 screenshot
        (into the data folder's screenshots/).

        Exit codes: 0 done, 1 the program failed (no window, the screenshot not written), 2 a bad command line,
        3 the data folder cannot be used or is in use by another copy.
        """;

    /// <summary>The usage text followed by the scene names.</summary>
    public static string UsageWithScenes(IEnumerable<string> scenes) => Usage + $"\nScenes: {string.Join(", ", scenes)}\n";

    /// <summary>Parses <paramref name="args"/>; on a bad argument returns null and sets <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": o.help = true; break;
                case "--fixed-dt": o.fixedDt = true; break;
                case "--autoplay": o.autoplay = true; break;
                case "--no-save": o.noSave = true; break;
                case "--verbose" or "-v": o.verbose = true; break;
                case "--scene": o.scene = Next(); if (string.IsNullOrWhiteSpace(o.scene)) return Fail("--scene needs a scene name", out error); break;
                case "--screenshot": o.screenshot = Next(); if (string.IsNullOrWhiteSpace(o.screenshot)) return Fail("--screenshot needs a file name", out error); break;
                case "--input": o.inputFile = Next(); if (string.IsNullOrWhiteSpace(o.inputFile)) return Fail("--input needs a file name", out error); break;
                case "--data": o.dataFolder = Next(); if (string.IsNullOrWhiteSpace(o.dataFolder)) return Fail("--data needs a folder", out error); break;
                case "--frames":
                    string? text = Next();
                    if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) || n < 0)
                    {
                        // Digits beyond what a long holds are still a number, only too large.
                        if (text is { Length: > 0 } && text.All(char.IsAsciiDigit))
                            return Fail($"--frames {text} is too large (at most {int.MaxValue})", out error);
                        return Fail("--frames needs a whole number of frames (0 or more)", out error);
                    }
                    if (n > int.MaxValue) return Fail($"--frames {text} is too large (at most {int.MaxValue})", out error);
                    o.frames = (int)n;
                    break;
                case "--seed":
                    string? seedText = Next();
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                    {
                        string digits = seedText?.StartsWith('-') == true ? seedText[1..] : seedText ?? "";
                        if (digits.Length > 0 && digits.All(char.IsAsciiDigit))
                            return Fail($"--seed {seedText} is too large (a 32-bit whole number)", out error);
                        return Fail("--seed needs a whole number", out error);
                    }
                    o.seed = s;
                    break;
                case "--size":
                    var parts = (Next() ?? "").Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 90 || h < 160)
                        return Fail("--size needs WIDTHxHEIGHT, at least 90x160", out error);
                    o.width = w;
                    o.height = h;
                    break;
                default:
                    return Fail($"unknown option '{a}' (see --help)", out error);
            }
        }
        if (o.screenshot is not null && o.frames == 0)
            return Fail("--screenshot needs at least one frame to draw, but --frames is 0", out error);
        return o;
    }

    private static DesktopOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
