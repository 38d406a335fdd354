using System.Collections;
using Tavesh.SDK.Providers.Notifications;

namespace Tavesh.ClientSDK.Notifications;

/// <summary>
/// The routine with which the other phone's providers look for waiting notifications while they live. The platform's build here
/// has nothing to fetch, so it only keeps time, a check's interval at a time. Main thread.
/// </summary>
internal sealed class CheckRoutine(PollingProviderSettings settings)
{
    private Routine? routine;
    private bool running;

    public void Start()
    {
        running = true;
        routine = CoroutineManager.Instance.RunCoroutine(Run());
    }

    public void Stop()
    {
        running = false;
        CoroutineManager.Instance.KillCoroutine(routine);
        routine = null;
    }

    private IEnumerator Run()
    {
        while (running)
            yield return Wait.Seconds(settings.CheckTimeout);
        routine = null;
    }
}
