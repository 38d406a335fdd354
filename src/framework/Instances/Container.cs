namespace Tavesh.Runtime;

/// <summary>Marks what the <see cref="ContainerProvider"/> may hold.</summary>
public interface IContainer;

public abstract class Container : IContainer;
