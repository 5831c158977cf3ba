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
    public bool help;
    public int width = 540;
    public int height = 960;
    /// <summary>Write the session's touches and keys to this file (the --input format with a header).</summary>
    public string? recordFile;
    /// <summary>Start the runner at this designed level (1 is the first).</summary>
    public int? level;
    /// <summary>Folder of the runner's level files (watched for changes); null for the shipped ones.</summary>
    public string? levelFolder;
    /// <summary>The idle sandbox's floor plan (watched for changes); null for the shipped one.</summary>
    public string? layoutFile;
    /// <summary>Folder of the level balance report (--report levels DIR); null when no report is asked for.</summary>
    public string? reportFolder;
    public int reportRuns = 40;
    public float reportNoise = 0.7f;
    /// <summary>The --input file is a recording whose header set the seed, scene and level.</summary>
    public bool replayingRecording;

    public const string Usage = """
        MergeRoll — the desktop game.

        Usage: MergeRoll.Desktop [options]
          --scene NAME        start in scene NAME (default: the game's start scene)
          --frames N          run N frames, then exit with code 0
          --screenshot FILE   write a PNG of the last drawn frame to FILE at exit
          --fixed-dt          every frame is 1/60 s of game time; run as fast as possible (no frame cap)
          --seed N            seed of the game's random numbers (default 12345)
          --input FILE        replay touches and keys from FILE, by frame number:
                                120 down 0 540 600   (finger 0 down at x=540, y=600)
                                121 move 0 560 600
                                130 up 0 560 600
                                140 key Space down
                                140 dt 0.0167        (a recording's frame time from frame 140 on)
                              positions are logical pixels of the 1080 x 1920 screen, origin bottom-left;
                              lines starting with # are comments
          --autoplay          let the game play itself
          --data DIR          keep saves, settings, logs and screenshots in DIR
          --size WxH          window size in pixels (default 540x960)
          --record FILE       write the touches, keys and frame times of this session to FILE, in the --input
                              format, with the seed, scene and level in its header: `--input FILE` replays it
                              frame for frame
          --level N           start the runner at designed level N (1 is the first)
          --levels DIR        read the runner's level files from DIR (default: the shipped ones, or the source
                              tree's when run from it); the files are watched and read again when they change
          --layout FILE       read the idle sandbox's floor plan from FILE (watched like the levels)
          --report levels DIR write the level balance report into DIR, headless: the bot plays every level
                              many times with noise in its steering (charts per level, overview.png, levels.md)
          --runs N            runs per level in the report (default 40)
          --noise X           spread of the bot's steering wobble in the report, track units (default 0.7)
          --help              show this text

        Keys: F11 fullscreen, F12 screenshot (into the data folder's screenshots/), F5 read the scene's level or
        layout file again and restart it, F6 save the last minute of play for a bug report (into recordings/).
        """;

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
                case "--scene": o.scene = Next(); if (string.IsNullOrWhiteSpace(o.scene)) return Fail("--scene needs a scene name", out error); break;
                case "--screenshot": o.screenshot = Next(); if (string.IsNullOrWhiteSpace(o.screenshot)) return Fail("--screenshot needs a file name", out error); break;
                case "--input": o.inputFile = Next(); if (string.IsNullOrWhiteSpace(o.inputFile)) return Fail("--input needs a file name", out error); break;
                case "--data": o.dataFolder = Next(); if (string.IsNullOrWhiteSpace(o.dataFolder)) return Fail("--data needs a folder", out error); break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                        return Fail("--frames needs a whole number of frames (0 or more)", out error);
                    o.frames = n;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                        return Fail("--seed needs a whole number", out error);
                    o.seed = s;
                    break;
                case "--record": o.recordFile = Next(); if (string.IsNullOrWhiteSpace(o.recordFile)) return Fail("--record needs a file name", out error); break;
                case "--levels": o.levelFolder = Next(); if (string.IsNullOrWhiteSpace(o.levelFolder)) return Fail("--levels needs a folder", out error); break;
                case "--layout": o.layoutFile = Next(); if (string.IsNullOrWhiteSpace(o.layoutFile)) return Fail("--layout needs a file name", out error); break;
                case "--level":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int lv) || lv < 1)
                        return Fail("--level needs a level number (1 or more)", out error);
                    o.level = lv;
                    break;
                case "--report":
                    if (Next() != "levels") return Fail("--report needs a kind and a folder: --report levels DIR", out error);
                    o.reportFolder = Next();
                    if (string.IsNullOrWhiteSpace(o.reportFolder)) return Fail("--report levels needs a folder", out error);
                    break;
                case "--runs":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int runs) || runs < 1)
                        return Fail("--runs needs a whole number of runs (1 or more)", out error);
                    o.reportRuns = runs;
                    break;
                case "--noise":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float noise) || noise < 0f || !float.IsFinite(noise))
                        return Fail("--noise needs a spread of 0 or more (track units)", out error);
                    o.reportNoise = noise;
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
        return o;
    }

    private static DesktopOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
