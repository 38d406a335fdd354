/*
 * Checks how exclusion rules decide on events and how descriptors and trace arguments change with
 * the protocol version of the peer. A rule is an action followed by optional sub keys, separated
 * by "|". The serialization tests write and read with the same version, so what is missing in the
 * copy was lost on account of that version.
 */
using Tavesh.Diagnostics.Descriptors;
using Tavesh.Serialization;
using Tavesh.Tracing;

namespace Tavesh.Tests;

public sealed class TraceDescriptorTests
{
    public TraceDescriptorTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// Actions are compared with letter case, sub keys without. An empty sub key matches anything,
    /// and parts after the third are ignored. Several rules for one action are merged, and a later
    /// one replaces only the sub keys it names: "A|X|Y A|Z" ends up as Z and Y, so X no longer
    /// passes.
    /// </summary>
    [Theory]
    [InlineData("A", "A", null, null, false)]
    [InlineData("A", "a", null, null, true)]
    [InlineData("A|X", "A", "x", null, true)]
    [InlineData("A|X", "A", "X", "", false)]
    [InlineData("A|X A", "A", "X", null, true)]
    [InlineData("A||Y", "A", "any", "Y", true)]
    [InlineData("A|X|Y A|Z", "A", "Z", "Y", true)]
    [InlineData("A|X|Y A|Z", "A", "X", "Y", false)]
    [InlineData("A|X|Y||extra", "A", "X", "Y", true)]
    [InlineData("|X", "A", null, null, true)]
    public void An_exclusion_lets_only_its_sub_keys_pass(string rules, string action, string? st1, string? st2, bool allowed)
    {
        var descriptor = new TraceDescriptorEx(Excluding(rules.Split(' ')));
        Assert.Equal(allowed, descriptor.IsAllowedTrace(null, new ClientTraceEvent { Values = [action, st1, st2, null] }));
    }

    /// <summary>
    /// Below 40200 the rule "A|X" is sent as "A", so such a peer excludes the whole action.
    /// </summary>
    [Theory]
    [InlineData(40199, "A")]
    [InlineData(40200, "A|X")]
    public void Older_peers_get_rules_without_sub_keys(int version, string expected)
    {
        var copy = Serializer.FromJson<TraceDescriptor>(Serializer.ToJson(Excluding("A|X"), version), version)!;

        var rule = Assert.Single(copy.Rules!);
        Assert.Equal(("key", true, TraceRuleAction.Exclude, expected), (copy.Key, copy.Enabled, rule.Action, rule.Value));
    }

    /// <summary>
    /// At 34999 the token is missing from the copy, while the version number 3 arrives in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(34999, null)]
    [InlineData(35000, "act-t")]
    public void Trace_arguments_carry_their_token_from_version_35000(int version, string? token)
    {
        byte[] bytes = Serializer.ToBinary(new TraceArgs("act", "t", 3, DateTime.UnixEpoch, null, [1]), version);

        var copy = Serializer.From<TraceArgs>(ContentFormat.Binary, bytes, version)!;
        Assert.Equal((token, 3), (copy.Token, copy.Version));
    }

    private static TraceDescriptor Excluding(params string[] rules) =>
        new("key", true, false, new(rules.Select(rule => new TraceRule(TraceRuleMode.Action, TraceRuleAction.Exclude, rule))), null);
}
