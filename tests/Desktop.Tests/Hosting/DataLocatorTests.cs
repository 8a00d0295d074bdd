/*
 * Builds small folder trees in a temporary folder and checks which data folder DataLocator.Find
 * picks, given a starting folder and an optional override path.
 */
using CookieCascade.Game.Hosting;
using CookieCascade.Desktop.Tests.Smoke;

namespace CookieCascade.Desktop.Tests.Hosting;

public sealed class DataLocatorTests
{
    [Fact]
    public void Walks_up_from_the_binaries_to_the_nearest_data_folder_with_resources()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Combine("data", "Resources"));
        // A "data" folder without Resources on the way up is not the game's.
        Directory.CreateDirectory(temp.Combine("src", "data"));
        // The walk starts three levels down and meets src/data first. That one has no Resources,
        // so the search must go on to the outer data folder.
        var bin = Directory.CreateDirectory(temp.Combine("src", "bin", "Debug")).FullName;

        Assert.Equal(temp.Combine("data"), DataLocator.Find(bin, null));
    }

    [Fact]
    public void The_environment_variable_wins_but_must_hold_resources()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Combine("data", "Resources"));
        Directory.CreateDirectory(temp.Combine("elsewhere", "Resources"));

        Assert.Equal(temp.Combine("elsewhere"), DataLocator.Find(temp.Path, temp.Combine("elsewhere")));
        // A valid data folder lies right under the start, yet the result is null: an override that
        // does not hold up is not replaced by the walk.
        Assert.Null(DataLocator.Find(temp.Path, temp.Combine("missing")));
    }

    [Fact]
    public void No_data_folder_anywhere_up_gives_null()
    {
        using var temp = new TempFolder();

        Assert.Null(DataLocator.Find(temp.Path, ""));
    }
}
