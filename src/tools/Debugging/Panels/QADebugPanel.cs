/*
 * Edits a tester flag and a set of tracing switches, which take effect only on Submit. OnStart
 * copies the stored values into the toggles through UpdateUI. Submit applies and stores the
 * tracing locally at once, then sends the flag to the user service and stores it only when the
 * answer has no error. After either answer UpdateUI runs again on the main thread, so the toggles
 * end up showing what is stored.
 */
using Tavesh.Collections;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Diagnostics.Descriptors;
using Tavesh.Multiplayer.Users.Services;
using Tavesh.Runtime;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Runtime;
using static Plinth.Ui;

namespace Assets.ClientSDK.Debugging.Panels;

/// <summary>"QA": marks the player as a tester on the backend and sets the local tracing switches.</summary>
public sealed class QADebugPanel : DebugMenuPanelMono
{
    public const string ResourcePath = "DebugMenu/panels/QAActionsPanel";

    /// <summary>
    /// The values given here are what the toggles show until UpdateUI finds stored ones.
    /// </summary>
    public static readonly Template<QADebugPanel> Template = Plinth.Template.Of(() => View<QADebugPanel>(panel => Column(gap: 16,
            Headline("QA", 56),
            panel.toggleTesterAccount = Check("Tester account", false, panel.OnToggleChanged_TesterAccount),
            panel.toggleTracingEnabled = Check("Tracing", true),
            panel.toggleTracingDebugEnabled = Check("Debug tracing", false),
            panel.toggleTracingLogServiceCall = Check("Log service calls", false),
            panel.toggleTracingLogServiceCallResponse = Check("Log service responses", false),
            panel.toggleTracingConsoleEnabled = Check("Console", true),
            panel.btnSubmit = TextButton("Submit", Tone.Go))
        .Aligned(Align.Top).Padded(32).Fill().Named("QAActionsPanel")));

    private Toggle toggleTesterAccount = null!;
    private Toggle toggleTracingEnabled = null!;
    private Toggle toggleTracingDebugEnabled = null!;
    private Toggle toggleTracingLogServiceCall = null!;
    private Toggle toggleTracingLogServiceCallResponse = null!;
    private Toggle toggleTracingConsoleEnabled = null!;
    private Button btnSubmit = null!;

    /// <summary>
    /// Finds the stored section or, on first use, creates and adds one, so later reads find the
    /// same section. Null only while there is no access to persisted storage, which callers must
    /// allow for.
    /// </summary>
    public static QALocalPersistedStorage? Storage
    {
        get
        {
            if (ProviderContainer.GetPersistedStorageAccess() is not { } access)
                return null;

            if (access.FindStorage<QALocalPersistedStorage>(QALocalPersistedStorage.SECTION) is { } found)
                return found;

            var made = new QALocalPersistedStorage(GameEnvironment.CurrentGameServerType);
            access.AddStorage(made, true);
            return made;
        }
    }

    public void UpdateUI()
    {
        if (Storage is not { } storage)
            return;

        toggleTesterAccount.IsOn = storage.IsTesterAccount;
        // Without a stored descriptor the tracing toggles keep their present state; only the
        // tester toggle is set.
        if (storage.TraceDescriptor is { } trace)
        {
            toggleTracingEnabled.IsOn = trace.Enabled;
            toggleTracingDebugEnabled.IsOn = trace.DebugEnabled;
            toggleTracingLogServiceCall.IsOn = trace.LogServiceCall;
            toggleTracingLogServiceCallResponse.IsOn = trace.LogServiceResponse;
            toggleTracingConsoleEnabled.IsOn = trace.ConsoleEnabled;
        }
    }

    public void btnSubmit_OnClick()
    {
        bool tester = toggleTesterAccount.IsOn;
        // Tracing changes only for a tester. Submitting with the box clear leaves the stored and
        // the active descriptor alone, and the later UpdateUI puts the tracing toggles back to the
        // stored values.
        if (tester)
        {
            var trace = TraceDescriptorEx.CreateQA(toggleTracingEnabled.IsOn, toggleTracingDebugEnabled.IsOn, false,
                toggleTracingLogServiceCall.IsOn, toggleTracingLogServiceCallResponse.IsOn, toggleTracingConsoleEnabled.IsOn);
            Storage?.TraceDescriptor = trace;
            Logger.UpdateTracingDescriptor(trace);
        }

        using var service = ServiceProvider.Get<IUserService>();
        service.SetProperties(new CustomTable { ["testerAccount"] = tester }, args =>
        {
            // On an error the stored flag stays as it was, so the UpdateUI below turns the toggle
            // back: ticking it and failing shows it clear again.
            if (!args.HasError)
                Storage?.IsTesterAccount = tester;
            ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() =>
            {
                // The answer may arrive after the panel has been destroyed, and its toggles must
                // not be touched then.
                if (Node.IsAlive())
                    UpdateUI();
            });
        });
    }

    /// <summary>
    /// Does nothing on purpose of the tick itself: the flag is read from the toggle in
    /// btnSubmit_OnClick.
    /// </summary>
    public void OnToggleChanged_TesterAccount(bool toggled) { }

    // The kit's check box writes in white; the panel lies on parchment.
    private static Toggle Check(string text, bool isOn, Action<bool>? changed = null) =>
        CheckBox(text, isOn, changed).Also(toggle => toggle.Node.InChildren<Label>()?.Color = Palette.Ink);

    protected override void OnCreate() => btnSubmit.Clicked = btnSubmit_OnClick;

    protected override void OnStart() => UpdateUI();
}
