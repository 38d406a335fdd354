/*
 * Checks how DefaultCrashProvider turns a settings table into CrashProviderSettings: the defaults
 * when there is no table, the few values a later update may change, and the keys behind the typed
 * properties. Init comes first in the provider tests, and UpdateSettings then works on the
 * settings object that Init produced.
 */
using Tavesh.ClientSDK.Crasher;
using Tavesh.SDK.Providers.Crasher;

namespace Tavesh.SDK.Tests;

public sealed class CrashProviderTests : SdkTest
{
    [Fact]
    public void Settings_without_crash_keys_log_nothing_and_upload_everything_with_tracing()
    {
        var crashes = new DefaultCrashProvider();
        // Null is accepted: the provider still counts as initialized and its Settings can be read.
        crashes.Init(null);
        var settings = crashes.Settings;

        Assert.True(crashes.IsInitialized);
        Assert.Equal((false, null, null), (settings.ExceptionLogging, settings.AppID, settings.PackageName));
        Assert.Equal((true, true, true), (settings.AutoUpload, settings.SendLogs, settings.EnableTracing));
        Assert.Equal((false, false, ""), (settings.CreateNativeDumpReport, settings.ParseNativeDumpReport, settings.UploadUrl));
        Assert.False(string.IsNullOrEmpty(settings.targetPingIP));
    }

    [Fact]
    public void An_update_takes_over_the_logging_and_the_identifiers_and_nothing_else()
    {
        var crashes = new DefaultCrashProvider();
        crashes.Init(CustomTable.Parse("""
            {"exceptionLogging":false,"appId":"first","packageId":"com.first","autoUpload":true,"sendLogs":false,"uploadUrl":"http://a","targetPingIP":"10.0.0.1"}
            """));
        var settings = crashes.Settings;

        // Each value differs from the first table, so whatever was taken over shows. The capital
        // in ExceptionLogging is deliberate input too: the flag must still turn true.
        crashes.UpdateSettings(CustomTable.Parse("""
            {"ExceptionLogging":true,"appId":"second","autoUpload":false,"sendLogs":true,"uploadUrl":"http://b","targetPingIP":"10.0.0.2"}
            """));

        // The same object is changed in place, so code that holds a reference to the settings sees
        // the update.
        Assert.Same(settings, crashes.Settings);
        // The update has no packageId, and the result is null, not the earlier com.first: an
        // identifier left out is cleared.
        Assert.Equal((true, "second", null), (settings.ExceptionLogging, settings.AppID, settings.PackageName));
        Assert.Equal((true, false, "http://a", "10.0.0.1"), (settings.AutoUpload, settings.SendLogs, settings.UploadUrl, settings.targetPingIP));
    }

    [Fact]
    public void Each_setter_writes_the_key_that_the_settings_file_uses()
    {
        var settings = new CrashProviderSettings
        {
            ExceptionLogging = true,
            AutoUpload = false,
            CreateNativeDumpReport = true,
            PackageName = "com.rookfield",
            targetPingIP = "10.0.0.3",
        };

        // The fallback for autoUpload is true, so a false result can come just from the stored
        // value, not from a missing key.
        Assert.Equal((true, false, true), (settings.GetBoolean("exceptionLogging"), settings.GetBoolean("autoUpload", true),
            settings.GetBoolean("createNativeDumpReport")));
        Assert.Equal(("com.rookfield", "10.0.0.3"), (settings.GetString("packageId"), settings.GetString("targetPingIP")));
    }
}
