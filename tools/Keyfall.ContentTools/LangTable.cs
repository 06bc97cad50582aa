namespace Keyfall.ContentTools;

/// <summary>Rows read from one or more language files, with the problems found while reading them.</summary>
public sealed record LangTable(IReadOnlyList<LangRow> Rows, IReadOnlyList<string> Errors)
{
    /// <summary>The rows of all tables in order, and all their errors.</summary>
    public static LangTable Concat(IEnumerable<LangTable> tables)
    {
        var list = tables.ToList();
        return new LangTable(list.SelectMany(t => t.Rows).ToList(), list.SelectMany(t => t.Errors).ToList());
    }
}
