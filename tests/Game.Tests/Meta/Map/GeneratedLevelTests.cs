/*
 * Covers levels made at run time and kept as JSON documents on disk. Clicking such a level on the
 * map runs the generator behind LevelMakingPopup, stores the result and then opens the level
 * popup; a later click reads the stored document instead. The other tests use GeneratedLevelStore
 * directly and plant files at Stored(level) to see which ones it refuses.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;

namespace CookieCascade.Game.Tests.Meta.Map;

public sealed class GeneratedLevelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each gets its own folder. Worlds given the
    /// same path within a test act as successive runs of one installation.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "cc-generated-" + Guid.NewGuid().ToString("N"));

    private string Stored(int level) => Path.Combine(data, GeneratedLevelStore.FolderName, level + ".json");

    // The generator works on a worker thread in real time; the test waits for it as the popup's frames would.
    private static LevelMakingPopup AwaitMaking(MapWorld world)
    {
        var making = world.Popup<LevelMakingPopup>() ?? throw new InvalidOperationException("No level is being made.");
        // Blocks in real time because simulated frames do not wait for the worker. The frames run
        // afterwards let the popup notice the finished task, fill its bar and close.
        Assert.True(making.Making!.Wait(TimeSpan.FromMinutes(3)), "The level was not made within three minutes.");
        world.Host.RunFor(0.6);
        return making;
    }

    [Fact]
    public void Level_150_opened_on_the_map_as_a_new_player_is_made_behind_a_progress_bar_stored_and_plays()
    {
        using (var world = new MapWorld(data))
        {
            // Three stars on each earlier level keep the chapter star requirement from refusing
            // Play further down.
            world.Win(1, 149, 3);
            world.Data.SaveOpendedLevel(150);
            world.OpenMap();
            Assert.NotNull(world.Map.LevelButton(160));
            Assert.Null(world.Map.LevelButton(161));

            world.Map.LevelButton(150)!.LevelClick();
            world.Host.RunFor(0.3);
            Assert.Null(world.LevelPopup);
            var making = AwaitMaking(world);

            // The bar followed the generator to its end before the popup closed.
            Assert.Equal(1f, making.Shown);
            Assert.Null(world.Popup<LevelMakingPopup>());
            Assert.Equal(150, world.LevelPopup?.level);
            // Generates the level a second time and compares the text, so the generator must give
            // identical JSON for the same level, however its parallel jobs are scheduled.
            Assert.Equal(LevelGenerator.Generate(150, jobs: Environment.ProcessorCount, resourceRoot: RepoPaths.Resources).Json, File.ReadAllText(Stored(150)));

            world.LevelPopup!.PlayButtonClick();
            world.Host.RunFor(SceneTransition.DefaultDuration + 0.1);
            Assert.Equal(GameScenes.Play, world.Context.Scenes.ActiveScene);
            var board = Board.instance!;
            // The state alone is not enough: the goal popup must be gone and the flying items
            // landed before the first swap.
            Assert.True(world.Host.RunUntil(() => board.state == GAME_STATE.WAITING_USER_SWAP && !board.targetPopup.PopupExists && board.flyingItems == 0, 30));
            var moves = board.moveLeft;
            for (var move = 1; move <= 3; move++)
            {
                // Searched anew for each move, since the previous swap has changed the board. Each
                // swap must cost exactly one move.
                var swap = SwapFinder.Find(board)[0];
                world.Game.Swap(swap.Row, swap.Column, swap.Direction);
                Assert.True(world.Host.RunUntil(() => board.IsIdle && board.state == GAME_STATE.WAITING_USER_SWAP, 60));
                Assert.Equal(moves - move, board.moveLeft);
            }
        }

        // Opened again, the stored document is read: no popup makes it a second time.
        using var again = new MapWorld(data);
        // This run only opens the start popup and never presses Play, so no earlier wins are
        // recorded.
        again.Data.SaveOpendedLevel(150);
        again.OpenMap();
        again.Map.LevelButton(150)!.LevelClick();
        again.Host.RunFor(0.5);
        Assert.Null(again.Popup<LevelMakingPopup>());
        Assert.Equal(150, again.LevelPopup?.level);
    }

    [Theory]
    [InlineData("{ \"width\": 9")]
    [InlineData("not json")]
    [InlineData("")]
    public void A_damaged_stored_level_is_put_aside_and_made_again(string damage)
    {
        using var world = new MapWorld(data);
        var store = GeneratedLevelStore.Of(world.Context);
        // Nothing has been written by the store yet, so its folder has to be made by hand.
        Directory.CreateDirectory(Path.GetDirectoryName(Stored(150))!);
        File.WriteAllText(Stored(150), damage);

        Assert.Null(store.Read(150));
        Assert.False(File.Exists(Stored(150)));
        // The bad document is renamed with its content intact, which frees the proper name for a
        // new one.
        Assert.Equal(damage, File.ReadAllText(Stored(150) + ".damaged"));
    }

    [Fact]
    public void A_stored_level_is_read_back_and_one_past_the_size_limit_or_not_a_file_is_not_read()
    {
        var levelFive = File.ReadAllText(Path.Combine(RepoPaths.Resources, "Levels", "Level_50", "5.json"));
        // The first world is disposed at the end of this statement, so the text read below has
        // come through the folder and not from memory.
        using (var first = new MapWorld(data)) GeneratedLevelStore.Of(first.Context).Write(150, levelFive);
        using var world = new MapWorld(data);
        var store = GeneratedLevelStore.Of(world.Context);
        Assert.Equal(levelFive, store.Read(150));

        // Trailing spaces leave the JSON valid, so size is the only ground for refusal.
        File.WriteAllText(Stored(151), levelFive + new string(' ', LevelLoader.MaxDocumentBytes));
        // A directory under the file's name must give null too, not an exception.
        Directory.CreateDirectory(Stored(152));
        Assert.Null(store.Read(151));
        Assert.Null(store.Read(152));
        Assert.True(File.Exists(Stored(151) + ".damaged"));
    }

    public void Dispose()
    {
        // Deleting a folder that was never created would throw, hence the check.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
