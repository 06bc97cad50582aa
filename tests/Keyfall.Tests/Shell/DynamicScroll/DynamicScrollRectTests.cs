/*
 * Scrolls a NumberedList through its whole range, by setting the distance or by a simulated drag,
 * and checks that a small fixed pool of nodes keeps showing the right entries. ScrollAndCheck
 * moves the list and runs a frame, and CheckWindow then compares names, places and coverage. The
 * pool set is captured once at the start, while the seen set collects entries across calls.
 */
using System.Numerics;
using Keyfall.Platform.Hosting;
using Xunit;

namespace Keyfall.Tests.Shell.DynamicScroll;

public sealed class DynamicScrollRectTests
{
    private const int Entries = 150;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    public void ScrollingThroughEveryEntryForwardAndBackKeepsThePoolAndTheOrder(bool vertical, int perLine)
    {
        using var host = new HeadlessHost();
        // Twelve lines make 1200 units against a view of 1000. The window check asks for 11 lines
        // at most, so one line is spare for recycling.
        var list = new NumberedList(vertical, Entries, 12 * perLine, perLine);
        var pool = list.Pool.ToHashSet();
        var seen = new HashSet<int>();

        ScrollAndCheck(host, list, 0f, pool, seen);
        // A step of 370 skips three or four lines at once but stays below the view length, so no
        // entry is jumped over. Min makes the last step land exactly on the end.
        for (var d = 0f; d < list.MaxDistance; d += 370f)
        {
            ScrollAndCheck(host, list, MathF.Min(d + 370f, list.MaxDistance), pool, seen);
        }
        Assert.Equal(Enumerable.Range(0, Entries), seen.Order());
        for (var d = list.MaxDistance; d > 0f; d -= 530f)
        {
            ScrollAndCheck(host, list, MathF.Max(d - 530f, 0f), pool, seen);
        }

        Assert.Equal(0, list.Scroll.listStartIndex);
        Assert.Equal(0f, list.Scroll.viewStartPosition);
        Assert.Equal(Enumerable.Range(0, 12 * perLine), list.Items().Select(item => item.Shown).Order());
    }

    [Fact]
    public void AFlingRecyclesSeveralLinesWhileTheListCoasts()
    {
        using var host = new HeadlessHost();
        var list = new NumberedList(true, Entries, 12, 1);
        var pool = list.Pool.ToHashSet();
        var seen = new HashSet<int>();

        // The drag covers only 700 units, so a distance above 2000 must come mostly from coasting
        // after release.
        host.Drag(new Vector2(540f, 600f), new Vector2(540f, 1300f), 3);
        while (list.Scroll.Velocity != Vector2.Zero)
        {
            host.RunFrames(1);
            CheckWindow(list, pool, seen);
        }

        Assert.True(list.Distance > 2000f, $"coasted only {list.Distance}");
        Assert.True(list.Scroll.listStartIndex > 10);
    }

    [Fact]
    public void AListShorterThanItsPoolNeverAsksForAnEntry()
    {
        using var host = new HeadlessHost();
        var list = new NumberedList(true, 5, 12, 1);
        // Five lines fill 500 of the 1000 units in view, so even a forced offset must not trigger
        // a replacement.
        list.Distance = 300f;
        host.RunFrames(3);
        Assert.Equal(0, list.Requests);
        Assert.Equal(5, list.Scroll.Content!.Children.Count);
    }

    [Fact]
    public void ThreeToALineMakesFourLinesOfTenEntries()
    {
        using var host = new HeadlessHost();
        var list = new NumberedList(true, 10, 6, 3);
        Assert.Equal(4 * NumberedList.Pitch, list.Scroll.Content!.Size.Y);
        Assert.Equal(new Vector2(2 * NumberedList.AcrossPitch, -(10f + NumberedList.Pitch)), list.Pool[5].Position);
    }

    private static void ScrollAndCheck(HeadlessHost host, NumberedList list, float distance, HashSet<Keyfall.Platform.Nodes.Node> pool, HashSet<int> seen)
    {
        list.Distance = distance;
        host.RunFrames(1);
        Assert.Equal(distance, list.Distance);
        CheckWindow(list, pool, seen);
    }

    /// <summary>The pool is unchanged, every item sits where its entry belongs, and the whole window is covered.</summary>
    private static void CheckWindow(NumberedList list, HashSet<Keyfall.Platform.Nodes.Node> pool, HashSet<int> seen)
    {
        // Set equality shows that nodes were reused, with none added or lost.
        Assert.True(pool.SetEquals(list.Scroll.Content!.Children));
        var items = list.Items().ToList();
        Assert.All(items, item => Assert.Equal(item.Placed, item.Shown));
        var perLine = list.Scroll.eachLineCount;
        var first = (int)(list.Distance / NumberedList.Pitch) * perLine;
        // With distance 370 and three to a line, first is 3 * 3 = 9 and last is (13 + 1) * 3 = 42,
        // exclusive. Min stops the range at the final entry.
        var last = Math.Min(Entries, ((int)((list.Distance + NumberedList.ViewLength) / NumberedList.Pitch) + 1) * perLine);
        var shown = items.Select(item => item.Shown).ToHashSet();
        for (var entry = first; entry < last; entry++)
        {
            Assert.Contains(entry, shown);
            seen.Add(entry);
        }
    }
}
