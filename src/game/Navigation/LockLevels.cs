namespace RKF.Redesign;

/// <summary>Who holds the pager still. A lock is released only at its own level or a higher one.</summary>
public static class LockLevels
{
    public const int DEFAULT_LOCK_LEVEL = 1;
    public const int USER_INPUT_LOCK_LEVEL = 2;
    public const int CHALLENGE_LOCK_LEVEL = 3;
    public const int FSM_LOCK_LEVEL = 4;
    public const int ONBOARDING_LOCK_LEVEL = 5;
    public const int APP_LOADING_LOCK_LEVEL = 10;
}
