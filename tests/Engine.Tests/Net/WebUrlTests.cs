/*
 * Pins the exact text that WebRequest's URL escaping and joining produce, each case pairing input
 * with the literal string expected.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Net;

public sealed class WebUrlTests
{
    [Theory]
    [InlineData("AZaz09-._~", "AZaz09-._~")]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b&c=d?e/f#g%h", "a%2Bb%26c%3Dd%3Fe%2Ff%23g%25h")]
    [InlineData("é✓😀", "%C3%A9%E2%9C%93%F0%9F%98%80")]
    [InlineData("", "")]
    public void EscapeUrl_KeepsOnlyUnreservedCharacters(string value, string expected) =>
        Assert.Equal(expected, WebRequest.EscapeUrl(value));

    [Theory]
    [InlineData("http://h/api/", "/list", "http://h/api/list?a=1&b=x%20y", "a", "1", "b", "x y")]
    [InlineData("http://h/api", "list", "http://h/api/list")]
    [InlineData("http://h/api/", "", "http://h/api/?q=%26", "q", "&")]
    [InlineData("http://h", "list?v=2", "http://h/list?v=2&n%20m=%3D", "n m", "=")]
    public void BuildUrl_JoinsWithOneSlash_AndEscapesEveryPair(string baseUrl, string path, string expected, params string[] pairs)
    {
        // The flat strings are read two at a time, so "a", "1", "b", "x y" becomes (a, 1), (b, x
        // y). An odd count would throw at p[1]; no strings give an empty query, for which no "?"
        // is expected.
        var query = pairs.Chunk(2).Select(p => (p[0], p[1])).ToArray();
        Assert.Equal(expected, WebRequest.BuildUrl(baseUrl, path, query));
    }
}
