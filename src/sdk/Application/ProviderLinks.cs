namespace Tavesh.SDK;

/// <summary>What the layers below the SDK ask of the providers, which they cannot see.</summary>
internal sealed class ProviderLinks : IDomainNameSource, IBatteryLevelSource
{
    public void RegisterWith(ApplicationContext context)
    {
        context.RegisterInstance<IDomainNameSource>(LocatorMode.Singleton, () => this);
        context.RegisterInstance<IBatteryLevelSource>(LocatorMode.Singleton, () => this);
    }

    public string? GetDomainName() => ProviderContainer.GetDevice()?.GetDomainName();

    public float? GetBatteryLevel() => ProviderContainer.GetDevice()?.BatteryLevel() is { HasError: false } level ? level.Result : null;
}
