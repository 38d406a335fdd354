using System;
using System.IO;
using System.Linq;
using Plinth;
using Rookfield.Testing;
using Tavesh.ClientSDK;
using Tavesh.ClientSDK.Plugins;
using Tavesh.Collections;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;
using Tavesh.SDK.Providers.Notifications;
using Tavesh.SDK.Runtime;
using Tavesh.Serialization;

namespace Tavesh.SDK.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private const string Token = "guest-secret";

    private readonly TemporaryFolder folder = new();
    private readonly LoopbackServer server = new();
    private readonly ConcurrentQueue<string> console = new();
    private readonly HeadlessHost host;

    public LifeCycleTests()
    {
        host = new(folder.Path);
        server.OnCall = call => call.Answer(AnswerTo(call.Method));
        GameEnvironment.ServerAddress = $"127.0.0.1:{server.Port}";
        EngineLog.Written += line => console.Enqueue(line.Text);
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void An_application_starts_connects_and_quits_with_its_identity_saved()
    {
        Assert.True(ApplicationSdk.InitializeFramework<Application>(), string.Join('\n', console));
        RunUntil(() => !ApplicationFrameworkCore.StartupInProgress);
        Assert.Equal(ApplicationStatus.Running, ApplicationFrameworkCore.Status);
        Assert.Equal("41301", server.Calls.First(call => call.Method == "Channel.Connect")["PV"]);
        Assert.Equal("Rook", GameEnvironment.GetUser<UserModel>()!.Nick);
        var device = ProviderContainer.Get<DeviceProviderBase>();
        Assert.True(device.IsInitialized);
        Assert.NotNull(ProviderContainer.GetText());

        A_dialog_reports_its_button(device);
        A_pause_is_followed_by_a_resume();
        Assert.Empty(host.Errors);
        A_bridge_call_keeps_its_data_out_of_the_log();
        A_push_token_is_kept_but_not_logged();

        device.QuitGame();
        Assert.True(host.QuitRequested);
        host.Dispose();
        Assert.Null(ApplicationManager.Main);
        Assert.True(device.IsDestroyed);
        Assert.Contains("guest-1", File.ReadAllText(folder.File("saved/Comm_Dev.json")));
        Assert.All(Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories), file => Assert.DoesNotContain(Token, File.ReadAllText(file)));
    }

    private void A_dialog_reports_its_button(IDeviceProvider device)
    {
        DialogResult? result = null;
        device.ShowNativeDialog(new("Title", "Go on?", DialogIconStatus.No, null, null, "Leave"), answer => result = answer.Result);
        host.Step(2);
        Stage.Find("ModalDialog")!.InChildren<Button>()!.Clicked!();
        Assert.Equal(DialogResult.ButtonType.Negative, result!.ButtonTypeName);
    }

    private void A_pause_is_followed_by_a_resume()
    {
        host.SetPaused(true);
        Assert.Equal(ApplicationStatus.Suspended, ApplicationFrameworkCore.Status);
        host.SetPaused(false);
        RunUntil(() => ApplicationFrameworkCore.Status == ApplicationStatus.Running);
    }

    private void A_bridge_call_keeps_its_data_out_of_the_log()
    {
        PlinthPluginBridge.Instance!.Perform($$"""{"section":"social","data":"{{Token}}""");
        PlinthPluginBridge.Instance.Perform($$"""{"section":"social","method":"OnLogin","data":"{{Token}}"}""");
        RunUntil(() => console.Any(line => line.Contains("OnLogin")));
        Assert.DoesNotContain(console, line => line.Contains(Token));
    }

    private void A_push_token_is_kept_but_not_logged()
    {
        var push = new Push();
        push.Init(null);
        Assert.True(push.IsInitializing);

        Logger.ForceDebug(true);
        PlinthPluginBridge.Instance!.Perform("""{"section":"notification","method":"DispatchOnRegistered","data":{"data":"push-secret"}}""");
        RunUntil(() => console.Any(line => line.Contains("HandleOnRegister")));
        Logger.ForceDebug(false);

        Assert.True(push.IsInitialized);
        Assert.Equal("push-secret", push.RegistrationToken);
        Assert.DoesNotContain(console, line => line.Contains("push-secret"));
    }

    /// <summary>A wait that runs out names the calls that the server saw and what was logged, to tell a slow start from a stuck one.</summary>
    private void RunUntil(Func<bool> condition)
    {
        try
        {
            host.RunUntil(condition);
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException(
                $"{timeout.Message}\nCalls: {string.Join(", ", server.Calls.Select(call => call.Method))}\n{string.Join('\n', console)}", timeout);
        }
    }

    private string AnswerTo(string? method) => method switch
    {
        "Application.NextGuestID" => """{"value":77}""",
        "Application.GetGame" => Serializer.ToString(new ClientGameDefault())!,
        "Channel.Connect" => Serializer.ToString(new ConnectResult<UserModel>(new ServerDescriptor([new ServerEntity(server.Url, TimeSpan.Zero)]), "session-1")
        {
            User = new UserModel(1000) { Network = NetworkType.PowerGuest, Nick = "Rook" },
            Nid = new(NetworkType.PowerGuest, "guest-1", Token),
        })!,
        _ => "null",
    };

    private sealed class Application : ApplicationSdk
    {
        protected override IGameContext CreateGameContext() => new Session();

        protected override void OnRegisterPlugins(ApplicationContext context) => context.RegisterPlugin<IDevicePlugin, DevicePluginWrap>(new());
    }

    private sealed class Push : NotificationProviderBase
    {
        public override void ClearAllNotifications() => throw new NotSupportedException();

        public override bool CheckForNotifications() => throw new NotSupportedException();

        public override void RegisterForPushNotification() => throw new NotSupportedException();
    }

    private sealed class Session : GameContextSdk<UserModel, ClientGameDefault, EventConsumer<UserModel>, CustomTable, GameProduct, GameTrophy>;
}
