namespace Tavesh.ClientSDK.Support.Helpshift;

/// <summary>Hears the support desk's notices, by name, on the bridge's node. Main thread.</summary>
public sealed class HelpshiftReceiver : Behavior
{
    public const string TAG = "HelpshiftReceiver";

    private const string Stars = "************************************************************";

    public void updateMetaData(string? nothing) => Log($"Update metadata {Stars} " + nothing);

    public void helpshiftSessionBegan(string? message) => Log("Session Began " + Stars);

    public void helpshiftSessionEnded(string? message) => Log("Session ended " + Stars);

    public void alertToRateAppAction(string? result) => Log("User action on alert :" + result);

    public void didReceiveNotificationCount(string? count) => Log("Notification async count : " + count);

    public void didReceiveInAppNotificationCount(string? count) => Log("In-app Notification count : " + count);

    public void newConversationStarted(string? message) => Log("newConversationStarted : " + message);

    public void userRepliedToConversation(string? newMessage) => Log("userRepliedToConversation : " + newMessage);

    public void userCompletedCustomerSatisfactionSurvey(string? json) => Log("Customer satisfaction information : " + json);

    private static void Log(string line) => Logger.WriteDebug(TAG, line);
}
