using Rookfield.Testing;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Models;
using Tavesh.Serialization;

namespace Tavesh.Tests;

public sealed class ProviderRecordsTests
{
    public ProviderRecordsTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void Loading_settings_replaces_them_and_a_failing_reader_is_logged_and_survived()
    {
        using var log = new LogCapture();
        var settings = new Reading { Fails = true };
        settings.Load(new CustomTable { ["debugEnabled"] = true, ["old"] = 1 });
        Assert.True(settings.DebugEnabled);

        settings.Load(null);

        Assert.Empty(settings);
        Assert.Equal((2, false, true), (settings.Loads, settings.DebugEnabled, settings.TraceProviderInit));
        settings.Load(new CustomTable { [""] = false });
        Assert.False(settings.TraceProviderInit);
        Eventually.True(() => log.Records.Count(record => record.Header == "ProviderSettings.OnLoad") == 3);
    }

    [Theory]
    [InlineData(ProviderForceInitializationType.OnApplicationCreate, "create")]
    [InlineData(ProviderForceInitializationType.OnProviderRegistration, "registration")]
    [InlineData(ProviderForceInitializationType.OnApplicationStart, "start")]
    [InlineData(ProviderForceInitializationType.None, "demand")]
    [InlineData((ProviderForceInitializationType)9, "demand")]
    public void A_provider_s_initialization_is_filed_under_when_it_was_forced(ProviderForceInitializationType type, string category) =>
        Assert.Equal(category, new ProviderInitInfo(type).GetCategoryFromForceInitializationType());

    [Fact]
    public void A_dialog_s_answer_travels_as_button_and_message()
    {
        var answer = new DialogResult(DialogResult.ButtonType.Negative, "closed");
        string json = Serializer.ToString(answer);

        var read = Serializer.FromJson<DialogResult>(json)!;
        Assert.Equal((DialogResult.ButtonType.Negative, "closed"), (read.ButtonTypeName, read.Message));
        Assert.Contains("\"buttonId\":2", json.Replace(" ", ""));
        Assert.Contains("\"msg\":\"closed\"", json.Replace(" ", ""));
    }

    private sealed class Reading : ProviderSettings
    {
        public bool Fails { get; init; }
        public int Loads { get; private set; }

        protected override void OnLoad()
        {
            Loads++;
            if (Fails)
                throw new InvalidOperationException("unreadable");
        }
    }
}
