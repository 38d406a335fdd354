using System.Diagnostics.CodeAnalysis;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Assets.Scripts.Controllers.Onboarding;

/// <summary>Finds the marked elements of the screens by key.</summary>
public sealed class OnboardingComponentLocator : PlinthBehaviorTavesh
{
    private readonly Dictionary<ComponentsKeys, OnboardingItem> components = [];

    /// <summary>Screens register as they are built, which may be before a scene change: the registry outlives it.</summary>
    protected override void OnCreate() => Node.KeepAcrossLoads();

    public void Register(ComponentsKeys key, OnboardingItem component)
    {
        if (components.GetValueOrDefault(key).OrNull() is { } known && known != component)
            Logger.WriteWarning("OnboardingComponentLocator key exist", $"Trying to register existing key: {key}");
        components[key] = component;
    }

    /// <summary>
    /// An element that has been destroyed is not found, nor one that is pending. Screens built before the interface facade existed could not register, so a key that
    /// is missing is looked for once more among the marks on the stage.
    /// </summary>
    public bool TryGetComponent(ComponentsKeys key, [NotNullWhen(true)] out OnboardingItem? component)
    {
        component = key == ComponentsKeys.None ? null : components.GetValueOrDefault(key).OrNull();
        if (component is null && key != ComponentsKeys.None
            && Stage.FindAll<OnboardingItem>(includeInactive: true).FirstOrDefault(item => item.Key == key) is { } unregistered)
            components[key] = component = unregistered;
        if (component is { IsPending: true })
            component = null;
        return component is not null;
    }
}
