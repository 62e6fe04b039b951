/*
 * Checks the device fingerprint, its MD5 helper and the folder names of platforms against fixed
 * values.
 */
namespace Orbex.Tests;

public sealed class DeviceHelperTests
{
    [Fact]
    public void The_fingerprint_is_a_lower_case_digest_or_empty_where_the_hardware_tells_nothing()
    {
        using var host = new HeadlessHost();

        // Machines differ, so only the form is checked: 32 hexadecimal digits or nothing, and
        // neither may log an error.
        Assert.Matches("^([0-9a-f]{32})?$", WindowsUniqueIdentifierGenerator.GetUniqueId());
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", WindowsUniqueIdentifierGenerator.MD5Sum("abc"));
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "linux")]
    [InlineData((RuntimePlatform)99, "unknown")]
    public void Every_platform_has_a_folder_name(RuntimePlatform platform, string name) =>
        Assert.Equal(name, RuntimeInternalUtils.GetBuildTargetPathName(platform));
}
