/*
 * Checks how arena rewarding profiles and stages are filled from JSON, and what they hold when a
 * setting is absent. Each case parses a literal with Serializer and compares the id, the key and
 * one optional value.
 */
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Entities;

namespace Tavesh.Tests.MetaGame;

public sealed class CatalogueRecordTests
{
    public CatalogueRecordTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// A category of 5 is a number, so it reads as null like a missing one, without the parse
    /// failing.
    /// </summary>
    [Theory]
    [InlineData("""{"id":3,"key":"gold","profile":{"category":"arena"}}""", "arena")]
    [InlineData("""{"id":3,"key":"gold","profile":{"category":5}}""", null)]
    [InlineData("""{"id":3,"key":"gold","profile":{}}""", null)]
    [InlineData("""{"id":3,"key":"gold"}""", null)]
    public void A_rewarding_profile_has_a_category_only_when_its_settings_name_one_in_text(string json, string? category)
    {
        var profile = Serializer.FromJson<ArenaRewardingProfile>(json)!;

        Assert.Equal(((short)3, "gold", category), (profile.ID, profile.Key, profile.Category));
    }

    [Theory]
    [InlineData("""{"id":2,"key":"bronze","lobbyKey":"lobby2"}""", "lobby2")]
    [InlineData("""{"id":2,"key":"bronze"}""", null)]
    public void A_stage_keeps_its_lobby_through_the_wire(string json, string? lobby)
    {
        // Read, written and read again: a lobby that only one direction handled would come out
        // null.
        var stage = Serializer.FromJson<Stage>(Serializer.ToJson(Serializer.FromJson<Stage>(json)!))!;

        Assert.Equal(((short)2, "bronze", lobby), (stage.ID, stage.Key, stage.Lobby));
    }
}
