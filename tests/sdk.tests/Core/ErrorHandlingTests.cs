using Tavesh.ClientSDK.Comm;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Runtime.Services;
using Tavesh.SDK.UI;

namespace Tavesh.SDK.Tests;

public sealed class ErrorHandlingTests : SdkTest, IMessageBoxProvider
{
    private readonly List<MessageBoxArgs> boxes = [];
    private readonly DefaultErrorHandlingMediator mediator = new();

    public ErrorHandlingTests() => ContainerProvider.Instance.Register<IMessageBoxProvider>(LocatorMode.Singleton, () => this);

    Action IMessageBoxProvider.ShowMessageBox(MessageBoxArgs args)
    {
        boxes.Add(args);
        return () => boxes.Remove(args);
    }

    [Fact]
    public void Connection_errors_share_one_box_and_are_all_retried()
    {
        var (first, second) = (Fail(ServiceErrorType.Offline), Fail(ServiceErrorType.RequestTimeOut));
        Assert.Equal((false, true), (first.Resolved, second.Retry));
        Assert.Single(boxes).Buttons[0].Done!();
        Assert.True(first.Retry);
    }

    [Fact]
    public void A_lost_session_gives_up_every_call_until_the_user_is_back()
    {
        NetErrorArgs[] errors = [Fail(ServiceErrorType.Offline), Fail(ServiceErrorType.SessionBad), Fail(ServiceErrorType.Offline)];
        Assert.Single(boxes).Buttons[0].Done!();
        Assert.All(errors, error => Assert.Equal((true, false), (error.Resolved, error.Retry)));

        mediator.OnUserConnected(null, null);
        Assert.False(Fail(ServiceErrorType.Maintenance).Resolved);
    }

    [Theory]
    [InlineData(ConnectStatusType.Banned, SdkTextKeys.UserConnectErrorState.Banned, ConnectSettingsFlags.None)]
    [InlineData(ConnectStatusType.SessionAlreadyLive, SdkTextKeys.UserConnectErrorState.SessionAlreadyLive, ConnectSettingsFlags.SessionForceUpdate)]
    [InlineData(ConnectStatusType.RequireForceNetworkAccountLink, null, ConnectSettingsFlags.AccountNetworkForceLink)]
    public void A_refused_connect_offers_a_way_on(ConnectStatusType status, string? key, ConnectSettingsFlags flags)
    {
        var setup = ConnectionSetup.Create(NetworkType.Google, "id", null, ConnectSettingsFlags.None);
        var refusal = new CompletionArgs<ConnectResult<UserModel>>(null, new() { State = new() { Status = status } });

        Assert.True(new DefaultUserConnectErrorHandler().UserConnectErrorState(ConnectionStatus.Online, refusal, setup));
        boxes.SingleOrDefault()?.Buttons[0].Done!();
        Assert.Equal((key, flags), (boxes.SingleOrDefault()?.MessageKey, setup.Flags));
    }

    private NetErrorArgs Fail(ServiceErrorType type)
    {
        var error = new NetErrorArgs(1, "Shop.GetContent", new ServiceError(type, "code", "message"));
        mediator.OnNetErrorMainThread(error);
        return error;
    }
}
