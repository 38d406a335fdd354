using System.Diagnostics.CodeAnalysis;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Assets.Scripts.Controllers.Onboarding;

/// <summary>Finds the marked elements of the screens by key.</summary>
public sealed class OnboardingComponentLocator : PlinthBehaviorTavesh
{
    private readonly Dictionary<ComponentsKeys, OnboardingItem> components = [];

    public void Register(ComponentsKeys key, OnboardingItem component)
    {
        if (TryGetComponent(key, out _))
            Logger.WriteWarning("OnboardingComponentLocator key exist", $"Trying to register existing key: {key}");
        components[key] = component;
    }

    /// <summary>An element that has been destroyed is not found.</summary>
    public bool TryGetComponent(ComponentsKeys key, [NotNullWhen(true)] out OnboardingItem? component)
    {
        component = key == ComponentsKeys.None ? null : components.GetValueOrDefault(key).OrNull();
        return component is not null;
    }
}
