/*
 * Turns the command-line arguments into one settings object and holds the help text that describes
 * them. Parse starts from the defaults in the field initialisers and walks the arguments once. It
 * returns either the filled object with a null error, or null with the message of the first bad
 * argument, passed out through Fail. It prints nothing and opens no file, so a file or folder name
 * is only checked for not being blank. Nullable fields stay null when their option is absent, and
 * DesktopTools.ApplyRecordingHeader relies on that to fill in scene, level and frames from a
 * recording, so the values can still change after parsing.
 */
using System.Globalization;

namespace MergeRoll.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Null means not given, which lets the header of a replayed recording choose the scene; a name
    /// given on the command line wins over it.
    /// </summary>
    public string? scene;
    /// <summary>
    /// Null means no limit was given, which is different from 0: a recording's header may fill in
    /// null, but it leaves 0 alone.
    /// </summary>
    public int? frames;
    public string? screenshot;
    public bool fixedDt;
    /// <summary>
    /// Not nullable, so an explicit --seed 12345 cannot be told from the default. A seed in a
    /// recording's header replaces this value in either case, unlike scene, level and frames.
    /// </summary>
    public int seed = 12345;
    public string? inputFile;
    /// <summary>The game plays itself; handed to the game in its options.</summary>
    public bool autoplay;
    /// <summary>
    /// When this is set and the folder cannot be used, DesktopDataFolder.Open refuses to start;
    /// when it is null, the default folder is tried and a failure there only turns saving off.
    /// </summary>
    public string? dataFolder;
    /// <summary>
    /// DesktopDataFolder takes no lock on the folder when this is set and opens the store
    /// read-only, which is why a second copy can run beside the first.
    /// </summary>
    public bool noSave;
    public bool verbose;
    public bool help;
    public bool version;
    /// <summary>Write the game's icon as a PNG to this file and exit (--write-icon FILE).</summary>
    public string? iconFile;
    /// <summary>A test hook: the frame loop throws at this frame, as an unhandled error would (--crash-at N).</summary>
    public int? crashAt;
    /// <summary>Finale of the first level and the player's ball number at a track's end (--finale, --ball).</summary>
    public int? finale;
    /// <summary>
    /// Null when not given; otherwise Parse lets only a power of two from 2 to 2048 through.
    /// </summary>
    public int? ballNumber;
    public bool stats;
    /// <summary>
    /// Parse writes width and height together with sizeGiven, and only after both have passed their
    /// checks, so one is never changed without the other.
    /// </summary>
    public int width = 540;
    public int height = 960;
    /// <summary>--size was given: it wins over the window size remembered in the settings.</summary>
    public bool sizeGiven;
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
    /// <summary>
    /// Setting the runs or the noise does not ask for a report by itself; reportFolder does that.
    /// </summary>
    public int reportRuns = 40;
    public float reportNoise = 0.7f;
    /// <summary>Write everything the game plays, mixed, to this WAV file (--audio-out).</summary>
    public string? audioOut;
    /// <summary>The --input file is a recording whose header set the seed, scene and level.</summary>
    public bool replayingRecording;

    /// <summary>
    /// The defaults and limits quoted in this text (12345, 540x960, 40, 0.7, 2 to 2048) are typed
    /// out by hand, so a change to a field's initial value or to a check in Parse needs the same
    /// change here. The indentation of the closing quotes is stripped from every line, so the text
    /// must stay at least that far in.
    /// </summary>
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
                                140 dt 0.0167        (a recording's frame time from frame 140 on)
                              positions are logical pixels of the 1080 x 1920 screen, origin bottom-left;
                              lines starting with # are comments
          --autoplay          let the game play itself
          --data DIR          keep saves, settings, logs and screenshots in DIR
          --no-save           play without saving progress (also while another copy uses the data folder)
          --verbose           print every log line on the console (they always go to the data folder's logs/)
          --size WxH          window size in pixels (default 540x960)
          --record FILE       write the touches, keys and frame times of this session to FILE, in the --input
                              format, with the seed, scene and level in its header: `--input FILE` replays it
                              frame for frame
          --level N           start the runner at designed level N (1 is the first), this session only
          --levels DIR        read the runner's level files from DIR (default: the shipped ones, or the source
                              tree's when run from it); the files are watched and read again when they change
          --layout FILE       read the idle sandbox's floor plan from FILE (watched like the levels)
          --report levels DIR write the level balance report into DIR, headless: the bot plays every level
                              many times with noise in its steering (charts per level, overview.png, levels.md)
          --runs N            runs per level in the report (default 40)
          --noise X           spread of the bot's steering wobble in the report, track units (default 0.7)
          --finale N          first finale: 0 glass wall, 1 bowling pins, 2 curve path, 3 box steps
          --ball NUMBER       start each level near the track's end with a ball of NUMBER (2, 4 ... 2048)
          --audio-out FILE    write what the game plays, mixed as the speakers would hear it, to the WAV file FILE
                              (mono, 16-bit, 22050 Hz); works without a sound card, under a virtual display too
          --stats             print the frame profile at exit: start-up steps, time per frame stage, counts
          --crash-at N        debugging: fail on purpose at frame N, to see the crash file and its recording
          --version           print the version
          --write-icon FILE   write the game's icon to FILE and exit (a 256 x 256 PNG, or a Windows .ico)
          --help              show this text

        Keys: Left/Right or A/D steer, Space or Enter presses the screen's main button, Escape closes the top panel
        or opens the pause panel (resume, settings, quit), P pauses, Ctrl+Q quits, F3 frame profile, F11 fullscreen, F12 screenshot
        (into the data folder's screenshots/), F5 reads the scene's level or layout files again and restarts it, F6 saves
        the last minute of play for a bug report (into the data folder's recordings/). A game pad: the left stick or
        d-pad steers and walks, A is the main button, B closes the top panel, Start pauses.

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
        // The index also moves inside Next, so an option's value is never looked at as an option.
        // A repeated option overwrites the earlier one: --level 2 --level 5 leaves 5.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the argument after the current one and steps past it, or gives null at the end
            // of the list. It does not look at the text, so a value may start with a dash, as in
            // --seed -5. Call it once per expected value, because each call uses one up.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                // Only sets a flag and reads on, so a bad argument later in the line still makes
                // the whole parse fail.
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                // The one test covers both a missing value (null from Next) and a blank one. The
                // field is assigned before the test, which does no harm because a failed parse
                // drops the whole object.
                case "--write-icon": o.iconFile = Next(); if (string.IsNullOrWhiteSpace(o.iconFile)) return Fail("--write-icon needs a file name", out error); break;
                case "--crash-at":
                    // NumberStyles.None accepts digits only, so a minus sign already fails the
                    // parse and no check for negative numbers is needed. A missing value arrives
                    // as null, which TryParse also turns down.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int crash))
                        return Fail("--crash-at needs a frame number (0 or more)", out error);
                    o.crashAt = crash;
                    break;
                case "--fixed-dt": o.fixedDt = true; break;
                case "--autoplay": o.autoplay = true; break;
                case "--no-save": o.noSave = true; break;
                case "--verbose" or "-v": o.verbose = true; break;
                case "--stats": o.stats = true; break;
                case "--scene": o.scene = Next(); if (string.IsNullOrWhiteSpace(o.scene)) return Fail("--scene needs a scene name", out error); break;
                case "--screenshot": o.screenshot = Next(); if (string.IsNullOrWhiteSpace(o.screenshot)) return Fail("--screenshot needs a file name", out error); break;
                case "--input": o.inputFile = Next(); if (string.IsNullOrWhiteSpace(o.inputFile)) return Fail("--input needs a file name", out error); break;
                case "--data": o.dataFolder = Next(); if (string.IsNullOrWhiteSpace(o.dataFolder)) return Fail("--data needs a folder", out error); break;
                case "--frames":
                    string? text = Next();
                    // Read as a long so that a number just beyond an int gets the message about
                    // size: 3000000000 parses here and is refused by the int.MaxValue test below.
                    // A value of -5 parses too but is negative, and since its dash is not a digit
                    // it gets the general message.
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
                        // The sign is taken off before the digits are tested, so -9999999999 is
                        // reported as too large, while abc, a lone dash or a missing value gets
                        // the general message.
                        string digits = seedText?.StartsWith('-') == true ? seedText[1..] : seedText ?? "";
                        if (digits.Length > 0 && digits.All(char.IsAsciiDigit))
                            return Fail($"--seed {seedText} is too large (a 32-bit whole number)", out error);
                        return Fail("--seed needs a whole number", out error);
                    }
                    o.seed = s;
                    break;
                case "--audio-out": o.audioOut = Next(); if (string.IsNullOrWhiteSpace(o.audioOut)) return Fail("--audio-out needs a file name", out error); break;
                case "--record": o.recordFile = Next(); if (string.IsNullOrWhiteSpace(o.recordFile)) return Fail("--record needs a file name", out error); break;
                case "--levels": o.levelFolder = Next(); if (string.IsNullOrWhiteSpace(o.levelFolder)) return Fail("--levels needs a folder", out error); break;
                case "--layout": o.layoutFile = Next(); if (string.IsNullOrWhiteSpace(o.layoutFile)) return Fail("--layout needs a file name", out error); break;
                case "--level":
                    // Levels count from 1 here; DesktopTools.StartAtLevel stores level - 1, so 1
                    // becomes 0. No upper limit is checked at this point.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int lv) || lv < 1)
                        return Fail("--level needs a level number (1 or more)", out error);
                    o.level = lv;
                    break;
                case "--report":
                    // This option takes two values, so Next is called twice and the order matters:
                    // first the kind, which must be exactly "levels", then the folder.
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
                    // float.TryParse also accepts NaN and infinity. NaN is not less than 0, so
                    // only the IsFinite test keeps it out.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float noise) || noise < 0f || !float.IsFinite(noise))
                        return Fail("--noise needs a spread of 0 or more (track units)", out error);
                    o.reportNoise = noise;
                    break;
                case "--finale":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var fin) || fin > 3)
                        return Fail("--finale needs 0, 1, 2 or 3", out error);
                    o.finale = fin;
                    break;
                case "--ball":
                    // A power of two has a single bit set, so n & (n - 1) is 0: 64 & 63 gives 0
                    // and passes, 6 & 5 gives 4 and is refused. The lower limit is still needed,
                    // because 0 and 1 would pass the bit test.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var bn) || bn < 2 || bn > 2048 || (bn & (bn - 1)) != 0)
                        return Fail("--ball needs a number 2, 4, 8 ... 2048", out error);
                    o.ballNumber = bn;
                    break;
                case "--size":
                    // A missing value becomes an empty string, which splits into one part and
                    // fails the count below, as the three parts of 1x2x3 do.
                    var parts = (Next() ?? "").Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 90 || h < 160)
                        return Fail("--size needs WIDTHxHEIGHT, at least 90x160", out error);
                    o.width = w;
                    o.height = h;
                    o.sizeGiven = true;
                    break;
                default:
                    // Names must match exactly, including case, so --Seed, --seed=5 or a stray
                    // word without dashes ends here.
                    return Fail($"unknown option '{a}' (see --help)", out error);
            }
        }
        // Checked after the loop because the two options may come in either order. With --frames
        // absent, frames is null, which does not equal 0, so a screenshot alone passes.
        if (o.screenshot is not null && o.frames == 0)
            return Fail("--screenshot needs at least one frame to draw, but --frames is 0", out error);
        return o;
    }

    /// <summary>
    /// Returns null typed as the options, so a case in Parse can set the message and leave in one
    /// statement. Callers can rely on a null result coming with a non-null error.
    /// </summary>
    private static DesktopOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
