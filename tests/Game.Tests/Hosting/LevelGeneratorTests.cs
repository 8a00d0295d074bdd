/*
 * Checks level generation at three depths. Whole levels are generated and fitted through `Make`,
 * which is slow, so only a few numbers are tried. The rhythm and lesson tables are compared with
 * the shipped level files and with fixed expectations. Planner drafts, drawn without fitting, are
 * cheap enough to cover levels 101 to 200 at three scales each.
 */
using System.Text.Json;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Hosting;

public class LevelGeneratorTests
{
    // The attempts spread over the cores; the document does not depend on how many.
    private static GeneratedLevel Make(int level, ulong seed = 0) =>
        LevelGenerator.Generate(level, seed, jobs: Environment.ProcessorCount, resourceRoot: RepoPaths.Resources);

    /// <summary>
    /// `Clone` detaches the element from its JsonDocument, so callers can read it without keeping
    /// the document.
    /// </summary>
    private static JsonElement Properties(string json) => JsonDocument.Parse(json).RootElement.GetProperty("properties").Clone();

    [Fact]
    public void The_same_number_gives_the_same_document_byte_for_byte_and_another_seed_another_board()
    {
        var first = Make(150);
        var again = Make(150);
        var other = Make(150, seed: 7);

        Assert.Equal(first.Json, again.Json);
        Assert.NotEqual(first.Json, other.Json);
        Assert.Empty(LevelGenerator.CheckProblems(first.Json, 150));
        Assert.Equal(first.Moves.ToString(System.Globalization.CultureInfo.InvariantCulture), Properties(first.Json).GetProperty("moves").GetString());
    }

    /// <summary>
    /// Each row pairs a level with a tile its lesson must place on the board. The name is searched
    /// between "/" and ".", as part of a resource path, so a longer tile name that merely contains
    /// it does not count.
    /// </summary>
    [Theory]
    [InlineData(101, "generic_rock_candy")]
    [InlineData(141, "magicbox_1")]
    [InlineData(191, "pest")]
    public void A_lesson_level_shows_what_its_lesson_teaches_fits_its_band_and_passes_the_checks(int level, string tile)
    {
        var made = Make(level);

        Assert.Contains($"/{tile}.", made.Json, StringComparison.Ordinal);
        Assert.Empty(LevelGenerator.CheckProblems(made.Json, level));
        Assert.Equal(DifficultyRhythm.BandOf(level).Text, Properties(made.Json).GetProperty(TargetBand.Property).GetString());
        // The rate reached by fitting must lie inside the band, both ends included; the band
        // written into the document is checked separately above.
        Assert.InRange(made.FittedRate, made.Band.Low, made.Band.High);
    }

    [Fact]
    public void The_rhythm_gives_every_shipped_level_the_band_it_declares()
    {
        var levels = Directory.GetFiles(Path.Combine(RepoPaths.Resources, "Levels"), "*.json", SearchOption.AllDirectories)
            .Select(path => (Number: int.Parse(Path.GetFileNameWithoutExtension(path), System.Globalization.CultureInfo.InvariantCulture), Band: TargetBand.Of(File.ReadAllText(path))))
            .Where(level => level.Number <= 100)
            .ToList();

        // Without this count a missing or unread folder would leave an empty list, and the check
        // of all levels would pass on nothing.
        Assert.Equal(100, levels.Count);
        // The number stands on both sides of the pair only so that a failure names the level.
        Assert.All(levels, level => Assert.Equal((level.Number, level.Band), (level.Number, (TargetBand?)DifficultyRhythm.BandOf(level.Number))));
    }

    [Theory]
    [InlineData(2, null, new LevelFeature[0])]
    [InlineData(3, LevelFeature.Waffle, new[] { LevelFeature.Waffle })]
    [InlineData(40, null, new[] { LevelFeature.Waffle, LevelFeature.ShapedBoard, LevelFeature.Ice, LevelFeature.Cage, LevelFeature.LineBreakerGoal,
        LevelFeature.Marshmallow, LevelFeature.BombGoal, LevelFeature.Fence, LevelFeature.RainbowGoal, LevelFeature.SixColours })]
    [InlineData(141, LevelFeature.MagicBox, null)]
    public void Lessons_say_what_a_level_may_use_and_what_it_teaches(int level, LevelFeature? teaches, LevelFeature[]? taught)
    {
        Assert.Equal(teaches, LevelLessons.NewAt(level));
        if (taught is not null) Assert.Equal(taught, LevelLessons.TaughtBy(level));
        // A feature is new at one level only if the level before did not have it: MagicBox at 141
        // must be absent from what 140 may use.
        if (teaches is { } feature) Assert.DoesNotContain(feature, LevelLessons.TaughtBy(level - 1));
    }

    // Drawing costs nothing next to fitting, so many draws check what every board must be before the bot plays it.
    [Fact]
    public void Every_draw_passes_the_document_checks_and_stacks_what_can_not_move_from_the_bottom()
    {
        // One generator runs through all 300 draws, so each draft depends on those before it.
        // Changing the order of levels or scales changes the later boards.
        var rng = new Rng(5);
        for (var level = 101; level <= 200; level++)
        {
            foreach (var scale in (double[])[0.7, 1, 1.35])
            {
                var draft = LevelPlanner.Draw(level, rng, scale);
                var json = draft.ToJson(MoveFitter.ProbeMoves, MoveFitter.Unset, DifficultyRhythm.BandOf(level));
                var problems = LevelGenerator.CheckProblems(json, level);
                Assert.True(problems.Count == 0, $"level {level}: {string.Join("; ", problems)}");
                for (var j = 0; j < draft.Columns; j++) AssertStackedFromTheBottom(draft, j, level);
            }
        }
    }

    private static void AssertStackedFromTheBottom(LevelDraft draft, int j, int level)
    {
        // "K?" is compared as exact text, not as a pattern, while anything beginning with C counts
        // as fixed.
        static bool Fixed(LevelDraft d, int i, int j) =>
            d.Cage[i, j] != "." || d.Freeze[i, j] != "." || d.Items[i, j] is "M" or "K?" or "B1" || d.Items[i, j].StartsWith('C');
        // Walks the column up from the bottom in three stages: past the holes, past the unbroken
        // run of fixed pieces, then over the rest, where none may be fixed. With six rows, a hole
        // at row 5 and fixed pieces at 4 and 3, the last loop checks rows 2 to 0.
        var i = draft.Rows - 1;
        while (i >= 0 && draft.IsHole(i, j)) i--;
        while (i >= 0 && Fixed(draft, i, j)) i--;
        // The fixed cookies of the magic box lesson sit on its boxes, which are stacked.
        for (; i >= 0; i--) Assert.False(Fixed(draft, i, j), $"level {level}: column {j} has a piece that can not move at row {i}, above a free cell");
    }
}
