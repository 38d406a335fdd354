/*
 * Switches two child views on and off, building each on first use and keeping it in a field.
 */
using Assets.Scripts.Meta.Competitive.View;

namespace Assets.Scripts.View.UI.Scenes;

/// <summary>The competitive section: the list of events, or the locked panel. Each is made when it is first needed.</summary>
public sealed class uSceneCompetitive : uSceneMain, rIScene
{
    public static readonly Template<uSceneCompetitive> Template = new(() => View<uSceneCompetitive>(_ => Frame()).Also(scene => scene.Type = MainSection.Competitive));

    private uEventView? eventView;
    private uEventUnavailableView? unavailableView;

    public uEventView EventView => eventView ??= uEventView.Template.Create(Content);

    public uEventUnavailableView EventUnavailableView => unavailableView ??= uEventUnavailableView.Template.Create(Content);

    public bool EventUnavailableViewExist => unavailableView is not null;

    public void Init() { }

    public void Clear() { }

    /// <summary>
    /// Reading the property creates the view and reading the field does not, so hiding a view that
    /// was never shown builds nothing.
    /// </summary>
    public void EnableEventView(bool value) => (value ? EventView : eventView)?.Node.Active = value;

    public void EnableEventUnavailableView(bool value) => (value ? EventUnavailableView : unavailableView)?.Node.Active = value;

    public void DestroyEventUnavailableView()
    {
        unavailableView?.Node.Destroy();
        // Without this the field would keep the destroyed view, and EventUnavailableView would
        // hand that out rather than build a new one.
        unavailableView = null;
    }
}
