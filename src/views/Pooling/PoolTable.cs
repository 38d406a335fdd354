using static RKF.Features.PoolManager.Resource;

namespace RKF.Features;

/// <summary>Every pool of the game. Each feature lists its own in a part of this class, beside its templates.</summary>
public static partial class PoolTable
{
    public static EntrySettings[] All() =>
    [
        .. Frame(),
        .. Cards(),
        .. Orbs(),
        .. Figures(),
        .. Effects(),
        .. Shop(),
        .. Onboarding(),
    ];

    private static EntrySettings[] Frame() =>
    [
        new(Audiosfx, AudioSFXPoolable.Template, Preload: 6),
        new(Toastcommon, uToastCommon.Template, Preload: 1),
        new(Toastcoregameturn, uToastCoregameTurn.Template, Preload: 1),
        new(Toastcoregameboard, uToastCoregameTurn.OwnerBoardTemplate),
        new(Notificationtop, uNotificationView.Template),
        new(PoolManager.Resource.Tooltip, Redesign.Tooltips.Tooltip.Template),
    ];
}
