namespace Tavesh.Principal;

public enum PlatformType : byte
{
    Unknown = 0,
    Web = 1,
    IOS = 2,
    Android = 3,
    Amazon = 4,
    Computer = 5,
    Inbox = 6,
    Facebook = 7,
    WindowsPhone = 8,
}
