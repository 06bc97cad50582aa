/*
 * Pins down how the desktop program's arguments are parsed: the flags, the defaults and the exact
 * error texts. Parse is called directly on argument arrays, so no process or window is started. A
 * bad argument is reported through Error on the returned object and not by an exception.
 */
using Keyfall.Desktop;
using Xunit;

namespace Keyfall.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        var line = CommandLine.Parse(["--lang", "ko", "--play", "c.json", "--soundfont", "p.sf2", "--data", "d",
            "--settings", "s.json", "--autoplay", "--screenshot", "out/a.png", "--frames", "12"]);

        Assert.Null(line.Error);
        Assert.False(line.Help);
        Assert.True(line.Autoplay);
        // Each text value is different, so two flags stored in each other's property would fail
        // the comparison.
        Assert.Equal(("ko", "c.json", "p.sf2", "d", "s.json", "out/a.png", 12),
            (line.Language, line.PlayChart, line.SoundFont, line.DataFolder, line.SettingsFile, line.Screenshot, line.Frames));
    }

    [Fact]
    public void NoFlagsMeanDefaults()
    {
        var line = CommandLine.Parse([]);

        Assert.Null(line.Error);
        Assert.Null(line.Screenshot);
        Assert.False(line.Autoplay);
        Assert.Equal(30, line.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAFlagWithoutValue(string flag) => Assert.True(CommandLine.Parse([flag, "--lang", "th"]).Help);

    /// <summary>
    /// The expected message comes first; the remaining values are gathered into args. The second
    /// case ends right after --lang, which leaves the flag without its value.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fullscreen", "--fullscreen")]
    [InlineData("--lang needs a value", "--lang")]
    [InlineData("--frames needs a whole number of at least 1, not 0", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not -3", "--frames", "-3")]
    [InlineData("--frames needs a whole number of at least 1, not ten", "--frames", "ten")]
    public void ABadCommandLineSaysWhatIsWrong(string error, params string[] args) =>
        Assert.Equal(error, CommandLine.Parse(args).Error);
}
