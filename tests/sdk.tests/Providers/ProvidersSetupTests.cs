using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers;

namespace Tavesh.SDK.Tests;

/// <summary>Which providers of a section the setup document switches on, on which platform, and when the section's default stands in.</summary>
public sealed class ProvidersSetupTests
{
    private const string Both = """{"enableInRuntime":true,"includeInBuild":true}""";

    public ProvidersSetupTests() => FrameworkBootstrap.Ensure();

    public static TheoryData<string, ProvidersSettingsType, bool, PlatformType, string> Cases => new()
    {
        { "{}", ProvidersSettingsType.Runtime, true, PlatformType.Computer, "Mandatory StandIn" },
        { """{"S":5}""", ProvidersSettingsType.Runtime, true, PlatformType.Computer, "Mandatory StandIn" },
        { Section("Aliased"), ProvidersSettingsType.Runtime, true, PlatformType.Android, "Mandatory AndroidOnly Aliased" },
        { """{"S":{"Aliased":{"enableInRuntime":true}}}""", ProvidersSettingsType.Runtime, true, PlatformType.Computer, "Mandatory StandIn" },
        { """{"S":{"Mandatory":{"enableInRuntime":false,"includeInBuild":false}}}""", ProvidersSettingsType.Runtime, true, PlatformType.Computer, "Mandatory StandIn" },
        { Section("InEditor", "Aliased"), ProvidersSettingsType.Runtime, false, PlatformType.Computer, "InEditor StandIn" },
        { """{"S":{"Aliased":{"includeInBuild":true}}}""", ProvidersSettingsType.Build, true, PlatformType.Computer, "Mandatory Aliased" },
        { Section("Aliased"), ProvidersSettingsType.Editor, true, PlatformType.Computer, "StandIn" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_section_registers_what_its_entries_and_the_platform_allow_and_its_default_only_in_place_of_its_kind(
        string document, ProvidersSettingsType type, bool playing, PlatformType platform, string expected)
    {
        var setup = ProvidersSetup.Parse(CustomTable.Parse(document), type, playing, platform);
        setup.Add(Declared<Mandatory>(mandatory: true));
        setup.Add(Declared<AndroidOnly>(mandatory: true, [PlatformType.Android]));
        setup.Add(Declared<StandIn>(mandatory: false));
        setup.Add(Declared<Aliased>(mandatory: false));
        setup.Add(Declared<InEditor>(mandatory: false));

        setup.Evaluate();

        Assert.Equal(expected, string.Join(' ', setup.SectionRegistrations["S"].Select(provider => provider.ProviderType.Name)));
    }

    [Fact]
    public void A_default_that_stands_in_is_found_under_its_kind_and_one_for_another_platform_never_stands_in()
    {
        var setup = ProvidersSetup.Parse(null, ProvidersSettingsType.Runtime, isApplicationPlaying: true, PlatformType.Computer);
        setup.Add(Declared<StandIn>(mandatory: false));
        setup.Add(Declared<AndroidStandIn>(mandatory: false, [PlatformType.Android]));

        setup.Evaluate();

        var registered = Assert.Single(setup.SectionRegistrations["S"]);
        Assert.Equal((typeof(StandIn), true), (registered.ProviderType, registered.AliasTypes.Contains(typeof(NotificationKind))));
    }

    /// <summary>A document that switches the named providers of section "S" on.</summary>
    private static string Section(params string[] providers) =>
        "{\"S\":{" + string.Join(',', providers.Select(name => $"\"{name}\":{Both}")) + "}}";

    private static ProvidersSetup.ProviderImplementationSettings Declared<T>(bool mandatory, PlatformType[]? platforms = null) =>
        new(typeof(T), new ProviderAttribute(mandatory, "S", typeof(T).Name, platforms));

    private abstract class NotificationKind;

    private sealed class Mandatory;

    private sealed class AndroidOnly;

    [ProviderDefault(typeof(NotificationKind))]
    private sealed class StandIn;

    [ProviderDefault(typeof(NotificationKind))]
    private sealed class AndroidStandIn;

    [ProviderRegistration(typeof(NotificationKind), null)]
    private sealed class Aliased;

    [ProviderEditor]
    private sealed class InEditor;
}
