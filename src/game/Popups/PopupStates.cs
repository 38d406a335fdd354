/*
 * Lays out the inheritance tree of the popup states and their models. The states add no members;
 * what a list popup shows is held by its model, which the list controllers fill from the
 * presenting event.
 */
using Tavesh.Collections;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

public abstract class MetaPopupStateBase : MetaAppRunningState;

public abstract class ListSelectStateBase : MetaPopupStateBase;

public abstract class StringSelectStateBase : ListSelectStateBase;

public abstract class YesNoDialogStateBase : MetaPopupStateBase;

/// <summary>The base of a popup over a match.</summary>
public abstract class CorePopupStateBase : CoreAppRunningState;

public class CorePopupModel : CoreAppRunningModel;

public class MetaPopupModel : MetaAppRunningModel;

public class YesNoDialogBaseModel : MetaPopupModel;

public class ListSelectBaseModel<TData> : MetaPopupModel
{
    public string? Header { get; set; }
    public string? Message { get; set; }
    public Collection<TData>? Data { get; set; }
}

public class StringSelectBaseModel<TData> : ListSelectBaseModel<TData>
{
    /// <summary>
    /// Copied from the presenting event, so it stays null when that event sets none.
    /// </summary>
    public Func<string, string>? DataLabelSelector { get; set; }
}
