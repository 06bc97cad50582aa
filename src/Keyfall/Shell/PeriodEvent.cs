namespace Keyfall.Shell;

/// <summary>A seasonal period of the calendar; the value − 1 indexes seasonal image arrays.</summary>
public enum PeriodEvent
{
    None = 0,
    Christmas = 1,
    Max = 2,
}
