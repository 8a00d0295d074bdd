using CookieCascade.Game.Hosting;

namespace CookieCascade.Game.Tests.Hosting;

public class BoardAtRestFrameTests
{
    [Fact]
    public void A_board_at_rest_leaves_only_timed_work_so_its_idle_frames_are_passed_over()
    {
        using var game = new HeadlessGame(1);
        game.OpenLevel(30);
        Assert.True(game.Settle());

        // Every long-lived object, the board, its pieces and the screen's layout must not ask for each frame.
        Assert.Null(game.Context.NextFrameReason());
        var skipped = game.Host.SkippedFrames;
        game.Host.RunFor(2);
        Assert.True(game.Host.SkippedFrames - skipped > 100, $"{game.Host.SkippedFrames - skipped} of 120 frames passed over");
    }

    [Fact]
    public void The_frames_of_a_board_at_rest_allocate_nothing()
    {
        using var game = new HeadlessGame(1, everyFrame: true) { NoHints = true };
        game.OpenLevel(30);
        Assert.True(game.Settle());
        game.Host.RunFrames(200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Anything made every frame, 24 bytes at the least, reaches 7,200 bytes; what is made now and then (the alive
        // stamp every ten seconds; once 4 KB in all on a heavily loaded machine) stays below.
        Assert.True(allocated < 300 * 24, $"{allocated} bytes over 300 frames at rest");
    }
}
