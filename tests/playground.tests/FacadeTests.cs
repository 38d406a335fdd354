/*
 * Tests the helpers around the state machine, each by itself and without a running machine:
 * service calls and their errors, asset paths, the model cache, views and object pools. The tests
 * call a helper directly and compare its answer or the exception it throws. The small classes at
 * the end derive from the abstract or extensible parts just far enough to make them usable here.
 */
using Plinth;
using Tavesh;
using Tavesh.Runtime;
using Tavesh.Runtime.Models;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Plinth.Playground.Caching;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View;

namespace Rookfield.Playground.Tests;

public sealed class FacadeTests
{
    /// <summary>
    /// None comes first and so is the default value. Unknown and Backend are chosen by the dispatch
    /// code without being passed in, so members should not be renamed or reordered lightly.
    /// </summary>
    private enum Failure { None, Unknown, Backend, PreCheck }

    [Fact]
    public void Every_kind_of_failure_is_handed_on_as_one()
    {
        var refusal = new ServiceError();
        var seen = new List<(string?, Failure, ServiceError?)>();
        ServiceCallRuntimeCompletionHandler<string, Failure> report = (c, _) => seen.Add((c.Result, c.RuntimeErrorType, c.ServiceError));

        // No error, so nothing is reported and the caller must go on with the result; hence six
        // entries from seven calls.
        Assert.False(report.DispatchIfError(null, new CompletionArgs<int>(null, 1)));
        Assert.True(report.DispatchIfError(null, new CompletionArgs<int>(refusal, 0)));
        Assert.True(report.DispatchIfError(null, new RuntimeCompletion<string, Failure>(refusal, null)));
        report.Dispatch(null, new RuntimeCompletion<string, Failure>(refusal, null));
        // With both errors present the runtime error wins, and the service error is not handed on.
        report.Dispatch(null, new RuntimeCompletion<string, Failure>(refusal, Failure.PreCheck, "both"));
        report.Dispatch(null, new RuntimeCompletion<string, Failure>("fine"));
        report.DispatchError(null, new InvalidOperationException());

        // A refusal in plain completion arguments is labelled Backend; one in a runtime completion
        // without an error type stays None. A bare exception becomes Unknown.
        Assert.Equal(
        [
            (null, Failure.Backend, refusal), (null, Failure.None, refusal), (null, Failure.None, refusal),
            (null, Failure.PreCheck, null), ("fine", Failure.None, null), (null, Failure.Unknown, null),
        ], seen);
    }

    [Fact]
    public void An_operation_that_throws_answers_its_continuation_at_once()
    {
        ServiceCallRuntimeCompletion<string, Failure> answer = null!;
        int callID = new ServicesFacade().CallServicePlain<string, Failure>(_ => throw new InvalidOperationException(), completion =>
        {
            answer = completion;
            return null;
        });
        // The continuation runs before the call has returned, so it sees the call id 0 while the
        // caller gets 1. An exception thrown by the operation itself counts as Backend.
        Assert.Equal((1, 0, Failure.Backend, 1), (callID, answer.CallID, answer.RuntimeErrorType, answer.RuntimeError!.StatusCode));
    }

    [Fact]
    public void A_response_without_a_completion_is_an_error_that_no_call_awaits()
    {
        var empty = new EmittedRuntimeServiceCallResponse<string, Failure>();
        // The id -1 keeps such a response from matching a real call, as ids start at 1.
        Assert.Equal((-1, true, false), (empty.CallID, empty.HasError, empty.IsValid));
        Assert.Equal((ServiceErrorType.Request, "RESPONSE-EMPTY", "Empty response!"),
            (empty.ServiceError!.Type, empty.ServiceError.Code, empty.ServiceError.Message));

        var detail = new TextBuilder();
        empty.FormatEventDetail(detail);
        // The text ends in a line break, which would otherwise add an empty third entry.
        Assert.Equal(["Result type: String", "NULL or non serializable result"], detail.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Theory]
    [InlineData("Plain/Path", "Plain/Path")]
    [InlineData("{views}Home", "Prefabs/View/Home")]
    [InlineData("{unknown}Home", "Home")]
    [InlineData("{views}{other}", "Prefabs/View/{other}")]
    [InlineData("}{views", "}{views")]
    public void Only_the_first_placeholder_of_a_path_is_replaced(string path, string expected)
    {
        var assets = new SampleAssets();
        // Setup registers the templates, so it has to come before the first replacement.
        assets.Setup();
        // An unknown name is replaced by nothing, a second placeholder stays as it is, and a
        // closing brace before the opening one makes no placeholder.
        Assert.Equal(expected, assets.ReplacePathTemplate(path));
    }

    [Fact]
    public void The_model_cache_removes_by_prefix_and_minds_types()
    {
        var cache = new ModelCache();
        foreach (string key in (string[])["state", "state::a", "view::a"])
            cache.Add(key, key);

        // The prefix takes the key "state" itself as well as "state::a".
        Assert.True(cache.Delete("state", isPrefix: true));
        Assert.Equal(("gone", "gone", "view::a"),
            (cache.GetValue("state", "gone"), cache.GetValue("state::a", "gone"), cache.GetValue("view::a", "gone")));
        // The key exists but holds a string: a value of another type gives null, not the fallback,
        // which serves only for missing keys.
        Assert.Null(cache.GetValue("view::a", new BaseFSMModel()));
        Assert.Throws<InvalidOperationException>(() => cache.Add<string?>("key", null));
    }

    [Fact]
    public void A_view_keeps_one_listener_for_a_control_and_finds_hidden_children()
    {
        using var host = new HeadlessHost();
        // Inactive and two levels down, so the lookup by name must search hidden and nested
        // children.
        var button = new Node("Ok") { Active = false }.Add<Button>();
        var view = new UIFacade().GetView<SampleView>(owner: null, new Node("Root").With(new Node("Row").With(button)))!;
        var clicks = new List<string>();

        view.AttachButtonListener(button, () => clicks.Add("first"));
        // Reaches the same control through its game object. The second listener must replace the
        // first, or one click would run both.
        view.AttachButtonListener(view.GetChildGameObject("Ok")!, () => clicks.Add("second"));
        button.Clicked?.Invoke();
        view.RemoveListeners();
        // A click after the removal must add nothing to the list.
        button.Clicked?.Invoke();
        Assert.Equal(["second"], clicks);

        view.Destroy();
        Assert.True(view.Destroyed);
    }

    [Fact]
    public void A_pool_of_scene_objects_makes_through_its_creator_counts_returns_and_knows_only_exact_classes()
    {
        var pool = new SamplePool();
        var context = pool.Register(typeof(Piece), new GameObjectLocatorContext(LocatorMode.Default, () => new Piece()));

        var first = pool.Get<Piece>();
        var second = pool.Get(typeof(Piece));
        pool.Release(first);

        Assert.NotSame(first, second);
        // Two objects were made by the creator because nothing had been returned when the second
        // was asked for.
        Assert.Equal("Count: 0; Created: 2; Released: 1", context.GetState().GetString("data"));
        // The pool goes by the exact class: SpecialPiece derives from Piece but is not covered by
        // its registration. Get and Release throw for it, while TryGet answers null.
        Assert.Equal($"Unregistered type '{typeof(SpecialPiece).FullName}' cannot release!",
            Assert.Throws<ApplicationException>(() => pool.Release(new SpecialPiece())).Message);
        Assert.Equal($"Unregistered type of '{typeof(SpecialPiece).FullName}'",
            Assert.Throws<ArgumentException>(() => pool.Get(typeof(SpecialPiece))).Message);
        Assert.Null(pool.TryGet(typeof(SpecialPiece)));
        // A pool built from another one takes an existing context and hands back that very object.
        Assert.Same(context, new SamplePool(pool).Register(typeof(Piece), context));
    }

    private sealed class SampleView : BaseView;

    private class Piece : IPoolableGameObject;

    private sealed class SpecialPiece : Piece;

    private sealed class SamplePool : PoolableGameObjectFactory
    {
        public SamplePool() { }

        public SamplePool(SamplePool other) : base(other) { }
    }

    private sealed class SampleAssets : AssetsFacade
    {
        /// <summary>
        /// The key is written without braces, though paths name it as {views}.
        /// </summary>
        protected override IEnumerable<KeyValuePair<string, string>> OnRegisterResourcePathTemplates() => [new("views", "Prefabs/View/")];
    }
}
