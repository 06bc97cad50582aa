using Xunit;

namespace Keyfall.Tests.Desktop;

/// <summary>A test that needs a virtual display; skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopProcess.HasXvfbRun)
        {
            Skip = "xvfb-run is not installed (./test.sh installs it)";
        }
    }
}
