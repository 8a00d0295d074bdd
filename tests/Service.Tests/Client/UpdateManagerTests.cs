/*
 * Takes UpdateManager through whole update runs against a PatchServer and checks the order of the
 * listener calls as well as the files left in the download folder. Check is the common path: it
 * makes the game current, initialises the manager, starts a check and pumps frames until the run
 * is over. Several tests call it repeatedly on one game and change the server's set in between, so
 * the installed version and files carry over from run to run.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Update;
using CookieCascade.Runtime;

namespace CookieCascade.Service.Tests.Client;

public sealed class UpdateManagerTests
{
    private const string Blue = "Prefabs_!_Cookies_!_blue.svg";
    private const string Red = "Prefabs_!_Cookies_!_red.svg";

    private static string DownloadDir(OnlineGame game) => ResManager.DownloadDir(game.Context)!;

    /// <summary>
    /// The version code is that of the package: as long as it stays the same, Init keeps the
    /// downloaded files, and a different one empties the folder.
    /// </summary>
    private static RecordingListener Check(OnlineGame game, PatchServer server, int versionCode = 1)
    {
        var listener = new RecordingListener();
        game.Use();
        UpdateManager.Ins.Init(versionCode);
        UpdateManager.Ins.CheckUpdate(server.CheckUrl, null, listener);
        // Ended can hold for a moment between a failed verification and the repair download after
        // it, so the wait also requires that no request runs.
        game.Await(() => listener.Ended && HttpManager.Ins.Running == 0, "the update check to end");
        return listener;
    }

    [Fact]
    public async Task A_patch_set_downloads_verifies_and_a_later_check_passes()
    {
        await using var server = await PatchServer.StartAsync();
        server.Patches[Blue] = (1, PatchServer.Bytes("<svg>blue</svg>"), null);
        server.Patches[Red] = (1, PatchServer.Bytes("<svg>red</svg>"), null);
        using var game = new OnlineGame(server.Address);

        var first = Check(game, server);
        // 29 bytes in two files, shown in kilobytes.
        Assert.Equal(["FindPatch test set 0.028", "DownloadFinish", "VerifyStart", "VerifySuccess", "PassUpdate"], first.Calls);
        // A file may report full progress more than once, hence Distinct. The files keep the order
        // of the set and are numbered from 1.
        Assert.Equal([(Blue, 1), (Red, 2)], first.Progress.Where(p => p.Progress == 1f).Select(p => (p.Name, p.Current)).Distinct());
        Assert.All(first.Progress, p => Assert.Equal(2, p.Total));
        Assert.Equal(1, UpdateManager.Ins.PatchVersionCode);
        // In a patch name _!_ takes the place of the path separator, so this file answers for
        // Prefabs/Cookies/blue ahead of the shipped one.
        Assert.Equal(Path.Combine(DownloadDir(game), Blue), game.Context.Resources.FindFile("Prefabs/Cookies/blue", ResourceStore.ArtExtensions));

        // The same version is not downloaded again; a file deleted by hand is found by verification and fetched alone.
        File.Delete(Path.Combine(DownloadDir(game), Red));
        var second = Check(game, server);
        // With the version already installed, verification comes first and offers just the missing
        // file: 14 bytes, or 0.0137 kilobytes, shown as 0.014. VerifyFail follows FindPatch, and
        // the run still goes on to download, verify again and pass.
        Assert.Equal(["VerifyStart", "FindPatch test set 0.014", "VerifyFail", "DownloadFinish", "VerifyStart", "VerifySuccess", "PassUpdate"],
            second.Calls);
        Assert.Equal([Red], second.Progress.Select(p => p.Name).Distinct());
        Assert.Equal("<svg>red</svg>", File.ReadAllText(Path.Combine(DownloadDir(game), Red)));
    }

    [Fact]
    public async Task A_download_cut_in_the_middle_leaves_the_old_file_and_the_next_check_resumes()
    {
        await using var server = await PatchServer.StartAsync();
        server.Patches[Blue] = (1, PatchServer.Bytes("<svg>old blue</svg>"), null);
        using var game = new OnlineGame(server.Address);
        Check(game, server);

        server.PatchVersion = 2;
        // The body is 4020 bytes long, so the cut download sends 2010 of them before the
        // connection drops.
        server.Patches[Blue] = (2, PatchServer.Bytes("<svg>new blue " + new string('x', 4000) + "</svg>"), null);
        server.CutDownloads = true;
        var cut = Check(game, server);
        Assert.StartsWith("DownloadFail", cut.Calls[^1], StringComparison.Ordinal);
        Assert.Equal("<svg>old blue</svg>", File.ReadAllText(Path.Combine(DownloadDir(game), Blue)));
        // Names with a leading dot are left out, which leaves the patch files; no half-written
        // file may show up among them.
        Assert.Equal([Blue], Directory.GetFiles(DownloadDir(game)).Select(Path.GetFileName).Where(n => n![0] != '.'));

        server.CutDownloads = false;
        var resumed = Check(game, server);
        Assert.Equal("PassUpdate", resumed.Calls[^1]);
        Assert.StartsWith("<svg>new blue", File.ReadAllText(Path.Combine(DownloadDir(game), Blue)), StringComparison.Ordinal);
        Assert.Equal(2, UpdateManager.Ins.PatchVersionCode);
    }

    [Fact]
    public async Task A_file_whose_MD5_is_wrong_is_refused_and_replaces_nothing()
    {
        await using var server = await PatchServer.StartAsync();
        // The announced MD5 does not match the content, so the download itself completes and it is
        // verification that turns the file down.
        server.Patches[Blue] = (1, PatchServer.Bytes("<svg>tampered</svg>"), new string('0', 32));
        using var game = new OnlineGame(server.Address);

        var listener = Check(game, server);
        Assert.Equal("VerifyFail", listener.Calls[^1]);
        // Apart from the index, the folder must hold no file at all, not even the refused one
        // under another name.
        Assert.DoesNotContain(Directory.GetFiles(DownloadDir(game)), f => Path.GetFileName(f) != UpdateManager.IndexFileName);
        Assert.NotEqual(Path.Combine(DownloadDir(game), Blue), game.Context.Resources.FindFile("Prefabs/Cookies/blue", ResourceStore.ArtExtensions));
    }

    /// <summary>
    /// The names cover parent folders, absolute and drive paths, real separators in place of _!_, a
    /// leading dot and a blank.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../evil.svg")]
    [InlineData("..\\evil.svg")]
    [InlineData("/etc/evil")]
    [InlineData("C:evil")]
    [InlineData("Prefabs/Cookies/blue.svg")]
    [InlineData(".patchIndex")]
    [InlineData("blue svg")]
    public async Task A_patch_name_that_could_leave_the_download_folder_is_refused_before_any_file_is_touched(string name)
    {
        await using var server = await PatchServer.StartAsync();
        server.Patches[Blue] = (1, PatchServer.Bytes("<svg>blue</svg>"), null);
        // Stands beside a good entry on purpose: one bad name refuses the whole set, so blue is
        // not downloaded either.
        server.Patches[name] = (1, PatchServer.Bytes("<svg>evil</svg>"), null);
        using var game = new OnlineGame(server.Address);
        var before = Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).ToHashSet();

        var listener = Check(game, server);
        // The error is the only call, so the set is turned down before it is even announced as
        // found.
        Assert.StartsWith("Error Refused patch set 1: unsafe patch name", Assert.Single(listener.Calls), StringComparison.Ordinal);
        Assert.Empty(listener.Progress);
        Assert.Equal(before, Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).ToHashSet());
    }

    [Fact]
    public async Task An_older_patch_set_than_the_installed_one_is_refused()
    {
        await using var server = await PatchServer.StartAsync();
        server.PatchVersion = 3;
        server.Patches[Blue] = (3, PatchServer.Bytes("<svg>three</svg>"), null);
        using var game = new OnlineGame(server.Address);
        Check(game, server);

        server.PatchVersion = 2;
        // Without this the server would compare the client's version 3 with its own 2 and offer
        // nothing, and the client's refusal would not be reached.
        server.AlwaysOffer = true;
        server.Patches[Blue] = (2, PatchServer.Bytes("<svg>two</svg>"), null);
        var listener = Check(game, server);
        Assert.Equal(["Error Refused patch set 2: version 3 is installed"], listener.Calls);
        Assert.Equal("<svg>three</svg>", File.ReadAllText(Path.Combine(DownloadDir(game), Blue)));
    }

    [Fact]
    public async Task Plain_http_away_from_this_machine_is_not_used_for_downloads()
    {
        await using var server = await PatchServer.StartAsync();
        server.BaseUrl = "http://example.invalid/PatchDownload/{0}-{1}";
        server.Patches[Blue] = (1, PatchServer.Bytes("<svg>blue</svg>"), null);
        using var game = new OnlineGame(server.Address);

        var listener = Check(game, server);
        // The wording sets the client's own refusal apart from a failed connection. The check
        // itself also uses plain http, but on loopback, and goes through.
        Assert.StartsWith("DownloadFail Refused address http://example.invalid/", listener.Calls[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_delete_entry_removes_the_file_without_a_download_and_another_package_version_empties_the_folder()
    {
        await using var server = await PatchServer.StartAsync();
        server.Patches[Blue] = (1, PatchServer.Bytes("<svg>blue</svg>"), null);
        using var game = new OnlineGame(server.Address);
        Check(game, server);

        server.PatchVersion = 2;
        // An entry without content is announced with size 0 and an empty MD5, and the client
        // answers it by deleting the file.
        server.Patches[Blue] = (2, null, null);
        var deleted = Check(game, server);
        // The deletion counts as one finished patch out of one and is reported in a single step.
        Assert.Equal((Blue, 1f, 1, 1), Assert.Single(deleted.Progress));
        Assert.False(File.Exists(Path.Combine(DownloadDir(game), Blue)));

        server.Patches[Red] = (3, PatchServer.Bytes("<svg>red</svg>"), null);
        server.PatchVersion = 3;
        Check(game, server);
        // The file has to be there first, or the empty folder below would prove nothing.
        Assert.True(File.Exists(Path.Combine(DownloadDir(game), Red)));
        game.Use();
        // Package version 2 in place of 1: Init alone empties the folder and sets the patch
        // version back to 0, without asking the server.
        UpdateManager.Ins.Init(2);
        Assert.Empty(Directory.GetFiles(DownloadDir(game)));
        Assert.Equal(0, UpdateManager.Ins.PatchVersionCode);
        // The resource look-up must forget the folder too, or it would hand out the path of a file
        // that is gone.
        Assert.DoesNotContain(DownloadDir(game), game.Context.Resources.FindFile("Prefabs/Cookies/red", ResourceStore.ArtExtensions), StringComparison.Ordinal);
    }
}
