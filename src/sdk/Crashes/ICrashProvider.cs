using Tavesh.Providers;

namespace Tavesh.Multiplayer.Providers.Models;

public interface ICrashProvider : IProvider;
