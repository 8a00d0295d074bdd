/*
 * Turns the "properties" object of a level document into the spawn lists, limits, moves, goals,
 * star scores and markers of a LevelLoader. Read wraps the JSON in a LevelProperties, which parses
 * values and names the key in its errors, and passes it to one helper per group of rules.
 * UsedColors turns flag lists into colour numbers, and Weight picks the weight belonging to each.
 * Values are appended to the loader's lists, so it must come in empty. A bad value throws a
 * LevelDataException midway and leaves the loader half filled, which is why LoadFromText reads
 * into a scratch loader first.
 */
using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>Reads the level rules from "properties": colours and weights, limits, moves, goals, scores, markers.</summary>
internal static class LevelPropertiesReader
{
    /// <summary>
    /// Must stay within the numbers SetTarget accepts: a fifth goal would raise
    /// ArgumentOutOfRangeException, which LoadLevel does not catch.
    /// </summary>
    private const int GoalCount = 4;

    public static void Read(JsonElement properties, LevelLoader level)
    {
        var props = new LevelProperties(properties, level);
        ReadCookies(props, level);
        ReadGingerbread(props, level);
        // An absent key or empty text gives 0, but text that is no whole number still throws.
        level.maxGingerbread = props.OptionalNumber("gingerbread_max_on_board") ?? 0;
        level.maxPest = props.OptionalNumber("max_pest") ?? 0;
        level.gingerbreadMarkers.AddRange(props.Markers("gingerbread_generate_marker"));
        level.moves = props.RequiredNumber("moves");
        for (var n = 1; n <= GoalCount; n++) ReadGoal(props, n, level);
        level.score1Star = props.RequiredNumber("score_1_star");
        level.score2Star = props.RequiredNumber("score_2_star");
        level.score3Star = props.RequiredNumber("score_3_star");
        level.collectibleCollectColumnMarkers.AddRange(props.Markers("collectible_collect_marker"));
        level.collectibleCollectNodeMarkers.AddRange(props.Markers("collectible_collect_node_marker"));
        level.collectibleGenerateMarkers.AddRange(props.Markers("collectible_generate_marker"));
        level.collectibleMaxOnBoard = props.OptionalNumber("collectible_max_on_board") ?? 0;
        level.marshmallowMoreThanTarget = props.OptionalNumber("marshmallow_more_than_target") ?? 0;
    }

    private static void ReadCookies(LevelProperties props, LevelLoader level)
    {
        var flags = props.Numbers("cookies", props.ListText("cookies", required: true)!, skipEmpty: false);
        var weights = props.Numbers("cookies_weight", props.ListText("cookies_weight", required: true)!, skipEmpty: false);
        // Checked against every flag, used or not, so that Weight can index by any used colour.
        // Extra weights are allowed and ignored.
        if (weights.Count < flags.Count)
            throw level.DataError($"property \"cookies_weight\" has {weights.Count} weights for the {flags.Count} flags of \"cookies\"");
        // Only an absent key skips this. Empty text splits into one empty piece, which is not a
        // number and throws.
        if (props.ListText("box_cookies", required: false) is { } box)
        {
            foreach (var color in UsedColors(props.Numbers("box_cookies", box, skipEmpty: false)))
                level.boxUsingCookies.Add(ColorFamily.Member(color, FamilyRole.Cookie));
        }
        // The lists grow in step because Draw pairs kind and weight by index. Flags "1,0,1" with
        // weights "5,9,2" give colours 1 and 3 with weights 5 and 2; the 9 is dropped.
        foreach (var color in UsedColors(flags))
        {
            level.usingCookies.Add(ColorFamily.Member(color, FamilyRole.Cookie));
            level.usingColors.Add(color);
            level.cookieWeight.Add(Weight("cookies_weight", weights, color, level));
        }
        // Every refill draws a cookie, so a level without one to draw cannot be played; with one colour alone
        // every refill makes a run and the cascade never ends.
        var spawning = level.cookieWeight.Count(w => w > 0);
        // Counts weights above 0 rather than used colours, since a used colour of weight 0 is kept
        // in the lists but cannot be drawn.
        if (spawning == 0) throw level.DataError("properties \"cookies\" and \"cookies_weight\" leave no colour that can spawn");
        if (spawning == 1)
            throw level.DataError("properties \"cookies\" and \"cookies_weight\" let only one colour spawn, so refills would match for ever; "
                + "at least two used colours need a weight above 0");
    }

    // A weight counts how often a colour goes into the draw, so below 0 it means nothing.
    private static int Weight(string key, List<int> weights, int color, LevelLoader level) =>
        weights[color - 1] >= 0 ? weights[color - 1] : throw level.DataError($"property \"{key}\" gives colour {color} the weight {weights[color - 1]}; weights are 0 or more");

    private static void ReadGingerbread(LevelProperties props, LevelLoader level)
    {
        var flagsText = props.ListText("gingerbread", required: false);
        if (string.IsNullOrEmpty(flagsText)) return;
        // Asked before the text is read, so the error tells that the flags are what make the
        // weights necessary.
        if (!props.Has("gingerbread_weight"))
            throw level.DataError("property \"gingerbread\" is set but \"gingerbread_weight\" is missing");
        var weightsText = props.ListText("gingerbread_weight", required: true)!;
        // Empty weights text leaves the level without gingerbread even when flags are set.
        if (weightsText.Length == 0) return;
        var weights = props.Numbers("gingerbread_weight", weightsText, skipEmpty: false);
        foreach (var color in UsedColors(props.Numbers("gingerbread", flagsText, skipEmpty: false)))
        {
            // Unlike the cookies, only used colours need a weight: flags "1,0,0" with the single
            // weight "4" pass.
            if (color > weights.Count)
                throw level.DataError($"property \"gingerbread_weight\" has no weight for colour {color}");
            level.usingGingerbreads.Add(ITEM_TYPE.GINGERBREAD_1 + (color - 1));
            level.gingerbreadWeight.Add(Weight("gingerbread_weight", weights, color, level));
        }
    }

    // A goal is "type,amount" or "type,amount,colour"; with fewer pieces it stays empty, with more the colour stays 0.
    private static void ReadGoal(LevelProperties props, int number, LevelLoader level)
    {
        var key = "target_" + number;
        var pieces = props.ListText(key, required: true)!.Split(',');
        // The key itself must exist, but text such as "0" or "" is one piece and leaves the goal
        // as the loader had it.
        if (pieces.Length < 2) return;
        // A type number outside the known range becomes NONE instead of an error, while the amount
        // is still stored.
        var type = LevelLoader.DataToTargetType(props.Number(key, pieces[0]));
        var amount = props.Number(key, pieces[1]);
        var color = pieces.Length == 3 ? props.Number(key, pieces[2]) : 0;
        level.SetTarget(number, type, amount, color);
    }

    // The colours 1..6 whose flag is exactly 1; flags past the sixth are ignored.
    private static IEnumerable<int> UsedColors(List<int> flags)
    {
        // Colours count from 1 and list positions from 0, hence the minus one; a shorter list
        // simply ends the loop earlier.
        for (var color = 1; color <= Math.Min(flags.Count, ColorFamily.ColorCount); color++)
            if (flags[color - 1] == 1) yield return color;
    }
}
