/*
 * Bases for popups that choose from a list: Update, which ShowWindow runs before showing, also
 * copies the state's header to the window.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

namespace Assets.Scripts.View.Popups;

public abstract class ListSelectViewControllerBase<TModel, TViewModel, TData, TWindow>
    : MetaPopupWithScrollerViewControllerBase<TModel, TViewModel, TWindow>, IListSelectViewControllerBase
    where TModel : ListSelectBaseModel<TData>
    where TViewModel : ListSelectViewModel, new()
    where TWindow : uWindowWithScroller
{
    /// <summary>
    /// ShowWindow hands this to the window as AskedByPlayer.
    /// </summary>
    protected override bool OpenedByPlayer => true;

    protected override void Update()
    {
        base.Update();
        // Window is null before Init, after HideWindow and for an abstract TWindow; the assignment
        // is then skipped.
        Window?.HeaderWindow = StateModel.Header;
    }
}

public abstract class StringSelectViewControllerBase<TModel, TViewModel, TWindow> : ListSelectViewControllerBase<TModel, TViewModel, string, TWindow>
    where TModel : ListSelectBaseModel<string>
    where TViewModel : ListSelectViewModel, new()
    where TWindow : uWindowWithScroller;
