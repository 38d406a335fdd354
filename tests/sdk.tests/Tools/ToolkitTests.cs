using System.IO;
using System.Numerics;
using Tavesh.ClientSDK.Core;
using Tavesh.ClientSDK.Core.Tweener;
using Tavesh.ClientSDK.Shaders;
using Tavesh.ClientSDK.UI;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Localization.Internal;

namespace Tavesh.SDK.Tests;

public sealed class ToolkitTests : ProviderTest
{
    [Theory]
    [InlineData(Easing.Linear, 5)]
    [InlineData(Easing.EaseIn, 2.93f)]
    [InlineData(Easing.EaseOut, 7.07f)]
    [InlineData(Easing.EaseInOut, 5)]
    [InlineData(Easing.EaseOutExpSq, 7.07f)]
    [InlineData(Easing.EaseOutExpQd, 8.41f)]
    public void A_tween_eases_to_its_target_and_ends_once(Easing easing, float halfway)
    {
        ContainerProvider.Instance.Register(LocatorMode.Pooling, () => new AbstractTweenRecord());
        var (value, ends) = (0f, 0);
        TweenerHelper.CustomUpdate(new Node(), v => value = v, 0, 10, 10_000, _ => ends++, easing);
        Host.RunFor(5);
        Assert.Equal(halfway, value, 0.05f);
        Host.RunFor(6);
        Assert.Equal(10, value, 0.001f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Tweens_ending_in_one_frame_call_back_last_first_and_the_helpers_start_where_the_node_stands()
    {
        ContainerProvider.Instance.Register(LocatorMode.Pooling, () => new AbstractTweenRecord());
        var node = new Node { LocalScale = new(1, 2, 3), LocalRotation = Rotations.FromAngles(new(0, 0, 90)) };
        var ends = new List<string>();
        TweenerHelper.Scale(node, 10_000, 2, 2, 2, _ => ends.Add("scale"));
        TweenerHelper.RotateZ(node, -360, 10_000, _ => ends.Add("turn"));

        Host.RunFor(5);
        Assert.Equal(new Vector3(1.5f, 2, 2.5f), node.LocalScale, new Vector3Near(0.05f));
        var pointer = Vector3.Transform(Vector3.UnitX, node.LocalRotation);
        var expected = Vector3.Transform(Vector3.UnitX, Rotations.FromAngles(new(0, 0, -135)));
        Assert.Equal(expected, pointer, new Vector3Near(0.02f));

        Host.RunFor(6);
        Assert.Equal(["turn", "scale"], ends);
        Assert.Equal(new Vector3(2, 2, 2), node.LocalScale, new Vector3Near(0.001f));
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 value) => 0;
    }

    [Fact]
    public void The_pool_reuses_an_instance_until_a_scene_loads()
    {
        var coin = new Template(() => new Node("Coin"));
        PrefabPoolItem Spawn(float x) => PrefabPoolManager.Spawn(coin, new(x, 0, 0), Quaternion.Identity);

        var first = Spawn(1);
        PrefabPoolManager.Despawn(first);
        PrefabPoolManager.Despawn(first);
        Assert.Same(first, Spawn(2));
        Assert.Equal((2, true, "Coin_2"), (first.Node.Position.X, first.Node.Active, Spawn(3).Node.Name));

        PrefabPoolManager.Uninit();
        Stage.Define("Empty", () => { });
        Stage.Load("Empty");
        Host.Step();
        Assert.Equal("Coin_1", Spawn(4).Node.Name);
    }

    [Fact]
    public void A_shader_changes_a_copy_of_a_shared_material()
    {
        var image = Ui.Solid(Color.Red);
        image.Material = Material.Grey;
        image.Node.Add<UI_Coloring>().Brightness = 2;
        Assert.Equal((Look.Coloring, 2, Look.Grey), (image.Material.Look, image.Material.GetFloat(MaterialValue.Brightness), Material.Grey.Look));
    }

    [Fact]
    public void A_message_box_runs_its_action_and_closes()
    {
        bool ran = false;
        var box = MessageBox.Show("The mail was not sent.", SdkTextKeys.General.Ok, () => ran = true);
        Host.Step();
        Assert.Equal(["The mail was not sent.", "OK"], box.AllInChildren<Label>().Select(label => label.Text));
        box.InChildren<Button>()!.Clicked!();
        Assert.Equal((true, false), (ran, box.IsAlive()));
    }

    [Fact]
    public void The_shipped_notice_text_shows_the_message_that_it_is_given()
    {
        var english = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Folders.Assets, "Localization", "en.json")));
        string? notice = SdkTextKeys.General.Info.Split('/').Aggregate(english, (node, name) => node?[name])?.GetValue<string>();
        var tokens = new TranslationTokens(new Dictionary<string, object?> { ["Info"] = "Unable to send mail to address: tester@example.com" });
        Assert.Equal("Unable to send mail to address: tester@example.com", LocalizationUtils.TranslateWithTokens(notice, tokens));
    }
}
