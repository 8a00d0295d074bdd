/*
 * Checks window scripts from both ends. One test parses a script, lets a behaviour in the map
 * scene carry it out frame by frame and looks at what it left behind; the other hands the parser
 * one bad line at a time.
 */
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Hosting;

public class BoardScriptPlayerTests
{
    [Fact]
    public void A_script_clicks_the_map_where_a_screenshot_shows_a_button_writes_frames_and_quits()
    {
        using var world = new MapWorld();
        world.OpenMap();
        var shots = new List<string>();
        // The settings button, measured on a 1080 x 1920 screenshot of the map.
        var script = BoardScript.Parse("click 980 1060\nwait 0.5\nscreenshot settings.png\nquit\nscreenshot never.png");
        // The list takes the place of a file writer, so only names arrive. The script quits before
        // its last line, so never.png must not be among them.
        new SceneObject(world.Context, "Script").AddBehaviour(new BoardScriptPlayer { Actions = script, Screenshot = shots.Add });

        world.Host.RunFor(2);

        Assert.NotNull(world.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("SettingsPopup"));
        Assert.Equal(["settings.png"], shots);
        Assert.True(world.Context.QuitRequested);
    }

    [Theory]
    [InlineData("click 10")]
    [InlineData("click -5 10")]
    [InlineData("screenshot frame.jpg")]
    [InlineData("screenshot")]
    [InlineData("quit now")]
    public void Malformed_window_actions_are_refused_with_their_line(string line)
    {
        var error = Assert.Throws<FormatException>(() => BoardScript.Parse("wait 1\n" + line));
        Assert.StartsWith("line 2:", error.Message);
    }
}
