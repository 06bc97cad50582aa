namespace Keyfall.ContentTools;

/// <summary>One text key with its texts in the language columns' order, and the file it came from.</summary>
public sealed record LangRow(string Key, IReadOnlyList<string> Texts, string Source);
