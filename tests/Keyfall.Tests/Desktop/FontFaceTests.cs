/*
 * Checks font loading against the installed Noto fonts: which glyphs a face has, how its measures
 * scale, and how bad input is refused. Most tests go through Open, which finds a source by name in
 * FontCatalog, extracts its face from the file bytes and parses it. Tests marked FontFileTheory
 * are skipped when the fonts are not installed.
 */
using Keyfall.Desktop.Fonts;
using Xunit;

namespace Keyfall.Tests.Desktop;

public sealed class FontFaceTests
{
    public static TheoryData<string, string> FacesAndTexts => new()
    {
        { "NotoSans", "Tiếng Việt Русский größer déjà mañana" },
        { "NotoSansThai", "แตะแผ่นสีดำ" },
        { "NotoSansCJK-JP", "黒いタイルをタップ" },
        { "NotoSansCJK-KR", "건반을 눌러 보세요" },
        { "NotoSansCJK-SC", "点击黑色方块" },
        { "NotoSansCJK-TC", "點擊黑色方塊" },
    };

    [FontFileTheory]
    [MemberData(nameof(FacesAndTexts))]
    public void AnExtractedFaceHasTheGlyphsOfItsScript(string faceName, string text)
    {
        var face = Open(faceName);

        // Goes by runes, so a character stored as two UTF-16 units is still looked up as one code
        // point. Spaces are left out of the check.
        Assert.All(text.EnumerateRunes().Where(rune => rune.Value != ' '), rune => Assert.True(face.HasGlyph(rune.Value),
            $"{faceName} lacks U+{rune.Value:X4}"));
        Assert.InRange(face.AscentRatio, 0.5f, 0.95f);
        Assert.InRange(face.HeightPerEm, 1.2f, 1.7f);
    }

    /// <summary>
    /// Each code point lies outside its face's script: a Thai letter and a Hangul syllable for
    /// NotoSans, a Cyrillic letter for the Thai face and an emoji for the Korean one.
    /// </summary>
    [FontFileTheory]
    [InlineData("NotoSans", 0x0E01)]
    [InlineData("NotoSans", 0xAC00)]
    [InlineData("NotoSansThai", 0x0416)]
    [InlineData("NotoSansCJK-KR", 0x1F600)]
    public void AFaceWithoutTheGlyphSaysSoAndAdvancesNothing(string faceName, int codepoint)
    {
        var face = Open(faceName);

        Assert.False(face.HasGlyph(codepoint));
        Assert.Equal(0f, face.Advance(codepoint, 64f));
    }

    [FontFileTheory]
    [InlineData("NotoSansCJK-KR")]
    [InlineData("NotoSans")]
    public void AdvancesGrowWithTheSizeAndWideGlyphsAreWider(string faceName)
    {
        var face = Open(faceName);

        // Advance scales linearly with size; the comparison allows for float rounding at three
        // decimals.
        Assert.Equal(2f * face.Advance('M', 32f), face.Advance('M', 64f), 3);
        Assert.True(face.Advance('i', 64f) < face.Advance('W', 64f));
    }

    [FontFileTheory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AFaceTheCollectionDoesNotHaveIsRefused(int faceIndex)
    {
        var collection = File.ReadAllBytes(FontCatalog.CjkKorean.ExistingPath!);

        // Shows that the file really holds several faces, so the refusals below are due to the
        // index.
        Assert.InRange(FontCollection.FaceCount(collection), 4, 10);
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(collection, faceIndex));
    }

    [FontFileTheory]
    [InlineData("NotoSans")]
    [InlineData("NotoSansThai")]
    public void AStandaloneFileIsItsOwnOnlyFace(string faceName)
    {
        var source = Source(faceName);
        var file = File.ReadAllBytes(source.ExistingPath!);

        Assert.Equal(1, FontCollection.FaceCount(file));
        // For a single-face file the same array comes back, not a copy, so a caller that changes
        // the result changes its input.
        Assert.Same(file, FontCollection.ExtractFace(file, 0));
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(file, 1));
    }

    /// <summary>
    /// Needs no installed font, hence a plain Theory. Extraction and parsing run in one lambda, so
    /// either step may be the one that throws.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 9, 0, 0, 0, 0xFF })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 3, 0, 0, 0, 0, 0, 0 })]
    public void BrokenFontDataIsRefusedWithInvalidData(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => OpenTypeFace.Parse(FontCollection.ExtractFace(data, 0)));

    /// <summary>
    /// Searches the chains in turn and takes the first source of that name; an unknown name makes
    /// First throw.
    /// </summary>
    private static FontSource Source(string faceName) =>
        FontCatalog.Chains.Values.SelectMany(chain => chain).First(source => source.Name == faceName);

    private static OpenTypeFace Open(string faceName)
    {
        var source = Source(faceName);
        return OpenTypeFace.Parse(FontCollection.ExtractFace(File.ReadAllBytes(source.ExistingPath!), source.Face));
    }
}
