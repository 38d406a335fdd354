namespace Assets.ClientSDK.Debugging;

/// <summary>An application that the debug menu's "Restart" can start afresh.</summary>
public interface IRestartableApplication
{
    void OnApplicationRestart();
}
