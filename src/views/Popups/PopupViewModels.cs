/*
 * Gives each kind of popup a view-model type of its own; the yes/no dialogs also carry their
 * question, which a controller's Init sets and In later reads.
 */
namespace Assets.Scripts.View.Popups;

public class MetaPopupBaseViewModel : MetaAppRunningViewModel;

public class ListSelectViewModel : MetaPopupBaseViewModel;

public class StringSelectViewModel : ListSelectViewModel;

public class YesNoDialogBaseViewModel : MetaPopupBaseViewModel
{
    /// <summary>The key of the question.</summary>
    public string Message { get; set; } = "";
}

public sealed class LeaveAppDialogViewModel : YesNoDialogBaseViewModel;

public sealed class CountrySelectViewModel : ListSelectViewModel;

public sealed class LanguageSelectViewModel : StringSelectViewModel;
