using System.Globalization;
using System.Text.Json;

namespace Keyfall.Tests.Tools;

/// <summary>Reads compiled chart text back into plain values for assertions.</summary>
internal static class ChartJson
{
    /// <summary>Every note of the first track as "name@time/duration", in list order.</summary>
    public static List<string> Notes(string chart)
    {
        using JsonDocument document = JsonDocument.Parse(chart);
        return document.RootElement.GetProperty("tracks")[0].GetProperty("notes").EnumerateArray()
            .Select(note => string.Create(
                CultureInfo.InvariantCulture,
                $"{note.GetProperty("name").GetString()}@{note.GetProperty("time").GetDouble()}/{note.GetProperty("duration").GetDouble()}"))
            .ToList();
    }

    /// <summary>A string member of the header.</summary>
    public static string Header(string chart, string member)
    {
        using JsonDocument document = JsonDocument.Parse(chart);
        return document.RootElement.GetProperty("header").GetProperty(member).GetString()!;
    }

    /// <summary>The first track's duration.</summary>
    public static double Duration(string chart)
    {
        using JsonDocument document = JsonDocument.Parse(chart);
        return document.RootElement.GetProperty("tracks")[0].GetProperty("duration").GetDouble();
    }
}
