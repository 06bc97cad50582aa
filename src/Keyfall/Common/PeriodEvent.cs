namespace Keyfall.Common;

/// <summary>A seasonal period that changes the look of some screens.</summary>
public enum PeriodEvent
{
    None = 0,
    Christmas = 1,
    Max = 2,
}
