/*
 * Ties the competitive view controllers to uSceneCompetitive, so that a subclass names only its
 * state model and its view model.
 */
using Assets.Scripts.View.Main;
using Assets.Scripts.View.UI.Scenes;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.Meta.Competitive.Controller;

public abstract class CompetitiveViewControllerBase<TModel, TViewModel> : MainViewController<TModel, TViewModel, uSceneCompetitive>
    where TModel : class, IStateModel
    where TViewModel : MainViewModel, new();
