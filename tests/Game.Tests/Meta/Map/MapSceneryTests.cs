using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Map;

public class MapSceneryTests
{
    private static readonly Vector2 SignHalf = new(170f, 38f);

    [Theory]
    [InlineData(100)]
    [InlineData(37)]
    [InlineData(1000)]
    public void Chapter_signs_stay_in_the_free_strip_clear_of_every_button_and_inside_the_map(int maxLevel)
    {
        var layout = new MapLayout(maxLevel);
        for (var start = 1; start <= maxLevel; start += GameData.LevelsPerChapter)
        {
            var at = layout.ChapterLabel(start, SignHalf);
            // The side buttons and their labels stand outside the free strip, so nothing there can hide a sign.
            Assert.True(MathF.Abs(at.X) + SignHalf.X <= MapLayout.FreeHalfWidth, $"sign {start} reaches x {at.X}");
            Assert.InRange(at.Y, -layout.Length + SignHalf.Y, -SignHalf.Y);
            for (var level = 1; level <= maxLevel; level++)
                Assert.True(MapLayout.Gap(at, SignHalf, layout.ButtonBox(level)) >= 0f, $"sign {start} covers level {level}");
            // Near its chapter's first level, so it names the chapter the player is looking at.
            Assert.InRange(at.Y, layout.Position(start - 1).Y, layout.Position(start + 3).Y);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(41, 5)]
    [InlineData(100, 10)]
    [InlineData(101, 1)]
    [InlineData(999, 10)]
    public void A_level_and_its_board_share_their_chapter_scene(int level, int scene)
    {
        var (art, _, pattern) = MapSceneBuilder.ChapterScene(level);
        Assert.Equal(MapSceneBuilder.BackdropArt + scene, art);
        Assert.Equal(MapSceneBuilder.PlayPatternArt + scene, pattern);
    }

    [Fact]
    public void Each_chapter_strip_has_the_colour_its_painting_is_laid_on()
    {
        // A strip of another colour would show a seam where the painting ends, in a wide window or under level 1.
        for (var scene = 1; scene <= MapSceneBuilder.Backdrops; scene++)
        {
            var (art, colour, _) = MapSceneBuilder.ChapterScene((scene - 1) * GameData.LevelsPerChapter + 1);
            var svg = File.ReadAllText(Path.Combine(RepoPaths.Resources, art + ".svg"));
            var fill = System.Text.RegularExpressions.Regex.Match(svg, "<rect [^>]*fill=\"(#[0-9a-f]{6})\"").Groups[1].Value;
            Assert.Equal(Color.FromHex(fill), colour);
        }
    }

    [Theory]
    [InlineData(FENCE_TYPE.Top, 0f, 1f)]
    [InlineData(FENCE_TYPE.Bottom, 0f, -1f)]
    [InlineData(FENCE_TYPE.Left, -1f, 0f)]
    [InlineData(FENCE_TYPE.Right, 1f, 0f)]
    public void A_fence_moves_out_onto_its_edge(FENCE_TYPE type, float x, float y)
    {
        // The rail is drawn 1 to 25 art pixels in from the cell's edge (100 to a world unit): its middle lands on the edge.
        var offset = Board.FenceOffset(type);
        Assert.Equal(new Vector3(x, y, 0f) * 0.13f, offset);
    }
}
