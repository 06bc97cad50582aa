/*
 * Checks that the reminder picks between exactly two English sentences: 40 draws from a generator
 * seeded with 3 go into a set, so both must turn up and nothing else may.
 */
using Keyfall.Rewards;
using Xunit;

namespace Keyfall.Tests.Rewards;

public class LocalNotificationManagerTests
{
    [Fact]
    public void ReminderTextIsOneOfTheTwoInTheDeviceLanguage()
    {
        using var game = new RewardsGame(new DateTime(2026, 3, 10, 12, 0, 0));
        var manager = LocalNotificationManager.Inst;
        manager.random = new Random(3);
        var texts = Enumerable.Range(0, 40).Select(_ => manager.GetNotiString()).ToHashSet();
        Assert.Equal(
            new HashSet<string> { "The tiles miss you! Come back and play a song.", "Free jewels are waiting for you. Tap to play!" },
            texts);
    }
}
