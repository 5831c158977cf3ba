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
    public bool stats;
    public int width = 540;
    public int height = 960;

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
                              positions are logical pixels of the 1080 x 1920 screen, origin bottom-left;
                              lines starting with # are comments
          --autoplay          let the game play itself
          --data DIR          keep saves, settings, logs and screenshots in DIR
          --size WxH          window size in pixels (default 540x960)
          --stats             print the frame profile at exit: start-up steps, time per frame stage, counts
          --help              show this text

        Keys: F3 frame profile, F11 fullscreen, F12 screenshot (into the data folder's screenshots/).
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
                case "--stats": o.stats = true; break;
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
