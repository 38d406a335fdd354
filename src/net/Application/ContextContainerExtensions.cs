using Tavesh.Framework.Net;

namespace Tavesh.Context;

public static class ContextContainerExtensions
{
    extension(ContextContainer)
    {
        /// <summary>The application's communicator settings as the transport's own class; null when they are of another.</summary>
        public static CommunicatorSettings? CommunicatorSettingsBase => ContextContainer.CommunicatorSettings as CommunicatorSettings;
    }
}
