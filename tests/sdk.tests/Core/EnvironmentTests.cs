/*
 * Checks how version texts are accepted, how settings files are named and how a missing
 * configuration is reported. The environment is static, so the tests that use it initialise it
 * first.
 */
using Tavesh.SDK.Runtime;

namespace Tavesh.SDK.Tests;

public sealed class EnvironmentTests : SdkTest
{
    /// <summary>
    /// "1.4" lacks a part and "1.256.0" holds a 256, and both yield "0.0.0.". A first part that is
    /// no number passes, so "x.4.2" only gains the ".1".
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.4.2.1")]
    [InlineData("x.4.2", "x.4.2.1")]
    [InlineData("1.4", "0.0.0.")]
    [InlineData("1.256.0", "0.0.0.")]
    public void The_client_version_is_checked(string text, string sent) => Assert.Equal(sent, new ClientVersionInfo(text).VersionWithBuildNumber);

    /// <summary>
    /// The dev member is lower-case, but its file name says "Dev".
    /// </summary>
    [Theory]
    [InlineData(GameServerType.dev, "x_linux_Dev.json.txt")]
    [InlineData(GameServerType.Test, "x_linux_Test.json.txt")]
    [InlineData(GameServerType.Live, "x_linux.json.txt")]
    public void Only_live_files_are_named_without_their_environment(GameServerType type, string name)
    {
        GameEnvironment.Initialize(type, isEditor: false);
        Assert.Equal(name, GameEnvironment.GetSettingsFileName("linux", "x", appendExtension: true));
    }

    [Fact]
    public void A_missing_configuration_is_named()
    {
        GameEnvironment.Initialize(GameServerType.Live, isEditor: false);
        Assert.Contains("platform_live.xml", Assert.ThrowsAny<Exception>(() => GameEnvironment.LoadConfigFile()).Message);
    }
}
