using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Text;

/// <summary>A token of a melody line: a word (note, chord, rest) or one of the marks ( ) [ ] | *.</summary>
public sealed record MelodyToken(string Text, SourceLocation Location);
