/*
 * Asks the source again on each read and stores nothing. The connection values go through
 * ICommunicatorSettings, which may be missing, and fixed fallbacks then stand in.
 */
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Principal;
using Tavesh.SDK.Runtime;

namespace Tavesh.SDK.Plinth.Playground.Facades;

/// <summary>Facts about the build, the platform and the connection.</summary>
public class EnvironmentFacade : Facade
{
    public string ClientVersion => ClientVersionInfo.Instance.Version;
    public string SDKVersion => SdkConfig.General.ClientSDKVersion;
    public string CurrentEnvironment => GameEnvironment.CurrentEnvironment;
    public GameServerType CurrentServerType => GameEnvironment.CurrentGameServerType;
    public PlatformType CurrentPlatformType => GameEnvironment.GetCurrentTaveshPlatformType();
    public ICommunicatorSettings? CommunicatorSettings => InstanceProvider.TryGet<ICommunicatorSettings>();
    public int ProtocolVersion => CommunicatorSettings?.ProtocolVersion ?? 0;
    public ConnectionStatus ConnectionStatus => CommunicatorSettings?.ConnectionStatus ?? ConnectionStatus.Unknown;
    /// <summary>
    /// With no settings this is -1 rather than 0, so a missing connection is not read as a very
    /// fast one.
    /// </summary>
    public int Latency => CommunicatorSettings?.Latency ?? -1;
}
