/*
 * Pins how WebviewAddress.Of puts an address together from a base, a page key, a language, a
 * number and a session, and that WithoutSession takes the session off again.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;

namespace Rookfield.Game.Tests;

public sealed class WebviewAddressTests
{
    [Fact]
    public void Each_value_is_escaped_so_none_can_add_a_query_value_of_its_own()
    {
        // Unescaped, the & in the page key would begin a second sid value and the # would cut the
        // query short.
        string? address = WebviewAddress.Of("https://example.test/page", "news&sid=stolen#x", "pt BR", 1234, "s/i d?=");

        Assert.Equal("https://example.test/page?u=1234&pageKey=news%26sid%3Dstolen%23x&language=pt%20BR&sid=s%2Fi%20d%3F%3D", address);
        Assert.Equal("https://example.test/page?u=1234&pageKey=news%26sid%3Dstolen%23x&language=pt%20BR", WebviewAddress.WithoutSession(address!));
    }

    [Theory]
    [InlineData(null, "key")]
    [InlineData("", "key")]
    [InlineData("https://example.test", null)]
    [InlineData("https://example.test", "")]
    public void Without_a_base_address_or_a_page_key_there_is_no_page(string? baseAddress, string? pageKey) =>
        Assert.Null(WebviewAddress.Of(baseAddress, pageKey, "en", 1, "sid"));
}
