/*
 * Checks the generate command from its arguments to the level it makes. Bad options must end with
 * BadInput, a message that names the problem and no output. A good run is made twice, once to the
 * output and once to a file, and the file's folder then goes through validate.
 */
namespace CookieCascade.Sim.Tests;

public class GenerateCommandTests
{
    [Theory]
    [InlineData("", "option '--level' is required")]
    [InlineData("--level 0", "'--level' needs a whole number of at least 1, not '0'")]
    [InlineData("--level -3", "'--level' needs a whole number of at least 1, not '-3'")]
    [InlineData("--level ten", "'--level' needs a whole number of at least 1, not 'ten'")]
    [InlineData("--level 100000", "'--level' is at most 99999, not 100000")]
    [InlineData("--level 150 --seed -1", "'--seed' needs a whole number of at least 0, not '-1'")]
    [InlineData("--level 150 --seed x", "'--seed' needs a whole number of at least 0, not 'x'")]
    [InlineData("150", "unexpected argument '150'")]
    [InlineData("--level 150 --jobs 2", "unknown option '--jobs'")]
    [InlineData("--level 150 --level 151", "option '--level' is given twice")]
    [InlineData("--level 150 --out /no/such/folder/150.json", "'--out' names no file in an existing folder")]
    [InlineData("--level 150 --out /tmp", "'--out' names no file in an existing folder")]
    public void Bad_values_are_named_and_exit_with_2(string args, string message)
    {
        // RemoveEmptyEntries turns the empty case into no arguments at all, so generate runs
        // without --level instead of with one blank argument.
        var run = SimRun.Of(["generate", .. args.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);

        Assert.Equal(ExitCodes.BadInput, run.Code);
        Assert.Contains(message, run.Error);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void The_document_printed_is_the_one_written_to_the_file_and_it_passes_validate_as_its_level()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "120.json");

        // Neither run is given a seed, so the equality below also needs a repeated run for level
        // 120 to make the same document.
        var printed = SimRun.Of("generate", "--level", "120");
        var written = SimRun.Of("generate", "--level", "120", "--out", file);
        var validated = SimRun.Of("validate", dir.Path, "--attempts", "40");

        Assert.Equal((0, 0), (printed.Code, written.Code));
        Assert.Equal(printed.Output, File.ReadAllText(file));
        // With --out the document goes to the file, and the output holds a summary line for the
        // level instead.
        Assert.StartsWith("level 120: ", written.Output);
        // Joining output and error into the assertion message shows validate's own findings when
        // it refuses the level.
        Assert.True(validated.Code == 0, validated.Output + validated.Error);
    }
}
