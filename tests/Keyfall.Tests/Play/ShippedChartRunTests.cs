/*
 * Plays each JSON chart in the Songs folder of the resource root in a headless game, with Autoplay
 * touching the tiles, and requires a three-star result without a continue. A chart added to that
 * folder becomes a test row by itself.
 */
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Shell;
using Keyfall.Platform.Resources;
using Xunit;

namespace Keyfall.Tests.Play;

/// <summary>Every shipped chart can be cleared to three stars by touching each target of the clear row.</summary>
public class ShippedChartRunTests
{
    private const float FrameTime = 1f / 30f;
    /// <summary>
    /// Tiers count from zero, so the third star is tier 2.
    /// </summary>
    private const int ThreeStars = 2;

    /// <summary>
    /// Ordinal sorting keeps the rows in one order, whatever the file system or the culture gives.
    /// </summary>
    public static TheoryData<string> Charts() =>
        [.. Directory.GetFiles(Path.Combine(ResourceLoader.DefaultRoot, "Songs"), "*.json").Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Charts))]
    public void AutoplayClearsTheChartToThreeStars(string chart)
    {
        using var host = PlayHost.Create(frameTime: FrameTime);
        PlayHost.StartScene(host, File.ReadAllText(Path.Combine(ResourceLoader.DefaultRoot, "Songs", chart)));
        PlayHost.PressStart(host);
        var autoplay = new Autoplay(host);
        Assert.True(autoplay.PlayUntil(() => PopupManager.Inst.CurrentPopupType == PopupType.PopupGameResult, 10000));
        var result = Assert.IsType<UIPopupGameResult>(PopupManager.Inst.CurrentPopup);
        Assert.Equal(ThreeStars, result.Tier);
        Assert.Equal(0, result.RetryCount);
    }
}
