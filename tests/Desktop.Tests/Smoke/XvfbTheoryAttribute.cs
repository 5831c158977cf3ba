namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>A theory that needs a virtual X display: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (DesktopProcess.FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth libgl1-mesa-dri); the window tests need it.";
    }
}
