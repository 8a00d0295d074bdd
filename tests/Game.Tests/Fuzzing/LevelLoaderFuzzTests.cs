using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CsCheck;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// The level loader on damaged documents: loaded or refused with a <see cref="LevelDataException"/>; and a damaged
/// document it takes opens as a board that comes through its first seconds.
/// </summary>
public class LevelLoaderFuzzTests(ITestOutputHelper output)
{
    private static readonly IReadOnlyList<string> Corpus = TextMutations.ShippedJson("Levels");

    [ThreadStatic]
    private static HeadlessGame? game;

    private static readonly Gen<string> Documents = Gen.Frequency(
        (1, TextMutations.Of(Corpus, TextMutations.JsonTokens)),
        (1, TextMutations.NumbersOf(Corpus)));

    [Fact]
    public void Damaged_documents_load_or_are_refused_as_level_data()
    {
        FuzzCampaign.Run("level loader", Documents, LoadsOrRefuses, 2000, output, text => text);
    }

    [Fact]
    public void Damaged_documents_the_loader_takes_open_as_a_board()
    {
        // Only documents the loader takes reach the board, so only numbers are changed.
        FuzzCampaign.Run("level board", TextMutations.NumbersOf(Corpus), text => LoadsOrRefuses(text) && OpensAndRuns(text), 200, output, text => text);
    }

    private static bool LoadsOrRefuses(string json)
    {
        FuzzCampaign.KeepLogQuiet();
        try
        {
            new LevelLoader().LoadFromText(json, LevelLoader.TestLevel);
            return true;
        }
        catch (LevelDataException)
        {
            return false;
        }
    }

    private static bool OpensAndRuns(string json)
    {
        game ??= new HeadlessGame(seed: 7, RepoPaths.Resources);
        game.Context.MakeCurrent();
        game.OpenLevelText(json, LevelLoader.TestLevel);
        // The board may refuse to build (it logs why) or cascade for long; neither may throw.
        game.Host.RunFrames(120);
        return Board.instance is { IsBuilt: true };
    }
}
