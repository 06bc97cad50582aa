/*
 * Checks that device ids persist in a folder: the first call creates them and later calls return
 * the same pair. Each test gets its own temporary folder, removed on disposal, so ids never carry
 * over between tests.
 */
using Keyfall.Platform.Device;
using Keyfall.Tests.Platform.Storage;
using Xunit;

namespace Keyfall.Tests.Platform.Device;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheIdsAreMadeOnceAndKept()
    {
        var first = DeviceIdentity.GetOrCreate(folder.Path);
        var second = DeviceIdentity.GetOrCreate(folder.Path);

        Assert.Equal(first, second);
        Assert.Matches("^[0-9a-f]{32}$", first.DeviceId);
        Assert.True(Guid.TryParse(first.AdvertisingId, out _));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("{\"deviceId\":\"\",\"advertisingId\":\"x\"}")]
    [InlineData("{\"advertisingId\":\"x\"}")]
    public void AnUnreadableFileGivesNewIdsWithoutThrowing(string damaged)
    {
        File.WriteAllText(folder.File(DeviceIdentity.FileName), damaged);

        var ids = DeviceIdentity.GetOrCreate(folder.Path);

        Assert.Matches("^[0-9a-f]{32}$", ids.DeviceId);
        // Equality on the second call proves that the damaged file was replaced, not just bypassed
        // for one call.
        Assert.Equal(ids, DeviceIdentity.GetOrCreate(folder.Path));
    }
}
