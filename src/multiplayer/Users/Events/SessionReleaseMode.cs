/*
 * Lists the ways a session is released, with Undefined as default.
 */
namespace Tavesh.Principal;

public enum SessionReleaseMode : byte
{
    Undefined,
    Expired,
    Overridden,
    Owner,
    System,
    ExpiredByInactivity,
}
