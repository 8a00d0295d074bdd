/*
 * Checks the goal art against the real resource folder, without playing a level. Paths gathers the
 * resource names from the code's own constants and catalogues, and a theory looks up each one; a
 * second test instantiates the top bar and searches it for its named parts.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Goals;

/// <summary>Every icon, popup and top-bar part the goal code names must exist, or it silently fails to appear.</summary>
public class GoalArtTests
{
    public static TheoryData<string> Paths()
    {
        var paths = new TheoryData<string>
        {
            UITop.StarGoldPath, UITop.MovesRingPath, PlayScene.TopBarPrefab, CookieCascade.Game.Engine.Board.FlyPrefabPath,
            "Prefabs/PlayScene/UI/StarGrey",
        };
        foreach (var kind in Enum.GetValues<TARGET_TYPE>())
        {
            // Cookies are asked for colours 1 to 6, other coloured kinds for 1 to 20, and
            // colourless kinds once with 0. The range may exceed what a kind has, because a null
            // icon is skipped.
            foreach (var color in GoalCatalogue.HasColor(kind) ? Enumerable.Range(1, kind == TARGET_TYPE.COOKIE ? 6 : 20) : [0])
                if (GoalCatalogue.IconOf(kind, color) is { } icon) paths.Add(icon.Resource);
        }
        for (var color = 1; color <= 6; color++) paths.Add(CookieScoreText.PrefabFor(color));
        return paths;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_resource_exists(string path) => Assert.True(new ResourceStore(RepoPaths.Resources).Exists(path), path);

    [Fact]
    public void The_top_bar_has_every_part_the_code_looks_for()
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });
        var bar = host.Context.Resources.Instantiate(host.Context, PlayScene.TopBarPrefab)!;
        string[] parts = ["LevelText", "ScoreText", "ScoreLabel", "MovesText", "MovesLabel", "ProgressFill", "Star1", "Star2", "Star3", "MovesTip", "MovesTipText"];

        Assert.All(parts, name => Assert.NotNull(bar.FindDescendant(name)));
        Assert.Equal(3, bar.FindDescendant("MovesTip")!.ChildCount);
        for (var slot = 1; slot <= 4; slot++)
            Assert.All(new[] { "Icon", "Amount", "Tick" }, part => Assert.NotNull(bar.Find($"Goals/Slot{slot}/{part}")));
        // Parts can all be found while loading still logged a problem, so the error count is
        // checked too.
        Assert.Equal(0, host.Context.Logger.ErrorCount);
    }
}
