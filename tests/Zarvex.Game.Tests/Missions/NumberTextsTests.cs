using Zarvex.Game.Missions;

namespace Zarvex.Game.Tests.Missions;

/// <summary>Read-out numbers as text: built once (ahead, while a scene loads, or on first sight) and
/// the same text ever after; numbers past the cache, and below zero, still read right.</summary>
public class NumberTextsTests
{
    [Fact]
    public void Numbers_built_ahead_are_the_texts_read_later_and_numbers_outside_the_cache_still_read()
    {
        var ahead = new NumberTexts(" ft", 64).Ahead();
        var lazy = new NumberTexts(" ft", 64);
        string seven = ahead.For(7);
        Assert.Same(seven, ahead.For(7));
        for (int n = 0; n < 64; n++) Assert.Equal(lazy.For(n), ahead.For(n));
        Assert.Equal("7 ft", seven);
        Assert.Equal("64 ft", ahead.For(64));
        Assert.Equal("-3 ft", ahead.For(-3));
    }
}
