namespace Tavesh.Multiplayer.Providers.Models;

public interface ICrashProvider : IProvider;
