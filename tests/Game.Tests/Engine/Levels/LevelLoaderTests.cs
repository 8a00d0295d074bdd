/*
 * Covers the loader as the game uses it: finding the document of a level, refusing a malformed one
 * without touching the level already held, loading again, and drawing random pieces by weight.
 * LoadFromText throws a LevelDataException on bad data, while LoadLevel looks up the document for
 * the loader's current level, logs a failure and returns false. Tests put documents under a group
 * name and level number with AddDocument, or pass the text straight in. The random tests use fixed
 * seeds, so their counts repeat from run to run.
 */
using System.Text.Json.Nodes;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;
using static CookieCascade.Game.Engine.ITEM_TYPE;

namespace CookieCascade.Game.Tests.Engine.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// The group is named after its last level, the number rounded up to a multiple of fifty: 50
    /// stays in Level_50 and 51 goes to Level_100.
    /// </summary>
    [Theory]
    [InlineData(1, "Levels/Level_50")]
    [InlineData(50, "Levels/Level_50")]
    [InlineData(51, "Levels/Level_100")]
    [InlineData(100, "Levels/Level_100")]
    [InlineData(101, "Levels/Level_150")]
    [InlineData(999, "Levels/Level_1000")]
    [InlineData(1000, "Levels/Level_1000")]
    public void Levels_are_stored_in_groups_of_fifty(int level, string group) => Assert.Equal(group, LevelAsset.ForLevel(level).name);

    [Fact]
    public void LoadLevel_reads_the_current_level_from_its_group()
    {
        using var engine = new LoaderHost();
        engine.AddDocument("Level_100", 51, LevelFixture.Text);
        // LoadLevel takes no number; it reads the one set here, so this must come before the call.
        engine.Loader.level = 51;

        Assert.True(engine.Loader.LoadLevel(false));

        Assert.Equal((51, 4, 25), (engine.Loader.level, engine.Loader.column, engine.Loader.moves));
        Assert.Equal(12, engine.Loader.itemLayerData.Count);
    }

    [Fact]
    public void The_debug_load_reads_test_level_999_whatever_the_current_level()
    {
        using var engine = new LoaderHost();
        engine.AddDocument("Level_50", 3, LevelFixture.Text);
        // The 99 moves tell this document from the one of level 3, which has 25.
        engine.AddDocument("Level_1000", 999, LevelFixture.With(root => root.Properties()["moves"] = "99"));
        engine.Loader.level = 3;

        Assert.True(engine.Loader.LoadLevel(true));

        // The debug load also moves the loader's current level from 3 to 999.
        Assert.Equal((999, 99), (engine.Loader.level, engine.Loader.moves));
    }

    [Fact]
    public void A_missing_document_is_logged_and_keeps_the_loaded_level()
    {
        using var engine = new LoaderHost();
        engine.AddDocument("Level_50", 7, LevelFixture.Text);
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        // Level 8 belongs to the same group as level 7, but no document was added for it. Level 7
        // is loaded first so that there is something to keep.
        engine.Loader.level = 8;

        Assert.False(engine.Loader.LoadLevel(false));

        Assert.True(engine.Log.Contains("Can not load level data"));
        Assert.Equal(25, engine.Loader.moves);
        Assert.Equal(12, engine.Loader.itemLayerData.Count);
        Assert.Equal([COOKIE_1, COOKIE_3, COOKIE_6], engine.Loader.usingCookies);
    }

    /// <summary>
    /// Each row pairs a document that has one fault with a part of the message it must give. Cells
    /// are reported by index, row and column on the 4 x 3 board, so index 6 is row 1, column 2. The
    /// weight rows build on the fixture's colours 1, 3 and 6: "0,9,0,9,9,0" leaves them all at 0,
    /// and "0,9,0,9,9,4" leaves only colour 6. Four gingerbread weights reach colour 4 but not
    /// colour 5. Trailing spaces are legal JSON, so the oversized document can fail only for its
    /// length.
    /// </summary>
    public static TheoryData<string, string> MalformedDocuments => new()
    {
        { "[1, 2]", "the document is not a JSON object" },
        { "{ \"width\": 4,", "the document is not valid JSON" },
        { LevelFixture.With(root => root.Remove("width")), "\"width\" is missing" },
        { LevelFixture.Text.Replace("\"height\": 3,", "\"height\": 3.0,"), "\"height\" is not a whole number: 3.0" },
        { LevelFixture.With(root => root["width"] = 0), "\"width\" and \"height\" must be at least 1" },
        { LevelFixture.With(root => root.Remove("properties")), "\"properties\" is missing" },
        { LevelFixture.With(root => root["tilesets"]![0]!["tiles"]!["5"] = new JsonObject()), "tile \"5\" of \"tilesets[0].tiles\" has no \"image\" text" },
        { LevelFixture.With(root => root.Layer("item_layer")["data"]![6] = 99), "layer \"item_layer\" cell 6 (row 1, column 2) has tile id 99, which is not in the tileset" },
        { LevelFixture.With(root => root.Layer("tile_layer")["data"]![11] = "x"), "layer \"tile_layer\" cell 11 (row 2, column 3) is not a whole number: \"x\"" },
        { LevelFixture.With(root => root["layers"]!.AsArray().Remove(root.Layer("waffle_layer"))), "layer \"waffle_layer\" is missing" },
        { LevelFixture.With(root => root.Layer("grass_layer")["data"]!.AsArray().RemoveAt(0)), "layer \"grass_layer\" has 11 cells, the board has 12" },
        { LevelFixture.With(root => root.Layer("cage_layer").Remove("data")), "layer \"cage_layer\" has no \"data\" array" },
        { LevelFixture.With(root => root.Properties().Remove("target_3")), "property \"target_3\" is missing" },
        { LevelFixture.With(root => root.Properties()["moves"] = "ten"), "property \"moves\" is not a whole number: \"ten\"" },
        { LevelFixture.With(root => root.Properties()["score_2_star"] = "2147483648"), "property \"score_2_star\" is not a whole number" },
        { LevelFixture.With(root => root.Properties()["cookies"] = new JsonArray(1, 0, 1)), "property \"cookies\" is not a text list" },
        { LevelFixture.With(root => root.Properties()["cookies_weight"] = "5,9,1"), "property \"cookies_weight\" has 3 weights for the 6 flags of \"cookies\"" },
        { LevelFixture.With(root => root.Properties()["cookies"] = "1,,1"), "property \"cookies\" has \"\", which is not a whole number" },
        { LevelFixture.With(root => root.Properties()["target_2"] = "2,x"), "property \"target_2\" has \"x\", which is not a whole number" },
        { LevelFixture.With(root => root.Properties()["collectible_generate_marker"] = "1,a"), "property \"collectible_generate_marker\" has \"a\"" },
        { LevelFixture.With(root => root.Properties().Remove("gingerbread_weight")), "property \"gingerbread\" is set but \"gingerbread_weight\" is missing" },
        { LevelFixture.With(root => root.Properties()["gingerbread_weight"] = "1,1,1,1"), "property \"gingerbread_weight\" has no weight for colour 5" },
        { LevelFixture.With(root => root.Properties()["cookies_weight"] = "0,9,0,9,9,0"), "leave no colour that can spawn" },
        { LevelFixture.With(root => root["width"] = 2500), "the board is 2500 x 3; \"width\" and \"height\" must be at most 24" },
        { LevelFixture.With(root => root["height"] = 25), "the board is 4 x 25; \"width\" and \"height\" must be at most 24" },
        { LevelFixture.Text + new string(' ', LevelLoader.MaxDocumentBytes), "more than the limit of 1048576" },
        // Found by fuzzing: an escape the JSON parser takes but no string can hold, half of a surrogate pair.
        { LevelFixture.Text.Replace("\"image\": \"", "\"image\": \"\\ud800"), "the document holds invalid text at $.tilesets[0].tiles.0.image" },
        { LevelFixture.Text.Replace("\"width\"", "\"\\udc00\"", StringComparison.Ordinal), "the document holds invalid text at $" },
        { LevelFixture.With(root => root.Properties()["cookies_weight"] = "3,9,-3,9,9,3"), "property \"cookies_weight\" gives colour 3 the weight -3" },
        { LevelFixture.With(root => root.Properties()["cookies_weight"] = "0,9,0,9,9,4"), "let only one colour spawn" },
        { LevelFixture.With(root => root.Properties()["gingerbread_weight"] = "0,0,0,-3,1,0"), "property \"gingerbread_weight\" gives colour 4 the weight -3" },
    };

    /// <summary>
    /// The number 12 is passed in and is not part of the document, so the prefix checked below
    /// shows that the caller's level reaches the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedDocuments))]
    public void A_malformed_document_is_a_data_error_naming_the_level_and_the_fault(string json, string fault)
    {
        using var engine = new LoaderHost();

        var error = Assert.Throws<LevelDataException>(() => engine.Loader.LoadFromText(json, 12));

        Assert.StartsWith("Level 12: ", error.Message);
        Assert.Contains(fault, error.Message);
    }

    // Found by fuzzing. Built here, not in the table above: a test case's name can not carry half a surrogate pair.
    [Fact]
    public void A_document_with_half_a_surrogate_pair_in_its_text_is_a_data_error()
    {
        using var engine = new LoaderHost();
        // Here the lone half is a real character of the string, which can not be encoded as UTF-8.
        // The rows in the table write it as an escape instead, plain ASCII that fails only once
        // the JSON text is decoded.
        var json = LevelFixture.Text.Replace("light_tile", "light\uD800tile", StringComparison.Ordinal);

        var error = Assert.Throws<LevelDataException>(() => engine.Loader.LoadFromText(json, 12));

        Assert.Contains("the document is not valid text", error.Message);
    }

    [Fact]
    public void A_malformed_document_through_LoadLevel_is_logged_and_changes_nothing()
    {
        using var engine = new LoaderHost();
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        // The fault is in the last cell of the item layer, after the tile layer has been read.
        engine.AddDocument("Level_50", 8, LevelFixture.With(root =>
        {
            // A valid change placed in the same document: if the loader kept part of a failed
            // read, moves would be 40 and not 25.
            root.Properties()["moves"] = "40";
            root.Layer("item_layer")["data"]![11] = 77;
        }));
        engine.Loader.level = 8;

        Assert.False(engine.Loader.LoadLevel(false));

        // The data error thrown while reading ends up in the log with its level, cell and id, and
        // the caller sees only the false.
        Assert.True(engine.Log.Contains("Level 8: layer \"item_layer\" cell 11 (row 2, column 3) has tile id 77"));
        Assert.Equal(25, engine.Loader.moves);
        Assert.Equal(12, engine.Loader.tileLayerData.Count);
        Assert.Equal(COOKIE_RAMDOM, engine.Loader.itemLayerData[11]);
        // The tile names belong to the level too and must survive the failed load with the rest.
        Assert.Equal(17, engine.Loader.names.Count);
    }

    [Fact]
    public void A_document_loaded_again_is_read_afresh_after_other_documents_and_changes()
    {
        using var engine = new LoaderHost();
        var other = LevelFixture.With(root => root.Properties()["moves"] = "40");
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        // Play changes these fields on the loader. The next load of the same text must not be
        // affected, so a remembered copy of the level may not share its lists with the loader.
        engine.Loader.moves = 3;
        engine.Loader.itemLayerData.Clear();

        // The same text under a new number: the level comes from the argument, not from the
        // earlier read.
        engine.Loader.LoadFromText(LevelFixture.Text, 9);
        Assert.Equal((9, 25, 12), (engine.Loader.level, engine.Loader.moves, engine.Loader.itemLayerData.Count));

        engine.Loader.LoadFromText(other, 10);
        Assert.Equal(40, engine.Loader.moves);
        // A width of 25 is one over the limit of 24. After the failure the loader must still hold
        // level 10 with its 40 moves.
        Assert.Throws<LevelDataException>(() => engine.Loader.LoadFromText(LevelFixture.With(root => root["width"] = 25), 11));
        Assert.Equal((10, 40), (engine.Loader.level, engine.Loader.moves));

        // The first text comes back after another document and a failed one, and must not give the
        // values of either.
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        Assert.Equal((7, 25, 12), (engine.Loader.level, engine.Loader.moves, engine.Loader.itemLayerData.Count));
    }

    // A level started again is copied from the last read instead of read from its text: every field must come out
    // as a read of the document gives it, whatever the loader held before.
    [Theory]
    [InlineData("Level_100/57.json")]
    [InlineData("Level_100/63.json")]
    [InlineData("Level_100/81.json")]
    [InlineData("Level_1000/999.json")]
    public void A_loaded_document_gives_every_field_a_fresh_read_gives(string file)
    {
        var json = File.ReadAllText(Path.Combine(RepoPaths.Resources, "Levels", file));
        // The reference is filled by the reader directly, without LoadFromText and whatever it
        // remembers. The level is set by hand to the 5 used below, because that field is compared
        // too.
        var read = new LevelLoader { level = 5 };
        using (var document = LevelDocumentReader.Parse(json, read)) LevelDocumentReader.Read(document, read);
        using var engine = new LoaderHost();

        // The order matters: a first read, a different document that overwrites the fields, the
        // first text again, and then the same text twice in a row. The comparison sees the state
        // after the last of these loads.
        engine.Loader.LoadFromText(json, 5);
        engine.Loader.LoadFromText(LevelFixture.Text, 6);
        engine.Loader.LoadFromText(json, 5);
        engine.Loader.LoadFromText(json, 5);

        // Reflection picks up a newly added public field without a change here. Properties and
        // private fields are not compared.
        var fields = typeof(LevelLoader).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        foreach (var field in fields)
            Assert.True(Same(field.GetValue(read), field.GetValue(engine.Loader)), field.Name);
    }

    /// <summary>
    /// Dictionaries are matched first because they are enumerable as well; their keys and values
    /// must agree in order. Lists are compared item by item, and strings character by character.
    /// Anything else, including a null on either side, goes to Equals.
    /// </summary>
    private static bool Same(object? expected, object? actual) => (expected, actual) switch
    {
        (System.Collections.IDictionary a, System.Collections.IDictionary b) => a.Keys.Cast<object>().SequenceEqual(b.Keys.Cast<object>())
            && a.Values.Cast<object>().SequenceEqual(b.Values.Cast<object>()),
        (System.Collections.IEnumerable a, System.Collections.IEnumerable b) => a.Cast<object>().SequenceEqual(b.Cast<object>()),
        _ => Equals(expected, actual),
    };

    [Fact]
    public void Cookies_are_drawn_by_weight()
    {
        using var engine = new LoaderHost(seed: 20);
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        const int draws = 8000;

        // CountBy has an entry only for kinds that were drawn, so the check of the keys below must
        // pass before the counts are looked up.
        var counts = Enumerable.Range(0, draws).Select(_ => engine.Loader.RandomCookie()).CountBy(k => k).ToDictionary();

        Assert.Equal([COOKIE_1, COOKIE_3, COOKIE_6], counts.Keys.Order());
        // The weights 5, 1 and 2 add up to 8, so COOKIE_1 is expected in 5 of 8 draws, or 0.625.
        // The margin of 0.03 allows 4760 to 5240 of the 8000.
        Assert.InRange(counts[COOKIE_1] / (double)draws, 5 / 8.0 - 0.03, 5 / 8.0 + 0.03);
        Assert.InRange(counts[COOKIE_3] / (double)draws, 1 / 8.0 - 0.03, 1 / 8.0 + 0.03);
        Assert.InRange(counts[COOKIE_6] / (double)draws, 2 / 8.0 - 0.03, 2 / 8.0 + 0.03);
    }

    [Fact]
    public void A_colour_of_weight_zero_never_spawns_and_colours_match_their_cookies()
    {
        using var engine = new LoaderHost(seed: 3);
        // Colour 3 is still flagged as used but gets the weight 0, while colours 1 and 6 get 1
        // each. Two colours must be left, as a level that lets only one spawn is refused.
        engine.Loader.LoadFromText(LevelFixture.With(root => root.Properties()["cookies_weight"] = "1,9,0,9,9,1"), 7);

        var colors = Enumerable.Range(0, 500).Select(_ => engine.Loader.RandomColor()).ToHashSet();
        var gingerbreads = Enumerable.Range(0, 4000).Select(_ => engine.Loader.RandomGingerbread()).ToList();

        Assert.Equal([1, 6], colors.Order());
        // The gingerbread weights are 3 and 1, so GINGERBREAD_4 should come up in 3 of 4 draws,
        // 0.75 give or take 0.03.
        Assert.InRange(gingerbreads.Count(k => k == GINGERBREAD_4) / 4000.0, 0.72, 0.78);
        Assert.All(gingerbreads, k => Assert.Contains(k, new[] { GINGERBREAD_4, GINGERBREAD_5 }));
    }

    [Fact]
    public void Drawing_from_an_empty_gingerbread_pool_is_a_data_error_of_the_level()
    {
        using var engine = new LoaderHost();
        // Unlike cookie weights, gingerbread weights that are all 0 do not stop the level from
        // loading. The error comes only when a gingerbread is drawn, and it names the level that
        // was loaded.
        engine.Loader.LoadFromText(LevelFixture.With(root => root.Properties()["gingerbread_weight"] = "0,0,0,0,0,0"), 7);

        var error = Assert.Throws<LevelDataException>(() => engine.Loader.RandomGingerbread());

        Assert.StartsWith("Level 7: there is no gingerbread colour to draw", error.Message);
    }

    [Fact]
    public void The_first_loader_is_the_instance_and_a_second_removes_itself()
    {
        using var engine = new LoaderHost();

        // Built in the same context as the first loader. No frame is run before the checks, so the
        // second one must have given way by the time AddBehaviour returns.
        var second = new SceneObject(engine.Host.Context, "LevelLoader").AddBehaviour<LevelLoader>();

        Assert.Same(engine.Loader, LevelLoader.instance);
        Assert.True(second.IsDestroyed);
    }
}
