namespace Keyfall.Desktop.Fonts;

/// <summary>Where a face comes from: the first existing file of <paramref name="Paths"/>, face <paramref name="Face"/> of it.</summary>
public sealed record FontSource(string Name, int Face, params string[] Paths)
{
    public string? ExistingPath => Paths.FirstOrDefault(File.Exists);
}
