/*
 * Gives the game its own sealed InGameNotificationManager type, with inherited behaviour
 * unchanged.
 */
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications;

namespace Tavesh.Playground.Rookfield.Impl.Game.Managers;

public sealed class RKFInGameNotificationManager : InGameNotificationManager;
