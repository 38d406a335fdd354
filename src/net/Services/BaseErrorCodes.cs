/*
 * Names service failures by text, which RequestTask sets on its errors and compares to choose how
 * a failure is handled. As constants, the values are compiled into the assemblies that use them,
 * so a changed value needs those rebuilt too.
 */
namespace Tavesh;

/// <summary>The codes that the client and the framework give a service error.</summary>
public class BaseErrorCodes
{
    public const string MAINTENANCE = "MAINTENANCE";
    public const string REQUEST_TIMEOUT = "REQUEST-TIMEOUT";
    /// <summary>
    /// Given to a call that could not be queued on its worker.
    /// </summary>
    public const string UNDEFINED = "UNDEFINED";
    public const string REQUEST_PARSE = "REQUEST-PARSE";
    public const string REQUEST_METHOD_EMPTY = "REQUEST-METHOD-EMPTY";
    public const string REQUEST_STREAM_EMPTY = "REQUEST-STREAM-EMPTY";
    public const string REQUEST_IN_OFFLINE = "REQUEST-IN-OFFLINE";
    /// <summary>
    /// RequestTask.Report looks for this code, and then neither logs an error nor asks the
    /// application about a retry.
    /// </summary>
    public const string REQUEST_WITHDRAWN = "REQUEST-WITHDRAWN";
    public const string PERMISSION_DENIED = "PERMISSION-DENIED";
    public const string PROTOCOL_VERSION_NOT_SUPPORTED = "PROTOCOL-VERSION-NOT-SUPPORTED";
    public const string SERVICE_COMPILER = "SERVICE-COMPILER";
    public const string SERVICE_NAME_ALREADY_REGISTERED = "SERVICE-NAME-ALREADY-REGISTERED";
    public const string SERVICE_ALREADY_REGISTERED = "SERVICE-ALREADY-REGISTERED";
    public const string SESSION_REQUIRED = "SESSION-REQUIRED";
    public const string SESSION_BAD = "SESSION-BAD";
    public const string SESSION_EXPIRE_OUT_OF_RANGE = "SESSION-EXPIRE-OUT-OF-RANGE";
    public const string SESSION_COMET_IS_INVALID = "SESSION-COMET-IS-INVALID";
    public const string SESSION_EMPTY = "SESSION-EMPTY";
    public const string RESPONSE_EMPTY = "RESPONSE-EMPTY";
    public const string RESPONSE_PARSE = "RESPONSE-PARSE";
    public const string RESPONSE_CODE = "RESPONSE-CODE";
    /// <summary>
    /// The fallback for exceptions that are neither socket nor serialization failures, whatever
    /// their cause.
    /// </summary>
    public const string HTTP = "HTTP";
    public const string SOCKET = "SOCKET";
}
