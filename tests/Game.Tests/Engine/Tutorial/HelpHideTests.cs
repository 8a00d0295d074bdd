/*
 * Checks the tutorial's own state changes without playing any swaps: what Hide does to the picture
 * and the lesson, and when ShowOnMap puts up a picture for the start popup. Running prepares each
 * case by opening a level and then overwriting the loader's level and the Help fields, so a test
 * can begin at a chosen level and step.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Tutorial;

public class HelpHideTests
{
    // The tutorial of a running level, as if the loader held the given level at the given step.
    private static Help Running(HeadlessGame game, int level, int step)
    {
        // Level 999 opens with the tutorial switched off and its object inactive, which is why the
        // lines below turn both back on by hand.
        game.OpenLevel(999);
        LevelLoader.instance!.level = level;
        var help = Help.instance!;
        help.help = true;
        help.step = step;
        help.Owner.SetActive(true);
        help.current = new SceneObject(game.Context, "Picture", help.Owner);
        return help;
    }

    [Theory]
    [InlineData(1, 2, true, true)]
    [InlineData(3, 1, true, true)]
    [InlineData(7, 1, true, false)]
    [InlineData(20, 1, false, false)]
    [InlineData(12, 1, true, true)]
    [InlineData(12, 2, true, false)]
    [InlineData(13, 2, true, false)]
    [InlineData(301, 1, false, true)]
    public void A_swap_hides_the_picture_and_ends_the_one_lesson_levels(int level, int step, bool pictureHidden, bool stillRunning)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        var help = Running(game, level, step);

        help.Hide();

        Assert.Equal(pictureHidden, !help.current!.ActiveSelf);
        Assert.Equal(stillRunning, help.help);
        // A lesson that ends goes back to step 0, and one still running keeps its step: (12, 1)
        // stays at 1, while (12, 2) drops to 0.
        Assert.Equal(stillRunning ? step : 0, help.step);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(20, false)]
    [InlineData(23, true)]
    public void The_start_popup_picture_shows_until_the_level_is_remembered(int level, bool remembered)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        var help = Running(game, 1, 0);
        // ShowOnMap shows nothing for a level below the highest opened one, so the tested level is
        // made the highest first.
        GameData.Ins!.SaveOpendedLevel(level);

        help.ShowOnMap(level);
        Assert.Equal($"Level {level} Begin Step 1", help.current!.Name);
        Assert.Equal(1, help.step);
        Assert.Equal(remembered, GameData.Ins.GetHelpShow(level));

        // The next opening of the popup is a new scene with its own controller at step 0.
        help.step = 0;
        help.current = null;
        help.ShowOnMap(level);
        Assert.Equal(!remembered, help.current is not null);
    }

    [Fact]
    public void The_start_popup_of_a_replayed_level_shows_no_picture()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        var help = Running(game, 1, 0);
        GameData.Ins!.SaveOpendedLevel(21);

        help.ShowOnMap(20);

        Assert.Equal(0, help.step);
    }
}
