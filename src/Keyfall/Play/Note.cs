namespace Keyfall.Play;

/// <summary>One note of a chord: its key-sound name and its place in chart seconds.</summary>
public sealed class Note
{
    public string Key = "";

    /// <summary>Start, seconds of chart time, rounded to 3 decimals.</summary>
    public double Time;

    /// <summary>Length, seconds of chart time, rounded to 3 decimals.</summary>
    public double Duration;

    public void SetData(string key, double time, double duration)
    {
        Key = key;
        Time = time;
        Duration = duration;
    }
}
