using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

/// Outside text in a log line: control characters escaped, the whole cut to a length.
public class LogTextTests
{
    [Theory]
    [InlineData("a\nb", 300, "a\\nb")]
    [InlineData("a\rb", 300, "a\\rb")]
    [InlineData("a\tb", 300, "a\\tb")]
    [InlineData("a\u0001b\u001fc", 300, "a\\u0001b\\u001fc")]
    [InlineData("abcdef", 4, "abcd… (2 more characters)")]
    [InlineData("abcd", 4, "abcd")]                        // exactly the length: kept whole
    [InlineData("abc\n", 4, "abc\\n")]                     // an escape may run past the length, never splits
    [InlineData("ab\ncd", 3, "ab\\n… (2 more characters)")]
    public void Control_characters_are_escaped_and_long_text_is_cut(string text, int max, string expected)
    {
        Assert.Equal(expected, LogText.Safe(text, max));
    }

    [Fact]
    public void Clean_text_within_the_length_passes_as_it_is_and_null_says_so()
    {
        var clean = new string('x', LogText.MaxLength);
        Assert.Same(clean, LogText.Safe(clean));
        Assert.Equal("null", LogText.Safe(null));
        Assert.Equal(new string('x', 300) + "… (5 more characters)", LogText.Safe(new string('x', 305)));
    }
}
