using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Boosters;

/// <summary>A missing picture only logs, so a misspelt path would leave a blank button.</summary>
public class BoosterArtTests
{
    public static TheoryData<string> Paths()
    {
        var paths = new TheoryData<string>
        {
            BoosterBar.LockArt, BoosterBar.BadgeArt, BoosterBar.AddArt, BoosterBar.ArmedArt, Node.OvenActivePrefab, UIBoosterPopup.CoinArt,
        };
        foreach (var info in BoosterCatalogue.All) paths.Add(info.Icon);
        return paths;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_resource_exists(string path) => Assert.True(new ResourceStore(RepoPaths.Resources).Exists(path), path);
}
