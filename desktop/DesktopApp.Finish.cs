/*
 * Ends a run that Start brought up and turns its outcome into one exit code. The code begins as
 * Done and can only change to Failed, and a failed step is logged without stopping the later ones,
 * so saving and clean-up still happen. Finish relies on fields that Start fills and on the frame
 * count and last picture that Frame leaves behind. WriteImage also serves the F12 screenshots
 * taken during play.
 */
using System.Globalization;
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

// The end of a run: the tools' verdict, quit listeners, the store saved, the asked-for screenshot and sound file,
// the drawers and window closed, and the frame figures.
internal sealed partial class DesktopApp
{
    /// <summary>Closes the run down; the exit code.</summary>
    private int Finish()
    {
        var host = _host!;
        var log = _log!;
        // Read before any closing work, so the time spent saving and writing files does not lower
        // the fps figure.
        double seconds = _clock.Elapsed.TotalSeconds;
        _stats.NoteLastFrame();
        if (_stop!.Requested) log.Note($"stopping on {_stop.Signal}");
        int exit = ExitCodes.Done;
        if (!_tools.Finish(_frame)) exit = ExitCodes.Failed;
        _window.Finish();
        // Quit listeners run before the store is saved, so whatever they put into it is still
        // written.
        try { _app.NotifyQuitting(); }
        catch (Exception ex) { log.Problem($"error: a quit listener failed: {ex.Message}"); exit = ExitCodes.Failed; }
        try { host.Store.Save(); }
        catch (Exception ex) { log.Problem($"error: saving the store at exit failed: {ex.Message}"); exit = ExitCodes.Failed; }
        // Save can return without throwing and still leave changes unwritten; the dirty flag
        // reveals that case.
        if (host.Store.IsDirty)
        {
            log.Problem("error: the progress of this session could not be saved (see the errors above).");
            exit = ExitCodes.Failed;
        }

        if (_screenshotFile is not null)
        {
            // With --frames 100 Frame keeps a picture only at _frame 99, so a window closed after
            // 40 frames leaves none.
            if (_lastFrame is not { } img)
            {
                log.Problem($"error: the screenshot {_screenshotFile} was not written: the program ended before its last frame ({_frame} of {_o.frames} drawn)");
                exit = ExitCodes.Failed;
            }
            else
            {
                if (!WriteImage(img, _screenshotFile)) exit = ExitCodes.Failed;
                RL.Raylib.UnloadImage(img);
            }
        }
        _sound.Dispose();
        if (_wav is not null)
        {
            try { _wav.Dispose(); }
            catch (IOException ex) { log.Problem($"error: the sound file {_audioFile} was not finished: {ex.Message}"); exit = ExitCodes.Failed; }
            Console.WriteLine($"sound: {(_wav.samplesWritten / (double)_wav.sampleRate).ToString("0.0", CultureInfo.InvariantCulture)} s written to {_audioFile}");
        }
        _mixer?.Dispose();
        // Raylib's graphics objects need the window's context to be released, so CloseWindow comes
        // after the drawers.
        _drawer.Dispose();
        _buffers.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        RL.Raylib.CloseWindow();

        // 600 frames in 10 s give 60.0. Frames held by the focus pause are not counted in _frame,
        // though the clock runs on through them.
        double fps = seconds > 0 ? _frame / seconds : 0;
        Console.WriteLine($"fps: {fps.ToString("0.0", CultureInfo.InvariantCulture)} ({_frame} frames in {seconds.ToString("0.00", CultureInfo.InvariantCulture)} s)");
        log.Note($"fps: {fps.ToString("0.0", CultureInfo.InvariantCulture)} ({_frame} frames in {seconds.ToString("0.00", CultureInfo.InvariantCulture)} s)");
        if (_o.stats) Console.WriteLine(_stats.Report());
        return exit;
    }

    /// <summary>
    /// Reports failure by returning false and printing the reason, so callers need no handler of
    /// their own.
    /// </summary>
    private static bool WriteImage(RL.Image img, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Directory.Exists(path))
            {
                Console.Error.WriteLine($"error: could not write the screenshot {path}: it is a folder");
                return false;
            }
            // Raylib answers true for some failed writes: the file on disk is the answer.
            if (RL.Raylib.ExportImage(img, path) && File.Exists(path) && new FileInfo(path).Length > 0)
            {
                Console.WriteLine($"screenshot: {path}");
                return true;
            }
            Console.Error.WriteLine($"error: could not write the screenshot {path}");
        }
        catch (Exception ex) { Console.Error.WriteLine($"error: could not write the screenshot {path}: {ex.Message}"); }
        return false;
    }
}
