/*
 * Opens each obstacle test level in a headless game and checks that it builds, starts without a
 * ready run and logs nothing beyond Info. Along the way it collects the piece types, layers and
 * level rules it meets. The collections are compared with the required ones only after the last
 * level, so an obstacle may appear in any of them.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Board;

public class ObstacleLevelsTests
{
    [Fact]
    public void The_obstacle_test_levels_build_cleanly_and_together_show_every_obstacle()
    {
        var kinds = new HashSet<ITEM_TYPE>();
        var layers = new HashSet<string>();
        var rules = new HashSet<string>();
        for (var level = 991; level <= 997; level++)
        {
            // Each level gets its own game, so the board and log lines checked below belong to
            // that level alone.
            using var game = new HeadlessGame(1, RepoPaths.Resources);
            game.OpenLevel(level);
            var board = game.Board;
            Assert.True(board.IsBuilt, $"level {level}");
            Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
            Assert.DoesNotContain(game.Context.Logger.Lines, l => l.Level != LogLevel.Info);

            foreach (var node in board.nodes)
            {
                if (node.item is { } piece) kinds.Add(piece.type);
                if (node.freeze is { } ice) layers.Add(ice.type.ToString());
                if (node.waffle is { } waffle) layers.Add(waffle.type.ToString());
                if (node.cage is not null) layers.Add("cage");
                if (node.grass is not null) layers.Add("grass");
                if (node.fence is not null) layers.Add("fence");
            }
            var loaded = board.Level;
            // The rule counts only when goal, marker columns and a positive limit come together in
            // one level.
            if (board.IsGingerbreadTarget() && loaded.gingerbreadMarkers.Count > 0 && loaded.maxGingerbread > 0) rules.Add("gingerbread");
            if (loaded.maxPest > 0) rules.Add("pests");
            if (loaded.boxUsingCookies.Count > 0) rules.Add("boxes");
            if (loaded.collectibleCollectColumnMarkers.Count > 0) rules.Add("exits");
        }

        var obstacles = new[]
        {
            ITEM_TYPE.MARSHMALLOW, ITEM_TYPE.CHOCOLATE_1_LAYER, ITEM_TYPE.CHOCOLATE_2_LAYER, ITEM_TYPE.CHOCOLATE_3_LAYER,
            ITEM_TYPE.CHOCOLATE_4_LAYER, ITEM_TYPE.CHOCOLATE_5_LAYER, ITEM_TYPE.CHOCOLATE_6_LAYER, ITEM_TYPE.Pest, ITEM_TYPE.Pollution,
            ITEM_TYPE.MagicBox_1, ITEM_TYPE.MagicBox_2, ITEM_TYPE.MagicBox_3, ITEM_TYPE.Add_5Moves,
        };
        Assert.All(obstacles, kind => Assert.Contains(kind, kinds));
        Assert.Contains(kinds, Item.IsRockCandy);
        Assert.Contains(kinds, Item.IsGingerbread);
        Assert.Contains(kinds, Item.IsCollectible);
        // Superset lets the levels show further layers, but each one named here must occur.
        Assert.Superset(new HashSet<string> { "FREEZE_1", "FREEZE_2", "FREEZE_3", "WAFFLE_1", "WAFFLE_2", "WAFFLE_3", "cage", "grass", "fence" }, layers);
        // Only these four names can be added above, so equality means that each rule was met at
        // least once.
        Assert.Equal(new HashSet<string> { "gingerbread", "pests", "boxes", "exits" }, rules);
    }
}
