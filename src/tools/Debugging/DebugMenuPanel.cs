using System.Threading;

namespace Assets.ClientSDK.Debugging;

/// <summary>Makes a new code-built panel, for each click of its button.</summary>
public delegate DebugMenuPanel DebugPanelCreatorDlg();

/// <summary>A panel built in code for the menu's content area. The menu makes a new one for every click of its button.</summary>
public abstract class DebugMenuPanel
{
    public Node? goRoot { get; private set; }

    /// <summary>Builds the panel under the content area and keeps it.</summary>
    public Node Create(Node parentGO)
    {
        goRoot = CreatePanel(parentGO);
        goRoot.SetParent(parentGO, keepWorldPose: false);
        return goRoot;
    }

    /// <summary>On the framework's scheduler thread, about every 100 ms while the menu is open: touch no node here.</summary>
    public virtual void OnTimer() { }

    protected abstract Node CreatePanel(Node parentGO);
}

/// <summary>A panel made from a template. It can ask for the whole menu to close.</summary>
public abstract class DebugMenuPanelMono : Behavior
{
    private Action? closeRequested;

    public event Action? OnPanelCloseRequested
    {
        add => Change(handlers => handlers + value);
        remove => Change(handlers => handlers - value);
    }

    public void DispatchOnPanelCloseRequested() => Volatile.Read(ref closeRequested)?.Invoke();

    private void Change(Func<Action?, Action?> change)
    {
        Action? seen, next;
        do
        {
            seen = Volatile.Read(ref closeRequested);
            next = change(seen);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref closeRequested, next, seen), seen));
    }
}
