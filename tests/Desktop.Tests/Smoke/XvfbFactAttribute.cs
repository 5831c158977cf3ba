namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>A fact that needs a virtual X display: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopProcess.FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth libgl1-mesa-dri); the window smoke test needs it.";
    }
}
