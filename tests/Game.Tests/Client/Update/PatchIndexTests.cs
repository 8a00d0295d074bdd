/*
 * Checks that a patch index read from JSON counts an impossible file size as zero, and that its
 * stored form reads back to the same text.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Client.Update;

namespace CookieCascade.Game.Tests.Client.Update;

public class PatchIndexTests
{
    [Theory]
    [InlineData("1e308")]
    [InlineData("-1e300")]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("-1")]
    public void A_size_that_is_no_count_of_bytes_counts_as_nothing_and_is_stored_as_read(string size)
    {
        var offer = JObject.Parse("""{"PatchVersion":2,"Patches":{"a.svg":{"Version":2,"Size":""" + size + ""","MD5":"ab"},"b.svg":{"Size":10,"MD5":"cd"}}}""")!;

        var index = PatchIndex.FromJson(offer, 110);
        var stored = index.ToStoredJson().ToString();

        // Only the 10 of b.svg is left, so one bad size neither spoils the total nor removes its
        // entry.
        Assert.Equal(10f, index.TotalPatchSize);
        Assert.Equal(0f, index.Patches["a.svg"].Size);
        Assert.Equal(stored, PatchIndex.FromJson(JObject.Parse(stored)!, 110).ToStoredJson().ToString());
    }
}
