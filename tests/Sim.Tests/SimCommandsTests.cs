/*
 * Checks that --help succeeds and prints two usage lines word for word, then the usage of each
 * entry in SimCommands.All, so a newly listed command is covered too.
 */
namespace CookieCascade.Sim.Tests;

public class SimCommandsTests
{
    [Fact]
    public void Help_lists_every_command_with_its_usage_line()
    {
        var run = SimRun.Of("--help");

        Assert.Equal(0, run.Code);
        Assert.Contains("play LEVEL.json [--seed N] [--level-number N] [--script FILE] [--out FILE]", run.Output);
        Assert.Contains("bench LEVEL.json|--size N [--moves N] [--seed N]", run.Output);
        Assert.All(SimCommands.All, command => Assert.Contains(command.Usage, run.Output));
    }
}
