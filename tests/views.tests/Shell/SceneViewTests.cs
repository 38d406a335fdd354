/*
 * Asks one facade for the same view type over and over, under one parent, and tells by reference
 * whether the kept view or a new one came back.
 */
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.SDK.Plinth.Playground.View;

namespace Rookfield.Views.Tests;

/// <summary>Views of the scenes, which the interface facade makes once and keeps by their class's name.</summary>
public sealed class SceneViewTests : KitTest
{
    /// <summary>
    /// The template's node carries no BoardView, so GetSceneView itself has to supply the view.
    /// </summary>
    private static readonly Template Board = new(() => new Node("Board"));

    [Fact]
    public void A_scene_view_is_made_once_until_it_is_forgotten_or_destroyed()
    {
        var ui = new RKFUIFacade();
        var parent = new Node("Scenes");

        var first = ui.GetSceneView<BoardView>(null, Board, parent);
        Assert.Same(first, ui.GetSceneView<BoardView>(null, Board, parent));
        Assert.Same(parent, first!.Node.Parent);

        ui.RemoveBaseView<BoardView>();
        var second = ui.GetSceneView<BoardView>(null, Board, parent);
        Assert.NotSame(first, second);

        // RemoveBaseView is not called this time: the facade has to notice by itself that the view
        // it kept is dead, or the next request would return a destroyed one.
        second!.Node.Destroy();
        var third = ui.GetSceneView<BoardView>(null, Board, parent);
        Assert.NotSame(second, third);
        Assert.True(third.IsAlive());
    }

    private sealed class BoardView : BaseView;
}
