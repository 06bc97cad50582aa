/*
 * Pins down the date, timestamp and URL helpers in Utils. The day tests depend on the process-wide
 * GameClock, so the constructor swaps in a manual clock and Dispose puts the former one back. The
 * conversion and escaping tests use fixed inputs and don't read the clock themselves.
 */
using Keyfall.Common;
using Keyfall.Platform.Device;
using Xunit;

namespace Keyfall.Tests.Common;

public sealed class UtilsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the clock from before the
    /// swap.
    /// </summary>
    private readonly IClock savedClock = GameClock.Current;
    /// <summary>
    /// One minute past midnight, so that two minutes earlier is already another calendar day.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2024, 3, 10, 0, 1, 0));

    public UtilsTests() => GameClock.Current = clock;

    public void Dispose() => GameClock.Current = savedClock;

    /// <summary>
    /// The first row is only two minutes old yet counts as a different day, while 00:00:00 of the
    /// same date doesn't. The same day number in another month or year does count, and a later
    /// date, such as March 12, doesn't.
    /// </summary>
    [Theory]
    [InlineData("2024-03-09 23:59:00", true)]
    [InlineData("2024-03-10 00:00:00", false)]
    [InlineData("2024-03-10 00:00:59", false)]
    [InlineData("2024-02-10 00:01:00", true)]
    [InlineData("2023-03-10 00:01:00", true)]
    [InlineData("2024-03-10 00:01:00", false)]
    [InlineData("2024-03-10 00:01:01", false)]
    [InlineData("2024-03-12 09:00:00", false)]
    public void IsDifferentDayComparesCalendarDaysAndNeverLooksForward(string old, bool expected)
    {
        var oldDateTime = DateTime.Parse(old, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(expected, Utils.IsDifferentDay(oldDateTime));
    }

    /// <summary>
    /// With the clock moved back to March 8, the stored March 10 lies in the future, so no new day
    /// begins.
    /// </summary>
    [Fact]
    public void AClockSetBackStartsNoNewDay()
    {
        var collected = clock.Now;
        clock.Advance(TimeSpan.FromDays(-2));

        Assert.False(Utils.IsDifferentDay(collected));
    }

    /// <summary>
    /// -1,500 ms must give -1, where rounding down would give -2; -999 ms gives 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(1_500L, 1)]
    [InlineData(-1_500L, -1)]
    [InlineData(-999L, 0)]
    [InlineData(1_700_000_000_999L, 1_700_000_000)]
    public void ConvertToTimestampTruncatesTowardZero(long millisecondsFromEpoch, int expected)
    {
        var value = Utils.Epoch.AddMilliseconds(millisecondsFromEpoch);

        Assert.Equal(expected, Utils.ConvertToTimestamp(value));
    }

    /// <summary>
    /// ToLocalTime keeps the instant but changes the Kind, so equal results show that the Kind is
    /// respected.
    /// </summary>
    [Fact]
    public void ConvertToTimestampReadsLocalTimesAsLocal()
    {
        var utc = new DateTime(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);

        Assert.Equal(Utils.ConvertToTimestamp(utc), Utils.ConvertToTimestamp(utc.ToLocalTime()));
    }

    /// <summary>
    /// Negative seconds reach before 1970 and fractions survive: 1.5 keeps its half second.
    /// </summary>
    [Theory]
    [InlineData(0d, "1970-01-01T00:00:00.0000000Z")]
    [InlineData(1_700_000_000d, "2023-11-14T22:13:20.0000000Z")]
    [InlineData(-86_400d, "1969-12-31T00:00:00.0000000Z")]
    [InlineData(1.5d, "1970-01-01T00:00:01.5000000Z")]
    public void UnixTimeStampToDateTimeGivesUtc(double seconds, string expected)
    {
        var value = Utils.UnixTimeStampToDateTime(seconds);

        Assert.Equal(DateTimeKind.Utc, value.Kind);
        Assert.Equal(expected, value.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A space becomes %20, not a plus, and a real plus becomes %2B so the two stay distinct. Each
    /// Korean syllable becomes three escaped UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("Keyfall support", "Keyfall%20support")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("문의 & 질문?", "%EB%AC%B8%EC%9D%98%20%26%20%EC%A7%88%EB%AC%B8%3F")]
    [InlineData("", "")]
    public void EscapeURLFunctionWritesSpacesAsPercent20(string text, string expected)
    {
        Assert.Equal(expected, Utils.EscapeURLFunction(text));
    }
}
