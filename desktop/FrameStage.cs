namespace MergeRoll.Desktop;

/// <summary>The parts of a frame the profile times, in frame order.</summary>
internal enum FrameStage
{
    /// <summary>The engine's frame without its drawing: input, scripts, physics, tweens, cameras, audio.</summary>
    Simulation,
    /// <summary>Gathering what the camera sees: culling, sorting.</summary>
    Collect,
    /// <summary>Handing the 3D scene to GL: meshes, batches, shadows, effects, signs.</summary>
    Scene,
    /// <summary>Billboard labels over the scene.</summary>
    Labels,
    /// <summary>The UI canvases.</summary>
    Ui,
    /// <summary>
    /// Ending the frame: the driver's rasterising of what was queued and the buffer swap; under the 60 fps cap also
    /// the wait for the next frame.
    /// </summary>
    Swap,
}
