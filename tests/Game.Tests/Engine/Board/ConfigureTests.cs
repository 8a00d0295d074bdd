/*
 * Checks how the Configure settings are filled and shared. With the repository's resources the
 * behaviour loads the shipped file as it is added; without them it keeps its defaults, and Apply
 * lays JSON text over those. Complaints go to the host's logger, so the tests read the log as well
 * as the fields.
 */
using System.Reflection;
using System.Text.Json;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Board;

public class ConfigureTests
{
    [Fact]
    public void The_shipped_settings_give_every_field_a_value_and_load_without_complaint()
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });
        var configure = new SceneObject(host.Context, "Configure").AddBehaviour<Configure>();

        using var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Resources, "Scenes", "Configure.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var named = shipped.RootElement.EnumerateObject().Select(m => m.Name).ToHashSet();
        // Reflection picks up new fields by itself, so adding a public one without an entry in the
        // shipped file fails here.
        var fields = typeof(Configure).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.All(fields, f => Assert.Contains(f, named));
        Assert.DoesNotContain(host.Context.Logger.Lines, l => l.Level != LogLevel.Info);
        Assert.Same(configure, Configure.instance);
        Assert.Equal(0.2f, configure.swapTime);
        Assert.True(configure.checkSwap);
    }

    [Fact]
    public void Unknown_and_mistyped_members_are_logged_and_leave_the_defaults()
    {
        using var host = new HeadlessHost(new EngineOptions());
        var configure = new SceneObject(host.Context, "Configure").AddBehaviour<Configure>();

        configure.Apply("""{ "plusMoves": "seven", "maxLevel": 120.5, "swapTime": 0.3, "colour": 1 }""");

        // One bad member does not stop the rest: the text and the fractional 120.5 are refused,
        // not rounded, while swapTime between them and the unknown name is still applied.
        Assert.Equal(5, configure.plusMoves);
        Assert.Equal(100, configure.maxLevel);
        Assert.Equal(0.3f, configure.swapTime);
        Assert.True(host.Context.Logger.Contains("\"plusMoves\" must be of type Int32"));
        Assert.True(host.Context.Logger.Contains("unknown field \"colour\""));
    }

    [Fact]
    public void A_second_instance_removes_itself()
    {
        using var host = new HeadlessHost(new EngineOptions());
        var first = new SceneObject(host.Context, "Configure").AddBehaviour<Configure>();
        var second = new SceneObject(host.Context, "Configure").AddBehaviour<Configure>();

        Assert.Same(first, Configure.instance);
        // The second is gone as soon as it is added, without a frame being run.
        Assert.True(second.IsDestroyed);
    }
}
