/*
 * Shows which log files the data folder holds and passes mails with attachments to the device
 * provider. The template builds the controls and stores them in the panel's fields, which OnCreate
 * then relies on to fill the list, restore the last address and connect the buttons. Both buttons
 * end in Send and differ only in subject, message, attachments and the action that follows
 * success.
 */
using Tavesh.ClientSDK.UI;
using Tavesh.Diagnostics;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Runtime;
using Tavesh.SDK;
using Tavesh.Utilities;
using static Plinth.Ui;

namespace Tavesh.ClientSDK.DebugMenu.Panels;

/// <summary>"Logs": lists the log files and mails them, or the cached settings, to an address typed in.</summary>
public sealed class LogsPanel : Assets.ClientSDK.Debugging.DebugMenuPanelMono
{
    public const string DEFAULT_EMAIL_KEY = "LOGS_DEFAULT_EMAIL";
    public const string ResourcePath = "DebugMenu/panels/LogsPanel";

    public static readonly Template<LogsPanel> Template = Plinth.Template.Of(() => View<LogsPanel>(panel => Column(gap: 20,
            Headline("Logs", 56),
            panel.logFiles = Paragraph("", 30).Also(label => label.Color = Color.Black).Aligned(Align.Left),
            panel.emailAddress = InputBox("Mail address").Named("MailAddress"),
            Row(gap: 20,
                panel.emailLogsButton = TextButton("Mail logs", Tone.Plain).Grow(),
                panel.emailCacheButton = TextButton("Mail cache", Tone.Plain).Grow()))
        .Aligned(Align.Top).Padded(32).Fill().Named("LogsPanel")));

    private Button emailLogsButton = null!;
    private Button emailCacheButton = null!;
    private Label logFiles = null!;
    private TextField emailAddress = null!;

    /// <summary>
    /// Lists the folder anew on each read. The panel's list dates from OnCreate, so a log begun
    /// since then is attached by SendLogs without being shown.
    /// </summary>
    private static string[] Files => LogFilesIn(FileUtil.GetDataDirectory());

    /// <summary>
    /// The logger's files in <paramref name="folder"/>, in listing order. Only those: the data folder also keeps the key that unlocks
    /// the stored sign-in, which must never leave the device.
    /// </summary>
    public static string[] LogFilesIn(string? folder) => folder is null ? [] : [.. FileUtil.GetFiles(folder, "*").Where(Logger.IsLogFile)];

    /// <summary>"data/NAME.EXT," per file of the data folder, in listing order; empty without files.</summary>
    public static string AttachmentList(IEnumerable<string> files) =>
        string.Concat(files.Select(path => "data/" + IOUtils.GetFileName(path) + "." + IOUtils.GetFileExtension(path) + ","));

    public void SendLogs() => Send("Logs", "Here are the logs", AttachmentList(Files), () => EngineLog.Info("Mail sent"));

    /// <summary>
    /// The two attachment names are fixed, so unlike SendLogs this doesn't depend on the folder
    /// listing.
    /// </summary>
    public void SendCache() => Send("Cache", "Here is the cache for the " + GameEnvironment.CurrentGameServerType + " ",
        "CloudSettings.json,LocalSettings.json", () => EngineLog.Info("Cache sent: " + Folders.Persistent + "/LocalSettings.json"));

    protected override void OnCreate()
    {
        logFiles.Text = "Available logs:\n" + string.Concat(Files.Select(path => IOUtils.GetFileName(path) + "\n"));
        emailAddress.Text = Preferences.GetString(DEFAULT_EMAIL_KEY) ?? "";
        emailLogsButton.Clicked = SendLogs;
        emailCacheButton.Clicked = SendCache;
    }

    /// <summary>
    /// Runs sent only when the provider reports true; on false a message box names the address
    /// instead.
    /// </summary>
    private void Send(string subject, string message, string attachments, Action sent)
    {
        string address = emailAddress.Text;
        try
        {
            if (ProviderContainer.Get<DeviceProviderBase>().SendEmail(subject, address, message, attachments, null, null, "text/plain"))
                sent();
            else
                MessageBox.Show("Unable to send mail to address: " + address, "SDK/General/OK", null);
        }
        finally
        {
            // In the finally block, so the address is remembered even when the mail is refused or
            // the provider throws. The next OnCreate offers it again.
            Preferences.Set(DEFAULT_EMAIL_KEY, address);
        }
    }
}
