/*
 * Drives the cloud backup client against a real test server, with a fault handler between them
 * that can cut or stall the connection. Start builds a client and signs it in, Run pumps it until
 * a condition holds, and Stored reads the server's side directly to see what arrived. Writes wait
 * in a queue kept as files under the data folder, so calling Start a second time in one test acts
 * as a restart of the game. Backups are made after the account check has finished, because that
 * check settles which record the device may overwrite.
 */
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Cloud;
using Zarnquill.Services.Online;

namespace Zarnquill.Tests.Online;

public class CloudBackupTests : OnlineTestHost
{
    private GMFirebase m_cloud = new();
    /// <summary>
    /// Stays null until the client offers a stored record through OfferRestore, so a non-null value
    /// marks the offer.
    /// </summary>
    private UserDataModel m_offered;

    /// <summary>
    /// Replaces the client with a new one, which knows of earlier writes only through the files on
    /// disk.
    /// </summary>
    private void Start()
    {
        m_cloud = new GMFirebase { OfferRestore = m => m_offered = m };
        m_cloud.Init();
        m_cloud.StartOnline();
    }

    private string AccountId => DeviceSignIn.Session.PlayerId;

    private Zarnquill.Server.Storage.StoredDocument Stored(string path) => Server.Store.GetDocumentAsync(path).GetAwaiter().GetResult();

    /// <summary>
    /// Calls Update before each look at the condition, since the client's retries and account check
    /// advance only when it is pumped. A plain WaitFor leaves this client unpumped.
    /// </summary>
    private void Run(Func<bool> condition, string what) => WaitFor(() => { m_cloud.Update(Talwen.Engine.Time.realtimeSinceStartup); return condition(); }, what);

    [Fact]
    public void A_first_start_takes_the_account_and_a_backup_lands_at_the_accounts_node()
    {
        Start();
        Run(() => m_cloud.AccountChecked, "the account check");
        Assert.Equal(AccountId, GMData.PlayerDataObserver().PlayerId.Value);
        GMData.SetPlayerData(KeyData.player_Gold, 321);
        m_cloud.BackupUserData(null);
        Run(() => m_cloud.Queue.Count == 0, "the backup");
        var doc = Stored("Users/" + AccountId);
        var model = GMFirebase.ParseModel(doc.Body);
        Assert.Equal(AccountId, model.Id);
        Assert.Equal("Ana", model.UserInfo.PlayerName);
        Assert.Equal(321, model.UserData[nameof(KeyData.player_Gold)]);
        Assert.Equal(1, doc.Version);
    }

    [Fact]
    public void Backups_made_offline_wait_on_disk_across_a_restart_and_go_out_once_when_the_server_answers()
    {
        Start();
        Run(() => m_cloud.AccountChecked, "the account check");
        Faults.Fault = EFault.Unreachable;
        GMData.SetPlayerData(KeyData.player_Gold, 1);
        m_cloud.BackupUserData(null);
        m_cloud.WriteToDatabase("Facebook", new Zarnquill.Services.GameServices.FacebookModel { Id = "s-1", PlayerId = AccountId }, null, null, null);
        // Gives the sends time to fail, so the counts below show that failed writes are kept
        // rather than not yet tried.
        Linger(0.3);
        Assert.Equal(2, m_cloud.Queue.Count);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(DataDir, "cloud", "queue"), "*.json").Length);
        Assert.Null(Stored("Users/" + AccountId));

        // The game closes; next time the server answers again.
        Faults.Fault = EFault.None;
        // Requests made before the restart, failed ones included, are recorded too; this mark lets
        // the check below skip them.
        int before = Faults.Count;
        Start();
        Assert.Equal(2, m_cloud.Queue.Count);
        Run(() => m_cloud.Queue.Count == 0, "the queue to empty");
        var puts = Faults.Requests.Skip(before).Where(r => r.StartsWith("PUT")).ToList();
        Assert.Equal(new[] { "PUT /db/Users/" + AccountId, "PUT /db/Facebook/s-1" }, puts); // oldest first, each once
        // Version 1 shows the backup was stored a single time, which the list of requests alone
        // would not prove.
        Assert.Equal(1, Stored("Users/" + AccountId).Version);
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "cloud", "queue"), "*.json"));
    }

    [Fact]
    public void A_connection_lost_mid_backup_leaves_nothing_on_the_server_and_the_backup_on_disk()
    {
        Start();
        Run(() => m_cloud.AccountChecked, "the account check");
        Faults.Fault = EFault.Hang;
        // A hanging request ends only when its attempt times out, so the limit is shortened to
        // keep the test quick.
        OnlineServices.Client.AttemptTimeout = HangTimeout;
        m_cloud.BackupUserData(null);
        // Plain WaitFor on purpose: without Update no queue retry starts from here, and the queue
        // is examined as the failed attempts left it.
        WaitFor(() => OnlineServices.State == EOnlineState.Offline, "the backup's attempts to give up");
        Assert.Equal(1, m_cloud.Queue.Count);
        Assert.Null(Stored("Users/" + AccountId));
        Faults.Fault = EFault.None;
        Run(() => m_cloud.Queue.Count == 0, "the retry");
        Assert.NotNull(Stored("Users/" + AccountId));
    }

    [Fact]
    public void A_backup_over_a_record_written_meanwhile_elsewhere_reads_it_again_before_it_goes_out()
    {
        Start();
        Run(() => m_cloud.AccountChecked, "the account check");
        m_cloud.BackupUserData(null);
        Run(() => m_cloud.Queue.Count == 0, "the first backup");
        // Another device of this account backs up in between.
        var other = GMFirebase.ParseModel(Stored("Users/" + AccountId).Body);
        other.UserInfo.PlayerName = "Other device";
        // The last argument is the version being written. The first backup made version 1, this
        // one makes 2, and the game's next accepted backup has to be 3.
        Server.Store.PutDocumentAsync("Users/" + AccountId, Zarnquill.Resources.TALWEN_Extension.ToJson(other), AccountId, 2).GetAwaiter().GetResult();

        int before = Faults.Requests.Count();
        m_cloud.BackupUserData(null);
        Run(() => m_cloud.Queue.Count == 0 && m_cloud.AccountChecked, "the second backup");
        var calls = Faults.Requests.Skip(before).Where(r => r.Contains("/db/Users/")).ToList();
        // The first PUT is refused because the client still counts from version 1; it reads the
        // record to learn of version 2, then sends again.
        Assert.Equal(new[] { "PUT /db/Users/" + AccountId, "GET /db/Users/" + AccountId, "PUT /db/Users/" + AccountId }, calls);
        var doc = Stored("Users/" + AccountId);
        Assert.Equal(3, doc.Version);
        // The local data wins: reading the record again serves to catch up on the version, not to
        // take over the other device's name.
        Assert.Equal("Ana", GMFirebase.ParseModel(doc.Body).UserInfo.PlayerName);
    }

    [Fact]
    public void A_newer_backup_replaces_an_older_one_still_waiting()
    {
        Start();
        Run(() => m_cloud.AccountChecked, "the account check");
        // With the server out of reach the first backup cannot leave, so it is still waiting when
        // the second one is queued.
        Faults.Fault = EFault.Unreachable;
        m_cloud.BackupUserData(null);
        m_cloud.BackupUserData(null);
        Linger(0.2);
        Assert.Single(m_cloud.Queue.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_account_holding_another_players_record_offers_it_and_restores_only_on_yes(bool restore)
    {
        // This device had played before under the same account: its backup is on the server.
        var session = Server.PlayerAsync(PlayfabManagerDeviceId(), "Old").GetAwaiter().GetResult();
        var old = new UserDataModel
        {
            Id = session.PlayerId,
            UserInfo = new BasePlayerData { PlayerId = session.PlayerId, PlayerName = "Old" },
            UserData = new Dictionary<string, int> { [nameof(KeyData.player_LevelUnlocked)] = 42 },
        };
        Server.Store.PutDocumentAsync("Users/" + session.PlayerId, Zarnquill.Resources.TALWEN_Extension.ToJson(old), session.PlayerId, 1).GetAwaiter().GetResult();

        Start();
        Run(() => m_offered != null, "the restore offer");
        Assert.False(m_cloud.AccountChecked); // nothing is written until the player answers
        if (restore) GMData.RestoreDataPlayer(m_offered);
        // Called for both answers, because the client waits for the player's decision whichever it
        // is. On no, the local name and level 3 stay; on yes, the stored name and level 42 are
        // already in place.
        m_cloud.AccountTaken();
        Assert.Equal(restore ? "Old" : "Ana", GMData.PlayerDataObserver().PlayerName.Value);
        Assert.Equal(restore ? 42 : 3, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Equal(session.PlayerId, GMData.PlayerDataObserver().PlayerId.Value);
    }

    private static string PlayfabManagerDeviceId() => Zarnquill.Services.Leaderboard.PlayfabManager.DeviceId();
}
