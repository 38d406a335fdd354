/*
 * Checks that DeviceInfo.ReadOrCreateID stores the first id it is offered and returns that one
 * later, even when offered another.
 */
using Tavesh.Providers;

namespace Tavesh.Tests;

public sealed class DeviceInfoTests
{
    [Fact]
    public void The_first_device_id_is_kept_for_later_runs()
    {
        using var folder = new TemporaryFolder();
        Assert.Equal("first", DeviceInfo.ReadOrCreateID(folder.File("device.id"), "first"));
        Assert.Equal("first", DeviceInfo.ReadOrCreateID(folder.File("device.id"), "second"));
    }
}
