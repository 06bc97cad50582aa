/*
 * Reads the game's own source files as text, collects the text keys found there with two patterns,
 * and looks them up in the string table in twelve columns. Keys that code builds from a prefix are
 * completed by the functions in BuiltKeySuffixes, and a separate test fails when a prefix has no
 * entry there. The other tests start a host in a given language and check its column, its font and
 * whether the font files hold the characters its texts need. Sheets load only through a running
 * host here, so tests and LoadTable create one first.
 */
using System.Text;
using System.Text.RegularExpressions;
using Keyfall.Desktop.Fonts;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Tests.Desktop;
using Xunit;

namespace Keyfall.Tests.Progress;

/// <summary>Every text the game asks for is in the string table in every language, and draws with the game's fonts.</summary>
public partial class LangCoverageTests
{
    /// <summary>
    /// Names as GetCell takes them. A new language needs an entry here and one in Languages, or
    /// only half of the checks cover it.
    /// </summary>
    private static readonly string[] Columns = ["en", "kr", "jp", "vn", "id", "pt", "es", "th", "tr", "zhcn", "zhtw", "ru"];

    /// <summary>The system languages the table serves, one per column.</summary>
    private static readonly string[] Languages =
        ["English", "Korean", "Japanese", "Vietnamese", "Indonesian", "Portuguese", "Spanish", "Thai", "Turkish",
            "ChineseSimplified", "ChineseTraditional", "Russian"];

    /// <summary>Keys whose holders are data rather than code; each line of code that builds a key from a prefix is expanded here.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> BuiltKeySuffixes = new()
    {
        ["SONG_TITLE_"] = SongNumbers,
        ["SONG_COMPOSER_"] = SongNumbers,
        ["CAT_NAME_"] = SkinNumbers,
        ["QUEST_TITLE_"] = QuestClearTypes,
        ["QUEST_DESC_"] = QuestClearTypes,
    };

    /// <summary>Keys that screens name by their own rules rather than as literals at one call.</summary>
    private static readonly string[] NamedKeys =
    [
        "INFO_BEST_SCORE_HEADER", "POPUP_GAME_CONTINUE_NEED_SCORE", "MUSIC_UNLOCK_STEP_OPEN_BY_STAR", "MUSIC_UNLOCK_STEP_OPEN_BY_CROWN",
    ];

    /// <summary>
    /// Loaded once for the class, in a host of its own that is gone before the tests read the rows.
    /// </summary>
    private static readonly Dictionary<string, LangSheetData> Table = LoadTable();

    [Fact]
    public void EveryKeyTheGameAsksForHasATextInEveryLanguage()
    {
        // Not used by name, but the suffix functions load the song and tile sheets while the keys
        // are collected.
        using var host = new HeadlessHost();
        // ToList runs the file scan once; without it each later use of the keys would read the
        // sources again.
        var asked = KeysAskedByCode().Concat(NamedKeys).Distinct().Order(StringComparer.Ordinal).ToList();
        // These two keys prove that the scan works: the first can only come from a completed
        // prefix, the second only from a literal. If a pattern stopped matching, few keys would be
        // left and nothing would seem missing.
        Assert.Contains("SONG_TITLE_45", asked);
        Assert.Contains("POPUP_TUTORIAL_DESC_1", asked);
        // A key without a row is listed once per column, and a cell of blanks counts as missing.
        var missing = asked.SelectMany(key => Columns
                .Where(column => !Table.TryGetValue(key, out var row) || string.IsNullOrWhiteSpace(row.GetCell(column)))
                .Select(column => $"{key} [{column}]"))
            .ToList();
        Assert.True(missing.Count == 0, "missing texts: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryKeyBuiltFromAPrefixHasItsExpansion()
    {
        // KeysAskedByCode yields nothing for an unlisted prefix, so without this test such keys
        // would go unchecked in silence.
        var prefixes = SourceFiles().SelectMany(file => BuiltKeyPattern().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value));
        Assert.All(prefixes, prefix => Assert.True(BuiltKeySuffixes.ContainsKey(prefix),
            $"the code builds text keys from \"{prefix}\": list what follows it in {nameof(BuiltKeySuffixes)}"));
    }

    public static TheoryData<string> LanguageNames() => [.. Languages];

    [FontFileTheory]
    [MemberData(nameof(LanguageNames))]
    public void EveryCharacterOfTheLanguageDrawsWithItsFont(string language)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Language = language });
        var strings = LocalizingStringManager.Inst;
        // The label is there to let SetFont choose the font name, which then leads to the chain of
        // font files.
        var label = host.Engine.Scenes.Persistent.Root.AddChild(new Keyfall.Platform.Nodes.Node("Probe")).AddLabel("", 40f, default);
        strings.SetFont(label);
        var faces = FontCatalog.Chains[label.Font].Select(Open).ToList();
        // Runes are whole code points, so a character stored as two chars is looked up once and
        // correctly. One face of the chain having the glyph is enough; blanks and control
        // characters need none.
        var lacking = strings.dicStringByKey
            .SelectMany(entry => entry.Value.EnumerateRunes().Where(rune => !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune))
                .Where(rune => !faces.Any(face => face.HasGlyph(rune.Value)))
                .Select(rune => $"U+{rune.Value:X4} '{rune}' in {entry.Key}"))
            .Distinct()
            .ToList();
        Assert.True(lacking.Count == 0, $"{language} ({strings.Column}, font {label.Font}) cannot draw: " + string.Join(", ", lacking));
    }

    [Theory]
    [InlineData("Japanese", "jp", "CJK-JP")]
    [InlineData("ChineseSimplified", "zhcn", "CJK-SC")]
    [InlineData("ChineseTraditional", "zhtw", "CJK-TC")]
    [InlineData("Korean", "kr", "Default")]
    [InlineData("Thai", "th", "Default")]
    [InlineData("Vietnamese", "vn", "Default")]
    [InlineData("Russian", "ru", "Default")]
    public void EachLanguageReadsItsColumnWithItsFont(string language, string column, string font)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Language = language });
        var label = host.Engine.Scenes.Persistent.Root.AddChild(new Keyfall.Platform.Nodes.Node("Probe")).AddLabel("", 40f, default);
        LocalizingStringManager.Inst.SetFont(label);
        Assert.Equal((column, font), (LocalizingStringManager.Inst.Column, label.Font));
    }

    private static IEnumerable<string> KeysAskedByCode()
    {
        foreach (var file in SourceFiles())
        {
            var source = File.ReadAllText(file);
            // The pattern wants a comma, closing bracket or semicolon after the literal, so
            // GetLangValue("CAT_NAME_" + n) is not taken for a finished key. It runs over plain
            // text, so calls inside comments count too.
            foreach (Match match in LiteralKeyPattern().Matches(source))
            {
                yield return match.Groups[1].Value;
            }
            // The captured prefix ends in an underscore and is followed by a plus sign or an
            // opening brace: both "CAT_NAME_" + n and $"CAT_NAME_{n}" give CAT_NAME_.
            foreach (Match match in BuiltKeyPattern().Matches(source))
            {
                var prefix = match.Groups[1].Value;
                foreach (var suffix in BuiltKeySuffixes.GetValueOrDefault(prefix)?.Invoke() ?? [])
                {
                    yield return prefix + suffix;
                }
            }
        }
    }

    private static IEnumerable<string> SourceFiles()
    {
        var src = Path.Combine(RepositoryRoot(), "src", "Keyfall");
        var separator = Path.DirectorySeparatorChar;
        // The separators on both sides limit the exclusion to folders named exactly bin or obj,
        // which hold build results and not sources.
        return Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{separator}bin{separator}") && !file.Contains($"{separator}obj{separator}"));
    }

    /// <summary>
    /// Numbers come from the sheet's rows, so a gap in the numbering asks for no text and a new
    /// song asks for one at once.
    /// </summary>
    private static IEnumerable<string> SongNumbers() =>
        SongSheet.Load().dataArray.Select(row => row.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static IEnumerable<string> SkinNumbers() =>
        TileSheet.Load().dataArray.Select(row => row.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Member names are appended as spelled, so renaming a QuestClearType member changes the keys
    /// the table must hold.
    /// </summary>
    private static IEnumerable<string> QuestClearTypes() => Enum.GetNames<QuestClearType>();

    private static Dictionary<string, LangSheetData> LoadTable()
    {
        using var host = new HeadlessHost();
        // Keys may repeat in the sheet, and the last row wins, as in the game. A plain
        // ToDictionary would throw on the second one.
        return LangSheet.Load().dataArray.GroupBy(row => row.Key).ToDictionary(group => group.Key, group => group.Last());
    }

    /// <summary>
    /// A font file can hold several faces, so the wanted one is cut out before parsing. The source
    /// must have an existing path.
    /// </summary>
    private static OpenTypeFace Open(FontSource source) =>
        OpenTypeFace.Parse(FontCollection.ExtractFace(File.ReadAllBytes(source.ExistingPath!), source.Face));

    /// <summary>
    /// Climbs from the folder of the test binaries to the one with the solution file, so the tests
    /// must run from somewhere below it.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Keyfall.sln")))
        {
            folder = folder.Parent!;
        }
        return folder.FullName;
    }

    /// <summary>A key literal handed to the string table: GetLangValue("K"), SetLangValue(label, "K"), StringKey = "K".</summary>
    [GeneratedRegex(""""(?:(?:GetLangValue|SetLangValue)\((?:[^,()"]+,\s*)?"|StringKey\s*=\s*")([A-Z][A-Z0-9_]*)"(?=\s*[,);])"""")]
    private static partial Regex LiteralKeyPattern();

    /// <summary>A key built from a literal prefix: "PREFIX_" + x, or $"PREFIX_{x}".</summary>
    [GeneratedRegex("""\$?"([A-Z][A-Z0-9]*(?:_[A-Z0-9]+)*_)(?:"\s*\+|\{)""")]
    private static partial Regex BuiltKeyPattern();
}
