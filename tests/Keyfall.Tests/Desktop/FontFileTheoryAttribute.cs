using Keyfall.Desktop.Fonts;
using Xunit;

namespace Keyfall.Tests.Desktop;

/// <summary>A theory over the installed Noto fonts; skipped, saying why, when they are not installed.</summary>
public sealed class FontFileTheoryAttribute : TheoryAttribute
{
    public FontFileTheoryAttribute()
    {
        if (FontCatalog.NotoSans.ExistingPath == null || FontCatalog.CjkKorean.ExistingPath == null)
        {
            Skip = "fonts-noto-core and fonts-noto-cjk are not installed (./test.sh installs them)";
        }
    }
}
