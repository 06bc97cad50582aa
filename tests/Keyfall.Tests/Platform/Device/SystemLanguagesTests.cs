/*
 * Checks how a language name is chosen from a system culture, from an override code, or from the
 * two combined. FromCulture maps a culture, TryParseOverride accepts looser spellings and reports
 * failure by its return value, and Resolve tries the override first and falls back to Current. The
 * names are compared as exact strings, so their spelling is part of the contract.
 */
using System.Globalization;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Xunit;

namespace Keyfall.Tests.Platform.Device;

public sealed class SystemLanguagesTests
{
    /// <summary>
    /// Chinese is split by script or region: zh-SG counts as simplified and zh-HK as traditional,
    /// while bare zh stays plain Chinese. A culture outside the table, such as sw-KE, gives
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "Korean")]
    [InlineData("en-US", "English")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("de-DE", "German")]
    [InlineData("fr-CA", "French")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("th-TH", "Thai")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("id-ID", "Indonesian")]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("it-IT", "Italian")]
    [InlineData("sw-KE", "Unknown")]
    [InlineData("", "English")]
    public void MapsACultureToItsLanguage(string culture, string language) =>
        Assert.Equal(language, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Codes match whatever their case, with an underscore or an encoding suffix, and full language
    /// names pass even with spaces around them.
    /// </summary>
    [Theory]
    [InlineData("ko", "Korean")]
    [InlineData("en", "English")]
    [InlineData("ja", "Japanese")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh_TW", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("de", "German")]
    [InlineData("th", "Thai")]
    [InlineData("vi", "Vietnamese")]
    [InlineData("RU", "Russian")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("kr", "Korean")]
    [InlineData("zhtw", "ChineseTraditional")]
    [InlineData("Korean", "Korean")]
    [InlineData(" chinesesimplified ", "ChineseSimplified")]
    public void ParsesALanguageOverride(string code, string language)
    {
        Assert.True(SystemLanguages.TryParseOverride(code, out var parsed));
        Assert.Equal(language, parsed);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("")]
    [InlineData("-")]
    [InlineData(null)]
    public void RefusesAnUnknownOverride(string? code) => Assert.False(SystemLanguages.TryParseOverride(code, out _));

    [Fact]
    public void ResolveFallsBackToTheSystemLanguageWithALogLine()
    {
        // The log is shared static state, so it is emptied first to keep an earlier line from
        // satisfying the check below.
        Log.Clear();

        Assert.Equal("Thai", SystemLanguages.Resolve("th"));
        Assert.Equal(SystemLanguages.Current, SystemLanguages.Resolve("klingon"));
        Assert.True(Log.Contains("unknown language \"klingon\""));
        Assert.Equal(SystemLanguages.Current, SystemLanguages.Resolve(null));
    }
}
