using System.Runtime.CompilerServices;

namespace MergeRoll.Engine;

/// <summary>
/// The settings a player changes on a settings card and the host carries out: music and effects volume, full
/// screen, and pausing while the window is in the background. One per host; the desktop reads them from its
/// settings file at start, follows every change and stores it; a headless host only keeps them.
/// </summary>
public sealed class PlayerSettings
{
    private static readonly ConditionalWeakTable<EngineHost, PlayerSettings> s_byHost = new();

    public const float DefaultMusicVolume = 0.8f;
    public const float DefaultEffectsVolume = 1f;
    /// <summary>One press of a volume button.</summary>
    public const float VolumeStep = 0.1f;

    private float _music = DefaultMusicVolume, _effects = DefaultEffectsVolume;
    private bool _fullScreen, _pauseInBackground;

    public static PlayerSettings For(EngineHost host) => s_byHost.GetValue(host, _ => new PlayerSettings());

    /// <summary>The current host's settings.</summary>
    public static PlayerSettings Current => For(EngineHost.RequireCurrent());

    /// <summary>Grows by one at every change, so a host can tell that something is to be applied and stored.</summary>
    public int revision { get; private set; }

    /// <summary>Gain of looping sounds (the music), 0 to 1; values outside are clamped, NaN is ignored.</summary>
    public float musicVolume { get => _music; set => Set(ref _music, value); }

    /// <summary>Gain of every other sound, 0 to 1.</summary>
    public float effectsVolume { get => _effects; set => Set(ref _effects, value); }

    public bool fullScreen { get => _fullScreen; set => Set(ref _fullScreen, value); }

    /// <summary>The game stands still and goes quiet while its window does not have the focus.</summary>
    public bool pauseInBackground { get => _pauseInBackground; set => Set(ref _pauseInBackground, value); }

    private void Set(ref float field, float value)
    {
        if (float.IsNaN(value)) return;
        // Kept on the steps of the volume buttons, so ten presses down reach exactly 0.
        value = MathF.Round(Math.Clamp(value, 0f, 1f) * 100f) / 100f;
        if (field == value) return;
        field = value;
        revision++;
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        revision++;
    }
}
