/*
 * Toggles a badge and writes its localized count in one call; any nonzero count shows it, and the
 * text is rewritten even at zero.
 */
namespace RKF.Redesign;

/// <summary>A count that hides at zero.</summary>
public sealed class NotificationIcon : PlinthBehaviorTavesh
{
    public required Node NotificationContainer { get; init; }

    public required Label TextNotificationCount { get; init; }

    public void UpdateNotification(int count)
    {
        NotificationContainer.Active = count != 0;
        TextNotificationCount.Text = RKFGround.Localization.User.GetNotificationsCount(count);
    }
}
