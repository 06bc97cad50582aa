/*
 * Checks how the system language picks the table column and the font, and what labels and images
 * show when a text is missing. Lookups go straight to LocalizingStringManager.Inst, while the two
 * scene components get their key or sprites first and do their work when the host runs a frame.
 */
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Xunit;

namespace Keyfall.Tests.Progress;

public sealed class LocalizingStringManagerTests
{
    /// <summary>
    /// German has no column and falls back to English, and plain Chinese reads the traditional
    /// column. An empty cell stays empty: ChineseSimplified gives "" and not the English text.
    /// </summary>
    [Theory]
    [InlineData("English", "Hello again", "Default")]
    [InlineData("German", "Hello again", "Default")]
    [InlineData("Korean", "다시 안녕", "Default")]
    [InlineData("Japanese", "またね", "CJK-JP")]
    [InlineData("Chinese", "再見", "CJK-TC")]
    [InlineData("ChineseTraditional", "再見", "CJK-TC")]
    [InlineData("ChineseSimplified", "", "CJK-SC")]
    [InlineData("Russian", "", "Default")]
    public void LanguageChoosesTheColumnAndTheFontAndTheLastRowWins(string language, string hello, string font)
    {
        using var game = new ProgressGame(language: language);
        var label = new Node("label").AddBehaviour<Label>();

        LocalizingStringManager.Inst.SetLangValue(label, "HELLO");

        Assert.Equal(hello, label.Text);
        Assert.Equal(font, label.Font);
    }

    [Fact]
    public void UnknownKeyGivesEmptyTextAndALogLineButAnEmptyCellDoesNot()
    {
        using var game = new ProgressGame(language: "Korean");
        var strings = LocalizingStringManager.Inst;

        Assert.Equal("", strings.GetLangValue("EMPTY_IN_KOREAN"));
        // This has to come before the unknown key is asked for, because that lookup writes the
        // very text checked here.
        Assert.False(Log.Contains("key is null"));
        Assert.Equal("", strings.GetLangValue("NO_SUCH_KEY"));
        Assert.True(Log.Contains("key is null : NO_SUCH_KEY"));
    }

    /// <summary>
    /// The manager returns "" for an empty cell and for an unknown key alike; the component then
    /// leaves the label as the scene set it.
    /// </summary>
    [Theory]
    [InlineData("HELLO", "다시 안녕")]
    [InlineData("EMPTY_IN_KOREAN", "scene text")]
    [InlineData("NO_SUCH_KEY", "scene text")]
    public void LocalizingTextKeepsTheSceneTextWhenTheTableHasNone(string key, string shown)
    {
        using var game = new ProgressGame(language: "Korean");
        var node = new Node("label");
        // The node must be in a scene, with its key set, before the frame runs, as that is when
        // the component replaces the text.
        game.Host.Engine.Scenes.Persistent.Add(node);
        var label = node.AddBehaviour<Label>();
        label.Text = "scene text";
        node.AddBehaviour<LocalizingText>().StringKey = key;

        game.Host.RunFrames(1);

        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// English has no sprite of its own, so the image keeps the one it started with.
    /// </summary>
    [Theory]
    [InlineData("Korean", "sprite-kr")]
    [InlineData("Japanese", "sprite-jp")]
    [InlineData("English", "sprite")]
    public void ImageSelectorSwapsTheSpriteForKoreanAndJapanese(string language, string sprite)
    {
        using var game = new ProgressGame(language: language);
        var node = new Node("image");
        game.Host.Engine.Scenes.Persistent.Add(node);
        node.AddBehaviour<Image>().Sprite = "sprite";
        var selector = node.AddBehaviour<LocalizingImageSelector>();
        selector.SpriteKorean = "sprite-kr";
        selector.SpriteJapanese = "sprite-jp";

        game.Host.RunFrames(1);

        Assert.Equal(sprite, node.GetBehaviour<Image>()!.Sprite);
    }
}
