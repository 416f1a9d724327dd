/*
 * Runs the Google platform's cloud operations against a local Play Games client that keeps its
 * cloud copies in a folder. SignedIn starts the game and signs the client in; Run then starts one
 * operation and steps frames until a state is reported, since results arrive in a later frame. The
 * tests compare the local save with the cloud copy after successes, injected failures, conflicting
 * commits and slow or failing disk writes. They also check that odd account ids and file names
 * cannot lead outside the cloud folder.
 */
using System.Text;
using Corvexa.Services;
using Corvexa.Tests.App;
using static Corvexa.Persistence.CSaveManager;

namespace Corvexa.Tests.Services;

public sealed class CloudSaveTests
{
    private static readonly byte[] s_Save = Encoding.UTF8.GetBytes("{\"m_Gold\":1234}");

    public static TheoryData<string, LocalPlayGamesFailure, eCloudState> Cases => new()
    {
        { "upload", LocalPlayGamesFailure.None, eCloudState.eSaveComplete },
        { "upload", LocalPlayGamesFailure.Open, eCloudState.eSaveFailed },
        { "upload", LocalPlayGamesFailure.Commit, eCloudState.eSaveFailed },
        { "download", LocalPlayGamesFailure.None, eCloudState.eLoadComplete },
        { "download", LocalPlayGamesFailure.Open, eCloudState.eLoadFailed },
        { "download", LocalPlayGamesFailure.Read, eCloudState.eLoadFailed },
        { "delete", LocalPlayGamesFailure.None, eCloudState.eDeleteComplete },
        { "delete", LocalPlayGamesFailure.Open, eCloudState.eDeleteFailed },
        { "delete", LocalPlayGamesFailure.Delete, eCloudState.eDeleteFailed },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_cloud_operation_reports_its_result_a_frame_later_with_failures_injected(string _Operation, LocalPlayGamesFailure _Failure, eCloudState _Expected)
    {
        using var game = new GameFixture();
        var (google, client) = SignedIn(game);
        var saves = game.Root!.SaveManager!;
        var local = saves.Store.PathOf(saves.GetIdentifier());
        var cloud = Path.Combine(client.CloudFolder, saves.GetIdentifier());
        File.WriteAllBytes(local, s_Save);
        // Download and delete need an existing cloud copy, so one is uploaded first, while no
        // failure is injected yet.
        if (_Operation != "upload")
        {
            Assert.Equal([eCloudState.eSaveComplete], Run(game, () => { }, r => google.SaveToCloud(saves.GetIdentifier(), r)));
        }
        // Without the local file, its presence after the operation can only come from the
        // download.
        if (_Operation == "download")
        {
            File.Delete(local);
        }
        // Set only after the preparing upload, which would otherwise fail as well.
        client.FailOperations = _Failure;

        // The check runs right after the start and demands that nothing has been reported in that
        // same frame.
        var results = Run(game, () => Assert.Empty(s_Pending), _Operation switch
        {
            "upload" => r => google.SaveToCloud(saves.GetIdentifier(), r),
            "download" => r => google.LoadFromCloud(saves.GetIdentifier(), r),
            _ => r => google.DeleteToCloud(saves.GetIdentifier(), r),
        });

        Assert.Equal([_Expected], results);
        var succeeded = _Failure == LocalPlayGamesFailure.None;
        switch (_Operation)
        {
            case "upload":
                // A failed upload must not leave the save's content in the cloud.
                Assert.Equal(succeeded, File.Exists(cloud) && File.ReadAllBytes(cloud).SequenceEqual(s_Save));
                break;
            case "download":
                Assert.Equal(succeeded, File.Exists(local) && File.ReadAllBytes(local).SequenceEqual(s_Save));
                break;
            default:
                // A failed delete must leave the cloud copy in place.
                Assert.Equal(succeeded, !File.Exists(cloud));
                break;
        }
    }

    [Fact]
    public void Without_a_sign_in_every_operation_reports_its_own_failure_instead_of_staying_silent()
    {
        using var game = new GameFixture();
        var (google, client) = SignedIn(game);
        client.SignOut();
        // The prompt never replies, so an operation that waited for a sign-in would stay silent.
        // No frames are run here either, so the three failures have to be reported directly.
        client.SignInPrompt = (_, _) => { };
        var results = new List<eCloudState>();

        google.SaveToCloud("SaveData_x.json", results.Add);
        google.LoadFromCloud("SaveData_x.json", results.Add);
        google.DeleteToCloud("SaveData_x.json", results.Add);

        Assert.Equal([eCloudState.eSaveFailed, eCloudState.eLoadFailed, eCloudState.eDeleteFailed], results);
    }

    [Fact]
    public void An_empty_cloud_copy_is_a_failed_download_and_leaves_the_local_save_alone()
    {
        using var game = new GameFixture();
        var (google, _) = SignedIn(game);
        var saves = game.Root!.SaveManager!;
        var local = saves.Store.PathOf(saves.GetIdentifier());
        File.WriteAllBytes(local, s_Save);

        // Nothing was uploaded under this name, so the opened cloud slot holds no data. Writing
        // that emptiness over the local save would wipe the player's progress.
        Assert.Equal([eCloudState.eLoadFailed], Run(game, () => { }, r => google.LoadFromCloud(saves.GetIdentifier(), r)));
        Assert.Equal(s_Save, File.ReadAllBytes(local));
    }

    [Fact]
    public void A_download_that_cannot_be_written_on_the_device_is_a_failed_save_and_keeps_the_previous_file()
    {
        using var game = new GameFixture();
        var (google, _) = SignedIn(game);
        var saves = game.Root!.SaveManager!;
        var local = saves.Store.PathOf(saves.GetIdentifier());
        File.WriteAllBytes(local, s_Save);
        Assert.Equal([eCloudState.eSaveComplete], Run(game, () => { }, r => google.SaveToCloud(saves.GetIdentifier(), r)));
        // The local file now differs from the cloud copy, so the last assertion can tell whether
        // the download replaced it.
        var before = Encoding.UTF8.GetBytes("{\"m_Gold\":1}");
        File.WriteAllBytes(local, before);
        // The exception strikes before the new file takes the old one's place. The result is a
        // failed save rather than a failed load, because the cloud data was read and only the
        // local write went wrong.
        saves.Store.BeforeCommit = _ => throw new IOException("disk full");

        Assert.Equal([eCloudState.eSaveFailed], Run(game, () => { }, r => google.LoadFromCloud(saves.GetIdentifier(), r)));
        saves.Store.BeforeCommit = null;
        Assert.Equal(before, File.ReadAllBytes(local));
    }

    [Fact]
    public void Conflicting_commits_keep_the_version_of_the_first_opened_handle()
    {
        using var game = new GameFixture();
        var (_, client) = SignedIn(game);
        LocalSavedGame? first = null;
        LocalSavedGame? second = null;
        // Both handles are opened before either commits, so the second is out of date once the
        // first has written. Its commit must then give way, and the slot keeps the byte 1.
        client.OpenWithAutomaticConflictResolution("slot", (_, g) => first = g);
        client.OpenWithAutomaticConflictResolution("slot", (_, g) => second = g);
        game.Host.RunFrames(2);

        client.CommitUpdate(first!, [1], (_, _) => { });
        game.Host.RunFrames(2);
        client.CommitUpdate(second!, [2], (_, _) => { });
        game.Host.RunFrames(2);

        Assert.Equal([1], File.ReadAllBytes(Path.Combine(client.CloudFolder, "slot")));
    }

    [Fact]
    public void An_upload_asked_for_right_after_a_save_sends_that_save_not_the_one_before()
    {
        using var game = new GameFixture();
        var (google, client) = SignedIn(game);
        var saves = game.Root!.SaveManager!;
        var profile = new Corvexa.Profile.CPlayerData { Gold = 1 };
        // Waiting here puts a complete save with 1 gold on disk, which is what an upload that came
        // too early would send.
        Finish(saves.Save(profile));
        saves.Store.BeforeCommit = _ => Thread.Sleep(300); // a slow disk: the next write is still under way
        profile.Gold = 2;
        // The write is deliberately not awaited; the upload below has to wait for it itself to
        // send 2 gold.
        saves.Save(profile);

        Assert.Equal([eCloudState.eSaveComplete], Run(game, () => { }, r => google.SaveToCloud(saves.GetIdentifier(), r)));

        var uploaded = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(client.CloudFolder, saves.GetIdentifier())));
        Assert.Contains("\"m_Gold\":2", uploaded, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/tmp/corvexa-cloud-escape")]
    [InlineData("..")]
    [InlineData("a\\..\\..\\b")]
    public void An_account_id_that_is_not_a_plain_name_keeps_the_cloud_copies_inside_the_data_folder(string _Account)
    {
        using var game = new GameFixture();
        // The account file is written before the game starts, so that the sign-in finds this id.
        File.WriteAllText(Path.Combine(game.DataPath, LocalPlayGamesClient.AccountFileName), _Account);
        var (google, client) = SignedIn(game);
        var saves = game.Root!.SaveManager!;
        File.WriteAllBytes(saves.Store.PathOf(saves.GetIdentifier()), s_Save);

        Assert.Equal([eCloudState.eSaveComplete], Run(game, () => { }, r => google.SaveToCloud(saves.GetIdentifier(), r)));

        // The trailing separator keeps a sibling folder whose name merely begins the same from
        // passing the prefix check.
        var cloudRoot = Path.GetFullPath(Path.Combine(game.DataPath, LocalPlayGamesClient.CloudFolderName)) + Path.DirectorySeparatorChar;
        Assert.StartsWith(cloudRoot, Path.GetFullPath(client.CloudFolder), StringComparison.Ordinal);
        // The account must get a folder of its own below the root, not the root itself, which an
        // id such as ".." could lead to.
        Assert.NotEqual(cloudRoot, Path.GetFullPath(client.CloudFolder) + Path.DirectorySeparatorChar);
        Assert.Single(Directory.GetFiles(cloudRoot, "*", SearchOption.AllDirectories));
        Assert.False(Directory.Exists("/tmp/corvexa-cloud-escape"));
        Assert.False(Directory.Exists(Path.GetFullPath(Path.Combine(game.DataPath, "..", "..", "escape"))));
    }

    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("save\0.json")]
    [InlineData("")]
    [InlineData(" ")]
    public void A_cloud_save_name_that_is_not_a_plain_file_name_is_answered_with_a_failure(string _Name)
    {
        using var game = new GameFixture();
        var (google, _) = SignedIn(game);

        // Each operation must answer an unusable name with its own failure state, rather than
        // throw or stay silent.
        Assert.Equal([eCloudState.eSaveFailed], Run(game, () => { }, r => google.SaveToCloud(_Name, r)));
        Assert.Equal([eCloudState.eLoadFailed], Run(game, () => { }, r => google.LoadFromCloud(_Name, r)));
        Assert.Equal([eCloudState.eDeleteFailed], Run(game, () => { }, r => google.DeleteToCloud(_Name, r)));
    }

    /// <summary>
    /// Shared between Run and the same-frame checks, which need to see the reports while an
    /// operation is still open. Run clears it at each start, so only one operation may be under way
    /// at a time.
    /// </summary>
    private static readonly List<eCloudState> s_Pending = new();

    private static void Finish(Task _Write) => Assert.True(_Write.Wait(TimeSpan.FromSeconds(20)), "the write did not finish");

    private static (CGooglePlatform, LocalPlayGamesClient) SignedIn(GameFixture _Game)
    {
        var root = _Game.Start();
        var client = _Game.Host.World.GetSystem<LocalPlayGamesClient>();
        // The accepting prompt has to be in place before the platform is created, because creating
        // it starts the sign-in. The two frames that follow let the reply arrive.
        client.SignInPrompt = (_, reply) => reply(true);
        root.PlatformManager!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, null);
        _Game.Host.RunFrames(2);
        Assert.True(client.IsAuthenticated);
        return ((CGooglePlatform)root.PlatformManager.SelectPlatform!, client);
    }

    /// <summary>Starts an operation, checks nothing was reported in the same frame, then runs frames until it reports.</summary>
    private static List<eCloudState> Run(GameFixture _Game, Action _SameFrameCheck, Action<Action<eCloudState>> _Start)
    {
        s_Pending.Clear();
        _Start(s_Pending.Add);
        _SameFrameCheck();
        // Local writes finish on a worker; give them real time between frames.
        for (var i = 0; i < 2000 && s_Pending.Count == 0; i++)
        {
            _Game.Host.Step();
            // The first frames run without a pause, as most answers come quickly; after that each
            // step sleeps for a millisecond. The loop gives up after 2000 steps and then returns
            // an empty list, which fails the caller's comparison.
            if (s_Pending.Count == 0 && i > 3)
            {
                Thread.Sleep(1);
            }
        }
        // A few more frames catch an operation that reports twice.
        _Game.Host.RunFrames(3);
        // Returns a copy, since the shared list is cleared by the next run.
        return [.. s_Pending];
    }
}
