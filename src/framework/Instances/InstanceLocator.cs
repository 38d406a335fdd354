using Tavesh.Runtime.Models;

namespace Tavesh.Runtime.Instances;

public interface IInstanceLocator : ILocator;

/// <summary>The locator behind the <see cref="InstanceProvider"/>.</summary>
public sealed class InstanceLocator : Locator, IInstanceLocator;
