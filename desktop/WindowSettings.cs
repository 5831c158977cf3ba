using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Carries out the player's settings at the window and keeps them: opens the window at its remembered size and
/// place (a place on no monitor is dropped), follows full screen (the settings card or F11), and writes
/// <see cref="SettingsFile"/> whenever a setting changes and at exit, with the window's last size and place.
/// </summary>
internal sealed class WindowSettings
{
    private readonly PlayerSettings _settings;
    private readonly SettingsFile? _file;
    private readonly Action<string> _problem;
    private int _savedRevision;
    private bool _unsaved;
    private int _settle;

    /// <param name="file">Null when nothing is stored (no usable data folder, --no-save).</param>
    public WindowSettings(PlayerSettings settings, SettingsFile? file, Action<string> problem)
    {
        _settings = settings;
        _file = file;
        _problem = problem;
        _savedRevision = settings.revision;
        _unsaved = file?.hadProblems == true;
    }

    /// <summary>The size to open the window at: --size, else the remembered one, else the default.</summary>
    public (int width, int height) OpenSize(DesktopOptions o)
        => !o.sizeGiven && _file is { width: { } w, height: { } h } ? (w, h) : (o.width, o.height);

    /// <summary>Right after the window opened: its remembered place, and full screen when the player chose it.</summary>
    public void AfterOpen()
    {
        if (_file is { x: { } x, y: { } y })
        {
            if (OnAMonitor(x, y)) RL.Raylib.SetWindowPosition(x, y);
            else _file.x = _file.y = null;
        }
        if (_settings.fullScreen) Toggle();
    }

    /// <summary>Each frame: F11, the card's switch, the window's place; a change is written at once.</summary>
    public void Frame(bool f11)
    {
        if (f11) _settings.fullScreen = !_settings.fullScreen;
        if (_settings.fullScreen != RL.Raylib.IsWindowFullscreen()) Toggle();
        if (_settle > 0) _settle--;
        else if (!RL.Raylib.IsWindowFullscreen()) Track();
        if (_settings.revision != _savedRevision) Save();
    }

    /// <summary>At exit: the settings with the window's last size and place.</summary>
    public void Finish()
    {
        if (_settings.revision != _savedRevision || _unsaved) Save();
    }

    private void Toggle()
    {
        RL.Raylib.ToggleFullscreen();
        // The size and place read while the mode changes are neither the window's nor the screen's.
        _settle = 10;
    }

    private void Track()
    {
        if (_file is null) return;
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        var pos = RL.Raylib.GetWindowPosition();
        int x = (int)pos.X, y = (int)pos.Y;
        if (w >= SettingsFile.MinWidth && h >= SettingsFile.MinHeight && w <= SettingsFile.MaxSide && h <= SettingsFile.MaxSide
            && (w, h) != (_file.width, _file.height))
        {
            _file.width = w;
            _file.height = h;
            _unsaved = true;
        }
        if (Math.Abs(x) <= SettingsFile.MaxOffset && Math.Abs(y) <= SettingsFile.MaxOffset && (x, y) != (_file.x, _file.y))
        {
            _file.x = x;
            _file.y = y;
            _unsaved = true;
        }
    }

    private void Save()
    {
        _savedRevision = _settings.revision;
        _unsaved = false;
        if (_file is null) return;
        if (!_file.Save(_settings, out var error)) _problem($"warning: the settings could not be written to {_file.Path}: {error}");
    }

    /// <summary>The window's title bar at (x, y) lies on one of the monitors.</summary>
    private static bool OnAMonitor(int x, int y)
    {
        int count = RL.Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var m = RL.Raylib.GetMonitorPosition(i);
            int mw = RL.Raylib.GetMonitorWidth(i), mh = RL.Raylib.GetMonitorHeight(i);
            if (x + 40 >= m.X && x + 40 < m.X + mw && y + 10 >= m.Y && y + 10 < m.Y + mh) return true;
        }
        return false;
    }
}
