/*
 * Checks what RKFUserConnectErrorHandler does when a connect is refused. Its Reconnect callback is
 * bound to a list, so a further connect is noted rather than made, and what goes to the loading
 * screen is looked for as a UserConnectEvent in TakeEvents. Each test passes a ConnectionSetup
 * through Refuse, then checks that list and those events.
 */
using Tavesh.Data;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Rookfield.Game.Tests;

/// <summary>The refusals of a connect that the game settles by connecting again, and those that it leaves to the loading screen.</summary>
public sealed class ConnectRefusalTests : PlayerTest
{
    private readonly List<ConnectionSetup> reconnects = [];
    private readonly RKFUserConnectErrorHandler handler;

    public ConnectRefusalTests() => handler = new() { Reconnect = reconnects.Add };

    [Fact]
    public void A_guest_asked_to_link_another_network_is_left_alone()
    {
        var setup = ConnectionSetup.Create(NetworkType.PowerGuest, "guest", null, ConnectSettingsFlags.None);

        Assert.True(Refuse(ConnectStatusType.RequireForceNetworkAccountLink, setup));
        Assert.Empty(reconnects);
        Assert.Empty(TakeEvents().OfType<UserConnectEvent>());
        Assert.Equal(ConnectSettingsFlags.None, setup.Flags);
    }

    [Fact]
    public void Another_network_asked_to_link_connects_again_forcing_the_link_and_pairing_the_guest()
    {
        var setup = ConnectionSetup.Create(NetworkType.Facebook, "friend", "token", ConnectSettingsFlags.AuthorizationGranted);

        Assert.True(Refuse(ConnectStatusType.RequireForceNetworkAccountLink, setup));
        // The handler changes the setup it was given and connects with that same object. The new
        // flag is added to AuthorizationGranted, which must survive.
        Assert.Same(setup, Assert.Single(reconnects));
        Assert.Equal(ConnectSettingsFlags.AuthorizationGranted | ConnectSettingsFlags.AccountNetworkForceLink, setup.Flags);
        Assert.True(setup.Props!.GetBoolean("pairing"));
        Assert.Empty(TakeEvents().OfType<UserConnectEvent>());
    }

    [Fact]
    public void Any_other_refusal_goes_to_the_loading_screen_as_an_error_and_connects_nothing()
    {
        var setup = ConnectionSetup.Create(NetworkType.PowerGuest, "guest", null, ConnectSettingsFlags.None);

        Assert.True(Refuse(ConnectStatusType.Banned, setup));
        var refused = Assert.Single(TakeEvents().OfType<UserConnectEvent>());
        Assert.Equal((true, ConnectStatusType.Banned), (refused.IsError, refused.State!.Status));
        Assert.Empty(reconnects);
    }

    /// <summary>
    /// The refusal is a status inside the connect result, while the connection itself counts as
    /// online. The handler returns true in each test here, so only the list and the events tell a
    /// new connect from a refusal passed on.
    /// </summary>
    private bool Refuse(ConnectStatusType status, ConnectionSetup setup) => handler.UserConnectErrorState(ConnectionStatus.Online,
        new CompletionArgs<ConnectResult<RKFUser>>(null, new(new ConnectState(status, null), [])), setup);
}
