/*
 * Runs PatchIndex through two entry points with damaged input. The stored form goes through
 * FromStoredText, using the cipher and the encrypting generator of ClientConfigFuzzTests; the
 * offered form is parsed by JObject.OptParse and then read by FromJson. Each property returns
 * false when no index comes out, and otherwise ends in WritesBack, which checks that the index
 * survives its own stored form. The two paths differ over unsafe names: a stored index must not
 * contain one, while an offered index may still list them.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Client.Update;
using CsCheck;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// The patch index on damaged input, both as kept in ".patchIndex" (DES text) and as the service offers it (JSON):
/// an index that names only safe files and writes back as it reads, or none; never an exception.
/// </summary>
public class PatchIndexFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Equals the "Version" in each document of Indexes, so an unedited document agrees with the
    /// version passed to the reader. Change them together.
    /// </summary>
    private const int VersionCode = 110;

    private static readonly IReadOnlyList<string> Indexes =
    [
        """{"Version":110,"PatchVersion":3,"PatchBaseURL":"http://127.0.0.1:5180/PatchDownload/{0}-{1}","Patches":{"Prefabs_!_Cookies_!_blue.svg":{"Version":3,"Size":1234.5,"MD5":"9e107d9d372bb6826bd81d3542a419d6"},"Levels_!_Level_50_!_1.json":{"Version":2,"Size":0,"MD5":""}}}""",
        """{"Type":1,"Version":110,"PatchVersion":4,"Info":"补丁 4","URL":"https://example.org/p/{0}-{1}","Patches":{"en_!_UIPrefabText.json":{"Version":4,"Size":88,"MD5":"d41d8cd98f00b204e9800998ecf8427e"}}}""",
        """{"Version":110,"PatchVersion":0,"Patches":{}}""",
    ];

    private static readonly Gen<string> Number = JsonShapes.Mostly(JsonShapes.Pick(["0", "3", "110", "-1", "12.5", "1e30"]));

    /// <summary>
    /// Object keeps each member two times in three, so all three are present in about 8 of 27
    /// patches; the rest test how absent members are read.
    /// </summary>
    private static readonly Gen<string> PatchShape = JsonShapes.Object(
        ("Version", Number), ("Size", Number), ("MD5", JsonShapes.Mostly(JsonShapes.Text("9e107d9d372bb6826bd81d3542a419d6", "", "zz"))));

    // Safe names, and names that would reach outside the download folder or clash with its own files.
    private static readonly Gen<string> Name = JsonShapes.Pick(
    [
        "Prefabs_!_Cookies_!_blue.svg", "a", "a-b.c", "..", "../x", "a..b", ".patchIndex", ".tmp.patchIndex", "a/b", "a\\b", "",
        "é", "con", "a b", "\u0000", new string('x', 200), new string('x', 201),
    ]);

    /// <summary>
    /// Up to four names are paired by position with exactly four patches, so patches[i] is in range
    /// for every draw. Names are drawn independently and can repeat, which yields duplicate
    /// members, and zero names yield an empty object.
    /// </summary>
    private static readonly Gen<string> Shapes = JsonShapes.Object(
        ("Type", JsonShapes.Mostly(JsonShapes.Pick(["0", "1", "2"]))),
        ("Version", Number),
        ("PatchVersion", Number),
        ("Info", JsonShapes.Mostly(JsonShapes.Text("补丁", ""))),
        ("URL", JsonShapes.Mostly(JsonShapes.Text("https://example.org/p/{0}-{1}", "{2}", "file:///etc/passwd"))),
        ("PatchBaseURL", JsonShapes.Mostly(JsonShapes.Text("http://127.0.0.1:5180/PatchDownload/{0}-{1}", "{"))),
        ("Patches", JsonShapes.Mostly(Gen.Select(Name.Array[0, 4], PatchShape.Array[4],
            (names, patches) => "{" + string.Join(",", names.Select((n, i) => $"\"{n}\":{patches[i]}")) + "}"))));

    [Fact]
    public void A_damaged_stored_index_reads_as_an_index_or_none()
    {
        FuzzCampaign.Run("patch index file", ClientConfigFuzzTests.EncryptedEdits(Indexes, Shapes), ReadsStoredOrNone, 2000, output, text => text);
    }

    [Fact]
    public void A_damaged_offer_reads_as_an_index_that_writes_back()
    {
        var offers = Gen.Frequency((5, TextMutations.Of(Indexes, TextMutations.JsonTokens)), (4, Shapes), (1, Gen.String[0, 100]));
        FuzzCampaign.Run("patch index offer", offers, ReadsOfferOrNone, 2000, output, text => text);
    }

    private static bool ReadsStoredOrNone(string text)
    {
        FuzzCampaign.KeepLogQuiet();
        if (PatchIndex.FromStoredText(text, ClientConfigFuzzTests.Cipher, VersionCode) is not { } index) return false;
        // An unsafe name fails the test here instead of counting as a refusal, because an index
        // returned from the stored text must already be free of them.
        if (index.UnsafeNames.FirstOrDefault() is { } name) throw new InvalidOperationException($"the unsafe name '{name}' was taken");
        WritesBack(index);
        return true;
    }

    private static bool ReadsOfferOrNone(string text)
    {
        FuzzCampaign.KeepLogQuiet();
        if (JObject.OptParse(text) is not { } json) return false;
        var index = PatchIndex.FromJson(json, VersionCode);
        // Unsafe names are allowed in an offer, so the count is discarded; counting only forces
        // the whole sequence to be evaluated, which must not throw.
        _ = index.UnsafeNames.Count();
        WritesBack(index);
        return true;
    }

    // What the game keeps must read back as the same index, or an update would lose track of its files.
    private static void WritesBack(PatchIndex index)
    {
        var stored = index.ToStoredJson().ToString();
        var again = PatchIndex.FromJson(JObject.Parse(stored) ?? throw new InvalidOperationException($"stored as {stored}, not an object"), VersionCode);
        if (again.ToStoredJson().ToString() != stored) throw new InvalidOperationException($"stored as {stored}, read back as {again.ToStoredJson()}");
        // NaN never equals itself, so without the second condition a size that is NaN on both
        // sides would be reported as a difference.
        if (again.TotalPatchSize != index.TotalPatchSize && !(float.IsNaN(again.TotalPatchSize) && float.IsNaN(index.TotalPatchSize)))
            throw new InvalidOperationException($"the size {index.TotalPatchSize} read back as {again.TotalPatchSize}");
    }
}
