using Tavesh.SDK.Plinth.Playground.Facades;

namespace RKF.Redesign;

public enum MainSection { None = -1, Shop, Heroes, Home, Social, Competitive }

public interface IScenesManager
{
    void ActivateView();

    void DeactivateView();
}

/// <summary>The pager of the main screens.</summary>
public interface IMetaScenesManager : IScenesManager
{
    void CameraShake();

    bool SwitchScene(MainSection section, bool fireEvent, bool dispatchFSMEvent, bool instant);

    void SetNoneState();

    void LockScene(int level);

    void UnlockScene(int level);
}

/// <summary>The screens of the match.</summary>
public interface ICoreScenesManager : IScenesManager;

/// <summary>What the states may ask of the interface. Main thread only.</summary>
public interface IRKFUIFacade : IUIFacade
{
    IMetaScenesManager ScenesManager { get; }

    ICoreScenesManager ScenesMatchManager { get; }

    IDialogManager DialogManager { get; }

    void CreateOnBoardingView();

    /// <summary>Null until the tutorial has made its overlay.</summary>
    T? GetOnBoardingView<T>() where T : class;

    void DestroyOnBoardingView();
}
