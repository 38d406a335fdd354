/*
 * Lets a player connect to a backend however it is hosted.
 */
using System.Net;

namespace Rookfield.Backend.Tests;

internal interface IBackend
{
    IPEndPoint Address { get; }
}
