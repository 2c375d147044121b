/*
 * Feeds the cloud queue writes that cannot succeed and checks that they do not block the ones
 * behind them. Some are planted as files before Start, so the client finds them as if left by an
 * earlier run; others go through WriteToDatabase. Run then pumps the client until the queue is
 * empty. The outcome is read from three places: the queue folder and its aside folder, the
 * server's store, and the requests the fault handler recorded.
 */
using System.Net;
using System.Text.Json.Nodes;
using Zarnquill.Data;
using Zarnquill.Online;
using Zarnquill.Resources;
using Zarnquill.Services.Cloud;
using Zarnquill.Services.Online;

namespace Zarnquill.Tests.Online;

/// <summary>
/// A queued cloud write that can never be stored (damaged on disk, too large, refused for good) is put
/// aside at once, reported, and the writes behind it still go out to the real server.
/// </summary>
public class CloudQueueRefusalTests : OnlineTestHost
{
    private GMFirebase m_cloud = new();

    private void Start()
    {
        m_cloud = new GMFirebase();
        m_cloud.Init();
        m_cloud.StartOnline();
    }

    private string QueueDir => Path.Combine(DataDir, "cloud", "queue");
    private string AccountId => DeviceSignIn.Session.PlayerId;
    /// <summary>
    /// Reads the account id from the sign-in session, so it makes sense only once the client has
    /// signed in.
    /// </summary>
    private bool BackupStored => Server.Store.GetDocumentAsync("Users/" + AccountId).GetAwaiter().GetResult() != null;
    private int Sent(string path) => Faults.Requests.Count(r => r == "PUT /db/" + path);

    private void Run(Func<bool> condition, string what) => WaitFor(() => { m_cloud.Update(Talwen.Engine.Time.realtimeSinceStartup); return condition(); }, what);

    /// <summary>
    /// Ten digits with leading zeros, so sequence 1 becomes 0000000001.json and names sort in
    /// sending order. Call it before Start, as the queue picks up its files when it is created.
    /// </summary>
    private void Queued(int sequence, string text)
    {
        Directory.CreateDirectory(QueueDir);
        File.WriteAllText(Path.Combine(QueueDir, sequence.ToString("D10") + ".json"), text);
    }

    /// <summary>
    /// The body is stored as a string inside the request, not as nested JSON, so a broken body
    /// still gives a request file that reads correctly.
    /// </summary>
    private static string Request(string op, string path, string body) =>
        new JsonObject { ["op"] = op, ["path"] = path, ["body"] = body }.ToJsonString();

    /// <summary>
    /// The wrapper adds 8 ASCII characters to a filler of exactly the limit, so the text is 8 bytes
    /// too long while still being valid JSON.
    /// </summary>
    private static readonly string s_tooLarge = "{\"a\":\"" + new string('x', OnlineLimits.MaxDocumentBytes) + "\"}";

    /// <summary>
    /// The cases fail at different stages: the file cannot be read, the body cannot be used, or the
    /// server says no. The first value only names the case in a failure message.
    /// </summary>
    public static TheoryData<string, string> Unstorable() => new()
    {
        { "a backup whose body repeats a key", Request("backup", "Users", "{\"Id\":\"a\",\"Id\":\"b\"}") },
        { "a backup whose body is not an object", Request("backup", "Users", "[1,2]") },
        { "a request file that repeats a key", "{\"op\":\"put\",\"op\":\"delete\",\"path\":\"Facebook/s-0\",\"body\":\"{}\"}" },
        { "a request file cut short", "{\"op\":\"put\",\"path\":\"Faceb" },
        { "a request without a path", Request("put", "", "{}") },
        { "a body over the server's limit", Request("put", "Facebook/s-0", s_tooLarge) },
        { "a body the server refuses (not an object)", Request("put", "Facebook/s-0", "[1]") },
        { "an id the server refuses", Request("put", "Facebook/not an id!", "{}") },
        { "another player's node", Request("put", "Users/someone-else", "{}") },
    };

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void A_queued_write_that_can_never_be_stored_is_put_aside_and_the_backup_behind_it_is_sent(string what, string first)
    {
        Queued(1, first);
        Queued(2, Request("backup", "Users", TALWEN_Extension.ToJson(GMData.GetDataPlayerModel())));
        Start();
        // The queue is tested first, so the store is read only once nothing is waiting. An empty
        // queue alone would not do, as the good backup might have been put aside too.
        Run(() => m_cloud.Queue.Count == 0 && BackupStored, "the backup behind " + what);
        Assert.Equal(new[] { "0000000001.json" }, Directory.GetFiles(Path.Combine(QueueDir, CloudQueue.AsideFolder)).Select(Path.GetFileName));
        // GetFiles does not look into subfolders, so the aside folder does not count here.
        Assert.Empty(Directory.GetFiles(QueueDir));
        // At most one, not exactly one, because several of the cases are stopped before anything
        // is sent.
        Assert.True(Sent("Facebook/s-0") <= 1 && Sent("Users/someone-else") <= 1, "a refused write is sent once at most");
        // The report may name the file or the sequence number; the space after the 1 keeps it from
        // matching request 10 or 11.
        Assert.Contains(Bugs, b => b.Contains("0000000001") || b.Contains("Cloud request 1 "));
    }

    [Theory]
    [InlineData(HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(HttpStatusCode.BadRequest)]
    [InlineData(HttpStatusCode.UnprocessableEntity)]
    public void A_refusal_that_will_not_change_puts_the_write_aside_after_one_try(HttpStatusCode refusal)
    {
        Start();
        Run(() => m_cloud.AccountChecked, "the account check");
        Faults.Fault = EFault.BadRequest;
        Faults.RefuseWith = refusal;
        bool failed = false, succeeded = false;
        m_cloud.WriteToDatabase("Facebook", new Zarnquill.Services.GameServices.FacebookModel { Id = "s-1", PlayerId = AccountId },
            null, () => succeeded = true, () => failed = true);
        Run(() => failed, "the refusal");
        // Leaves time for an unwanted second try, which the count of sent requests would then
        // show.
        Linger(0.3);
        Assert.False(succeeded);
        Assert.Equal(0, m_cloud.Queue.Count);
        Assert.Equal(1, Sent("Facebook/s-1"));
        Assert.Single(Directory.GetFiles(Path.Combine(QueueDir, CloudQueue.AsideFolder)));

        Faults.Fault = EFault.None;
        m_cloud.BackupUserData(null);
        Run(() => BackupStored, "the next write");
    }

    [Fact]
    public void A_write_over_the_servers_document_limit_is_never_queued_or_sent()
    {
        Start();
        Run(() => m_cloud.AccountChecked, "the account check");
        bool failed = false;
        var huge = new Zarnquill.Services.GameServices.FacebookModel { Id = "s-1", PlayerId = new string('p', OnlineLimits.MaxDocumentBytes) };
        m_cloud.WriteToDatabase("Facebook", huge, null, null, () => failed = true);
        // Checked straight after the call with no pumping, so the failure callback has to run
        // inside WriteToDatabase itself.
        Assert.True(failed);
        Assert.Equal(0, m_cloud.Queue.Count);
        Linger(0.2);
        Assert.Equal(0, Sent("Facebook/s-1"));
    }

    [Fact]
    public void Left_over_temporary_files_and_odd_names_in_the_queue_folder_are_removed_at_start()
    {
        var good = Request("put", "Facebook/s-2", "{\"Id\":\"s-2\"}");
        Queued(7, good);
        // Each name breaks the pattern of ten digits and .json in its own way: a temporary suffix
        // on a live request's name, no number at all, too few digits, and an extra ending.
        foreach (var odd in new[] { "0000000007.json.4242-1.tmp", "notes.txt", "12.json", "0000000008.json.damaged" })
            File.WriteAllText(Path.Combine(QueueDir, odd), "x");
        var queue = new CloudQueue(QueueDir);
        Assert.Equal(new[] { 7L }, queue.Requests.Select(r => r.Sequence));
        Assert.Equal(new[] { "0000000007.json" }, Directory.GetFiles(QueueDir).Select(Path.GetFileName));
    }
}
