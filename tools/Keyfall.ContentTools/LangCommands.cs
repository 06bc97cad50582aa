namespace Keyfall.ContentTools;

/// <summary>The two language-table commands; each returns the process exit code.</summary>
public static class LangCommands
{
    public const string SourcePattern = "lang-*.json";

    /// <summary>Merges every lang-*.json of a folder into the table asset, unless a rule is broken.</summary>
    public static int Merge(string contentFolder, string assetPath, TextWriter output)
    {
        var files = Directory.Exists(contentFolder)
            ? Directory.GetFiles(contentFolder, SourcePattern).Order(StringComparer.Ordinal).ToList()
            : [];
        if (files.Count == 0)
        {
            output.WriteLine($"no {SourcePattern} files in {contentFolder}");
            return 1;
        }
        var table = LangTable.Concat(files.Select(file => LangFileReader.Read(file)));
        if (Report(table, output))
        {
            return 1;
        }
        LangSheetWriter.Write(table.Rows, assetPath);
        output.WriteLine($"wrote {table.Rows.Count} keys from {files.Count} files to {assetPath}");
        return 0;
    }

    /// <summary>Checks the shipped table asset against the same rules.</summary>
    public static int Check(string assetPath, TextWriter output)
    {
        if (!File.Exists(assetPath))
        {
            output.WriteLine($"{assetPath} does not exist");
            return 1;
        }
        var table = LangFileReader.Read(assetPath, tableAsset: true);
        if (Report(table, output))
        {
            return 1;
        }
        output.WriteLine($"{assetPath}: {table.Rows.Count} keys, every cell filled");
        return 0;
    }

    /// <summary>Prints every problem of the table; true when there was one.</summary>
    private static bool Report(LangTable table, TextWriter output)
    {
        var errors = table.Errors.Concat(LangRules.Check(table.Rows)).ToList();
        foreach (var error in errors)
        {
            output.WriteLine(error);
        }
        return errors.Count > 0;
    }
}
