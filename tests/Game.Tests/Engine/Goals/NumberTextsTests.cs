/*
 * Checks that NumberTexts gives the invariant decimal text of an int, even when two numbers
 * compete for one slot, and hands back the same string object on a repeat. A parallel run then
 * reads the store from several loop bodies at once.
 */
using System.Globalization;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Goals;

public class NumberTextsTests
{
    // Pairs whose numbers share a slot of the store: the second must not be shown with the first one's text.
    [Theory]
    [InlineData(7, 7 + (1 << 14))]
    [InlineData(0, 1 << 14)]
    [InlineData(-1, (1 << 14) - 1)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, -1)]
    public void Numbers_that_share_a_slot_each_get_their_own_text(int first, int second)
    {
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), NumberTexts.Text(first));
        Assert.Equal(second.ToString(CultureInfo.InvariantCulture), NumberTexts.Text(second));
        // Asking for the first number again covers the way back, after the second has used the
        // shared slot.
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), NumberTexts.Text(first));
    }

    [Fact]
    public void A_number_shown_again_reuses_its_text_and_games_on_other_threads_read_the_same_texts()
    {
        var made = NumberTexts.Text(4321);
        Assert.Same(made, NumberTexts.Text(4321));

        var elsewhere = new string[4];
        Parallel.For(0, elsewhere.Length, k =>
        {
            // 40000 values outrun the 16384 slots, so 4321, 20705 and 37089 meet in one slot
            // during the loop.
            for (var v = 0; v < 40000; v++) Assert.Equal(v.ToString(CultureInfo.InvariantCulture), NumberTexts.Text(v));
            elsewhere[k] = NumberTexts.Text(4321);
        });
        Assert.All(elsewhere, text => Assert.Equal("4321", text));
    }
}
