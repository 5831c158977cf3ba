namespace MergeRoll.Engine;

/// <summary>A layer of outside services above the game; see <see cref="EngineHost.Overlay"/>.</summary>
public interface IHostOverlay
{
    /// <summary>True while something fills the window in front of the game (a full-screen advertisement, a consent form).</summary>
    bool Covers { get; }

    /// <summary>Called once a frame, after input, with the frame's real seconds.</summary>
    void Tick(float realDeltaTime);
}
