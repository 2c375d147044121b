/*
 * Drives the social network through its HTTP endpoints and compares status codes, reply bodies and
 * a few rows read straight from the database. Each test builds its own host, registers accounts
 * through the shared helpers, and then acts with clients that carry either an account's token or
 * none. Tests that take an engine name run once for each engine of TestDatabase, while the others
 * use the host's default. Hashing rounds, sign-in limits and the size of the hashing pool are set
 * per test, so that one limit can be reached without meeting another first. Statements build on
 * the state left by earlier ones, so their order matters.
 */
using Microsoft.Extensions.DependencyInjection;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Social;

namespace Zarnquill.Server.Tests;

/// <summary>The game's own social network: accounts, friends by code, pictures, and cloud sign-in with its token.</summary>
public sealed class SocialTests
{
    // Few hashing rounds keep the tests quick; the format and the check are the same.
    private static readonly Dictionary<string, string?> QuickHashes = new() { ["Server:PasswordIterations"] = "1000" };

    /// <summary>
    /// Returns the response unchecked, since many callers expect a refusal and compare its status
    /// themselves.
    /// </summary>
    private static async Task<HttpResponseMessage> PostAsync(HttpClient client, string path, string name, string password) =>
        await client.PostAsJsonAsync(path, new SocialCredentials(name, password), OnlineJsonContext.Default.SocialCredentials);

    /// <summary>
    /// Insists on 201, so a failed setup stops here and not at some later, unrelated assertion. It
    /// goes through a new client without a token, and it counts against the sign-in limit like any
    /// other registration.
    /// </summary>
    private static async Task<SocialAccountReply> RegisterAsync(ServerHost host, string name, string password = "correct horse")
    {
        var response = await PostAsync(host.CreateClient(), "/social/register", name, password);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
    }

    /// <summary>
    /// Reads the picture from the test's output folder, with the index padded to two digits: 3
    /// gives avatar_03.png. Each call returns a new array, so a caller may change the bytes without
    /// spoiling a later comparison.
    /// </summary>
    private static byte[] Avatar(int index) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "avatars", $"avatar_{index:00}.png"));

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Register_and_sign_in_with_a_hashed_password(string engine)
    {
        using var host = ServerHost.On(engine, QuickHashes);
        var client = host.CreateClient();
        var mai = await RegisterAsync(host, "Mai Tran", "correct horse");
        Assert.Equal(8, mai.FriendCode.Length);

        // Names are compared without regard to case: "mai TRAN" collides with "Mai Tran", and a
        // different password makes no difference.
        Assert.Equal(HttpStatusCode.Conflict, (await PostAsync(client, "/social/register", "mai TRAN", "another one")).StatusCode);
        // Each pair breaks one rule and keeps the other: a name of two characters, a name with
        // angle brackets, and a password of five characters.
        foreach (var (name, password) in new[] { ("ab", "long enough"), ("Mai<script>", "long enough"), ("Valid Name", "short") })
            Assert.Equal(HttpStatusCode.BadRequest, (await PostAsync(client, "/social/register", name, password)).StatusCode);

        // The query needs no WHERE because the attempts above were all refused, which leaves Mai's
        // row as the only one in the table.
        string stored = (string)(await host.Database.ScalarAsync("SELECT password_hash FROM social_accounts"))!;
        Assert.DoesNotContain("correct horse", stored);

        // The name is typed in another case here too, and must lead to the same account.
        var signedIn = await PostAsync(client, "/social/sign-in", "MAI TRAN", "correct horse");
        Assert.Equal(HttpStatusCode.OK, signedIn.StatusCode);
        Assert.Equal(mai.SocialId, (await signedIn.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!.SocialId);
        var wrong = await PostAsync(client, "/social/sign-in", "Mai Tran", "wrong horse");
        var unknown = await PostAsync(client, "/social/sign-in", "Nobody", "correct horse");
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        // A wrong password and an unknown name must read the same, or the reply would tell which
        // names are registered.
        Assert.Equal((await wrong.ErrorAsync()).Message, (await unknown.ErrorAsync()).Message);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Friends_by_code_with_request_and_accept(string engine)
    {
        using var host = ServerHost.On(engine, QuickHashes);
        var mai = await RegisterAsync(host, "Mai");
        var leo = await RegisterAsync(host, "Leo");
        var ana = await RegisterAsync(host, "Ana");
        var maiClient = host.ClientFor(mai.AccessToken);
        var leoClient = host.ClientFor(leo.AccessToken);
        var anaClient = host.ClientFor(ana.AccessToken);
        // Throws on any failure status, so it serves only requests that should succeed; the
        // refusals at the end of the test are posted directly to read their status.
        async Task<FriendRequestReply> AskAsync(HttpClient client, string code)
        {
            var r = await client.PostAsJsonAsync("/social/me/friend-requests", new FriendCodeRequest(code), OnlineJsonContext.Default.FriendCodeRequest);
            r.EnsureSuccessStatusCode();
            return (await r.Content.ReadFromJsonAsync(OnlineJsonContext.Default.FriendRequestReply))!;
        }
        async Task<List<FriendReply>> ListAsync(HttpClient client, string path) =>
            (await client.GetFromJsonAsync(path, OnlineJsonContext.Default.FriendListReply))!.Data;

        // Codes are accepted in lower case as well. Asking a second time answers "requested" again
        // and adds no second entry, which the single "Mai" in Leo's list below confirms.
        Assert.Equal("requested", (await AskAsync(maiClient, leo.FriendCode.ToLowerInvariant())).Status);
        Assert.Equal("requested", (await AskAsync(maiClient, leo.FriendCode)).Status);
        // A request alone makes no friendship, even on the side of the one who asked.
        Assert.Empty(await ListAsync(maiClient, "/social/me/friends"));
        Assert.Equal(new[] { "Mai" }, (await ListAsync(leoClient, "/social/me/friend-requests")).Select(f => f.Name));
        Assert.Equal(HttpStatusCode.OK, (await leoClient.PostAsync($"/social/me/friend-requests/{mai.SocialId}/accept", null)).StatusCode);
        // Accepting uses the request up, so accepting it again finds nothing and answers 404.
        Assert.Equal(HttpStatusCode.NotFound, (await leoClient.PostAsync($"/social/me/friend-requests/{mai.SocialId}/accept", null)).StatusCode);

        // Asking back someone who asked first makes friends at once.
        await AskAsync(anaClient, mai.FriendCode);
        // Ana's request to Mai is still open at this point, so Mai's request in the other
        // direction completes the pair without an accept call.
        Assert.Equal("friends", (await AskAsync(maiClient, ana.FriendCode)).Status);

        var friends = await ListAsync(maiClient, "/social/me/friends");
        // The comparison includes the order: Ana comes before Leo although Leo became a friend
        // first, so the list does not follow the order of accepting.
        Assert.Equal(new[] { new FriendReply("Ana", ana.SocialId, $"/social/{ana.SocialId}/picture"), new FriendReply("Leo", leo.SocialId, $"/social/{leo.SocialId}/picture") }, friends);
        Assert.Equal(new[] { "Mai" }, (await ListAsync(leoClient, "/social/me/friends")).Select(f => f.Name));
        Assert.Empty(await ListAsync(leoClient, "/social/me/friend-requests"));

        // One's own code and a malformed code are bad requests, while a code of the right length
        // that belongs to nobody is 404.
        foreach (var (code, expected) in new[] { (mai.FriendCode, HttpStatusCode.BadRequest), ("short", HttpStatusCode.BadRequest), ("ZZZZZZZZ", HttpStatusCode.NotFound) })
            Assert.Equal(expected, (await maiClient.PostAsJsonAsync("/social/me/friend-requests", new FriendCodeRequest(code), OnlineJsonContext.Default.FriendCodeRequest)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.CreateClient().GetAsync("/social/me/friends")).StatusCode);
    }

    [Fact]
    public async Task Pictures_are_the_chosen_avatar_or_a_checked_png_upload()
    {
        using var host = new ServerHost(QuickHashes);
        var mai = await RegisterAsync(host, "Mai");
        var client = host.ClientFor(mai.AccessToken);
        var anyone = host.CreateClient();

        // The picture is fetched without a token, and an account that has chosen nothing yet shows
        // avatar 0.
        var first = await anyone.GetAsync(mai.PictureUrl);
        Assert.Equal("image/png", first.Content.Headers.ContentType!.MediaType);
        Assert.Equal(Avatar(0), await first.Content.ReadAsByteArrayAsync());

        Assert.Equal(HttpStatusCode.OK, (await client.PutAsJsonAsync("/social/me/avatar", new AvatarRequest(3), OnlineJsonContext.Default.AvatarRequest)).StatusCode);
        // The address handed out at registration stays valid: it now serves the new choice, so
        // clients need not be given another one.
        Assert.Equal(Avatar(3), await anyone.GetByteArrayAsync(mai.PictureUrl));
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PutAsJsonAsync("/social/me/avatar", new AvatarRequest(77), OnlineJsonContext.Default.AvatarRequest)).StatusCode);

        // Labels the bytes with whatever type the caller names and checks neither, which lets the
        // cases below send content that is not a PNG as one, or a PNG under another type.
        static ByteArrayContent Png(byte[] bytes, string type = "image/png")
        {
            var content = new ByteArrayContent(bytes);
            content.Headers.ContentType = new MediaTypeHeaderValue(type);
            return content;
        }
        byte[] huge = Avatar(5);
        // A PNG starts with an 8-byte signature, then 4 bytes of chunk length and 4 of chunk type,
        // so the big-endian width begins at byte 16. Byte 18 counts in units of 256: 192 is 00 00
        // 00 C0, and with 0x10 there it becomes 00 00 10 C0, which is 4288.
        huge[16 + 2] = 0x10; // width 192 → over 4000 pixels
        // The size case is a single byte over the limit and answers 413, not 400. The last case
        // holds a genuine PNG, so it is the declared type alone that earns the 415.
        var refused = new (HttpContent Body, HttpStatusCode Expected)[]
        {
            (Png(Encoding.UTF8.GetBytes("GIF89a not a png at all, not even close")), HttpStatusCode.BadRequest),
            (Png(huge), HttpStatusCode.BadRequest),
            (Png(new byte[OnlineLimits.MaxPictureBytes + 1]), HttpStatusCode.RequestEntityTooLarge),
            (Png(Avatar(5), "image/gif"), HttpStatusCode.UnsupportedMediaType),
        };
        foreach (var (body, expected) in refused) Assert.Equal(expected, (await client.PutAsync("/social/me/picture", body)).StatusCode);
        // After all four refusals the picture is still avatar 3: a rejected upload must not
        // replace or clear the current one.
        Assert.Equal(Avatar(3), await anyone.GetByteArrayAsync(mai.PictureUrl));

        Assert.Equal(HttpStatusCode.OK, (await client.PutAsync("/social/me/picture", Png(Avatar(7)))).StatusCode);
        // The server hands out the output of PngPicture.Clean and not necessarily the uploaded
        // bytes, so the expected value goes through the same function. The upload now takes the
        // place of the chosen avatar.
        Assert.Equal(Zarnquill.Server.Social.PngPicture.Clean(Avatar(7), out _), await anyone.GetByteArrayAsync(mai.PictureUrl));
        Assert.Equal(HttpStatusCode.NotFound, (await anyone.GetAsync("/social/nobody/picture")).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Cloud_sign_in_with_a_social_token_links_once_and_opens_the_facebook_node(string engine)
    {
        using var host = ServerHost.On(engine, QuickHashes);
        var mai = await RegisterAsync(host, "Mai");
        var device = await host.SignInDeviceAsync("phone");
        // Two identities meet in this call: the client's own bearer token, if it has one, says
        // which game account is signed in, and the token in the body says which social account to
        // link or follow.
        async Task<HttpResponseMessage> SocialSignInAsync(HttpClient client, string token) =>
            await client.PostAsJsonAsync("/auth/social", new SocialSignInRequest(token), OnlineJsonContext.Default.SocialSignInRequest);

        // Signed in on the device: linking keeps the device's account.
        var linked = (await (await SocialSignInAsync(host.ClientFor(device.AccessToken), mai.AccessToken)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
        // Created is false because the player already existed from the device sign-in; only the
        // social id has been added to it.
        Assert.Equal((device.PlayerId, false, mai.SocialId), (linked.PlayerId, linked.Created, linked.SocialId));
        Assert.Equal(mai.PictureUrl, linked.AvatarUrl);

        // Another device signing in with the same social account reaches the same game account.
        var again = (await (await SocialSignInAsync(host.CreateClient(), mai.AccessToken)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
        Assert.Equal((device.PlayerId, false), (again.PlayerId, again.Created));

        // With two dollar signs single braces are plain JSON text and double braces insert a
        // value. The node is keyed by the social id and names the linked player, and it is written
        // with the session obtained through the social sign-in.
        var node = new StringContent($$"""{"Id":"{{mai.SocialId}}","PlayerId":"{{device.PlayerId}}"}""", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(again.AccessToken).PutAsync($"/db/Facebook/{mai.SocialId}", node)).StatusCode);

        // A fresh social account without a session gets a new game account, once.
        var leo = await RegisterAsync(host, "Leo");
        var fresh = (await (await SocialSignInAsync(host.CreateClient(), leo.AccessToken)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
        Assert.True(fresh.Created);
        Assert.Equal("Leo", fresh.DisplayName);
        // Leo's social account must not fall onto the player that is linked to Mai.
        Assert.NotEqual(device.PlayerId, fresh.PlayerId);

        // The device account is linked to Mai already: linking Ana to it as well is refused.
        var ana = await RegisterAsync(host, "Ana");
        Assert.Equal(HttpStatusCode.Conflict, (await SocialSignInAsync(host.ClientFor(device.AccessToken), ana.AccessToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await SocialSignInAsync(host.CreateClient(), "made-up")).StatusCode);
        // A device's access token is a real token but of another kind, and it is refused just like
        // a made-up one.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SocialSignInAsync(host.CreateClient(), device.AccessToken)).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task One_social_account_linked_from_many_sessions_at_once_links_one_player(string engine)
    {
        // The sign-in limit is raised far above the 12 device sign-ins and 12 link calls, because
        // a 429 is not among the answers accepted below.
        using var host = ServerHost.On(engine, new() { ["Server:PasswordIterations"] = "1000", ["Server:SignInsPerWindow"] = "1000" });
        var mai = await RegisterAsync(host, "Mai");
        // Several players, and one player from several sessions, all linking at once.
        var sessions = new List<SessionReply>();
        // Numbers 0 to 7 sign in eight different devices, and 8 to 11 sign in phone-0 again. That
        // makes 12 sessions for 8 players, five of them on phone-0.
        for (int i = 0; i < 12; i++) sessions.Add(await host.SignInDeviceAsync(i < 8 ? $"phone-{i}" : "phone-0"));
        // Task.WhenAll runs through the whole sequence before it waits, so all 12 requests are
        // started without waiting for one another's answers.
        var replies = await Task.WhenAll(sessions.Select(s => host.ClientFor(s.AccessToken)
            .PostAsJsonAsync("/auth/social", new SocialSignInRequest(mai.AccessToken), OnlineJsonContext.Default.SocialSignInRequest)));

        // Which session wins is a matter of timing, so either answer is fine for a single reply;
        // the checks that follow hold for any winner.
        Assert.All(replies, r => Assert.Contains(r.StatusCode, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));
        var linked = new List<string>();
        foreach (var r in replies.Where(r => r.StatusCode == HttpStatusCode.OK))
            linked.Add((await r.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!.PlayerId);
        // Fails on two different players and also on none, so at least one of the calls must have
        // succeeded.
        Assert.Single(linked.Distinct());
        // Looks at the table itself, in case a second player was linked although its caller was
        // told otherwise. Convert accepts whichever integer type the engine's driver returns for a
        // count.
        Assert.Equal(1L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM players WHERE social_id IS NOT NULL")));
    }

    [Fact]
    public async Task Sign_ins_beyond_the_hashing_queue_answer_503_at_once_and_other_requests_go_on()
    {
        // One worker and one waiting place give room for two jobs, so two are enough to fill the
        // pool.
        using var host = new ServerHost(new() { ["Server:PasswordIterations"] = "1000", ["Server:PasswordWorkers"] = "1", ["Server:PasswordQueue"] = "1" });
        // Registering needs the hashing pool too, so the account has to exist before the pool is
        // filled.
        await RegisterAsync(host, "Mai");
        var pool = host.Services.GetRequiredService<Zarnquill.Server.Social.HashingPool>();
        using var release = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        // One hashing under way and one waiting: the pool is full.
        var running = pool.RunAsync(() => { started.Set(); release.Wait(); return 0; });
        // Waits until the worker has really taken the first job. Otherwise the second could arrive
        // while the first still held the only waiting place.
        started.Wait();
        var waiting = pool.RunAsync(() => 0);

        var client = host.CreateClient();
        var busy = await PostAsync(client, "/social/sign-in", "Mai", "correct horse");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.StatusCode);
        Assert.Equal("busy", (await busy.ErrorAsync()).Error);
        // The answer must also tell the client when to try again.
        Assert.NotNull(busy.Headers.RetryAfter);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await PostAsync(client, "/social/register", "Leo", "correct horse")).StatusCode);
        // The health check, device sign-in and leaderboards have to answer while the pool is still
        // full.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health")).StatusCode);
        var device = await host.SignInDeviceAsync("phone");
        Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(device.AccessToken).GetAsync("/leaderboards/LeaderboardLevel")).StatusCode);

        release.Set();
        // Both jobs must end before the last sign-in so that the pool has room for it, and before
        // the two events they use are disposed.
        await Task.WhenAll(running, waiting);
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(client, "/social/sign-in", "Mai", "correct horse")).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Wrong_passwords_lock_one_name_briefly_for_every_server_on_the_database(string engine)
    {
        // Declared before the hosts, so it is disposed after both of them.
        using var database = TestDatabase.Create(engine);
        var settings = new Dictionary<string, string?> { ["Server:PasswordIterations"] = "1000", ["Server:SignInsPerWindow"] = "1000" };
        using var first = new ServerHost(database, settings);
        using var second = new ServerHost(database, settings);
        await RegisterAsync(first, "Mai");
        await RegisterAsync(first, "Leo");
        var client = first.CreateClient();
        var other = second.CreateClient();

        // Even numbers go to the first server and odd ones to the second, so they see three and
        // two failures. Neither reaches five alone, which means the count has to be shared through
        // the database. The fifth guess itself still answers 401; the lock shows on the next
        // attempt.
        for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(i % 2 == 0 ? client : other, "/social/sign-in", "Mai", $"guess {i}")).StatusCode);
        // Locked now, even with the right password and on the other server; other names are not.
        foreach (var c in new[] { client, other })
        {
            // The lock follows the name without regard to case: the guesses were for "Mai" and
            // this asks for "mai".
            var locked = await PostAsync(c, "/social/sign-in", "mai", "correct horse");
            Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
            Assert.Equal("locked", (await locked.ErrorAsync()).Error);
            Assert.NotNull(locked.Headers.RetryAfter);
        }
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(other, "/social/sign-in", "Leo", "correct horse")).StatusCode);
        // Unknown names are locked the same way, so the lock does not tell which names exist.
        for (int i = 0; i < 5; i++) await PostAsync(client, "/social/sign-in", "Nobody", $"guess {i}");
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PostAsync(client, "/social/sign-in", "Nobody", "guess")).StatusCode);

        // Each further failure doubles the lock, never past a minute; the right password clears it.
        first.Clock.Advance(TimeSpan.FromSeconds(1.1));
        // The first lock is over after 1.1 seconds, so this guess is checked and answers 401, not
        // 429. Being a further failure, it starts a longer lock. Only the first server's clock is
        // moved, so these steps stay with its client.
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(client, "/social/sign-in", "Mai", "guess 5")).StatusCode);
        first.Clock.Advance(TimeSpan.FromSeconds(1.1));
        // Another 1.1 seconds would have outlasted the first lock but not the doubled one, so even
        // the right password is turned away.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PostAsync(client, "/social/sign-in", "Mai", "correct horse")).StatusCode);
        // No lock lasts longer than a minute, so this step outlives it however often it was
        // doubled.
        first.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(client, "/social/sign-in", "Mai", "correct horse")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(client, "/social/sign-in", "Mai", "one typo")).StatusCode);
    }

    [Fact]
    public async Task Registering_counts_against_the_sign_in_limit_of_the_address_so_names_cannot_be_listed()
    {
        using var host = new ServerHost(new() { ["Server:PasswordIterations"] = "1000", ["Server:SignInsPerWindow"] = "3" });
        // This registration already takes one of the three places in the window.
        await RegisterAsync(host, "Mai");
        var client = host.CreateClient();
        var codes = new List<HttpStatusCode>();
        // Mai is a duplicate and takes the second place although it is refused, Leo takes the
        // third, and Ana and Bo find none left.
        foreach (var name in new[] { "Mai", "Leo", "Ana", "Bo" }) codes.Add((await PostAsync(client, "/social/register", name, "correct horse")).StatusCode);
        Assert.Equal(new[] { HttpStatusCode.Conflict, HttpStatusCode.Created, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests }, codes);
        // Signing in draws on the same allowance as registering, so the right password does not
        // help here.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PostAsync(client, "/social/sign-in", "Mai", "correct horse")).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_locked_name_still_signs_in_from_where_it_signed_in_before(string engine)
    {
        using var host = ServerHost.On(engine, new() { ["Server:PasswordIterations"] = "1000", ["Server:SignInsPerWindow"] = "1000" });
        await RegisterAsync(host, "Mai");
        // Gives a client whose requests carry the address in a header, which lets one test act as
        // callers from several places.
        HttpClient From(string address)
        {
            var client = host.CreateClient();
            client.DefaultRequestHeaders.Add(CallerAddressFromHeader.Header, address);
            return client;
        }
        var home = From("198.51.100.7");
        var guesser = From("203.0.113.9");
        // This success has to come before the guesses: it is what makes the address known for Mai.
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(home, "/social/sign-in", "Mai", "correct horse")).StatusCode);

        for (int i = 0; i < 5; i++) await PostAsync(guesser, "/social/sign-in", "Mai", $"guess {i}");
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PostAsync(guesser, "/social/sign-in", "Mai", "correct horse")).StatusCode);
        // This address has made no guess at all and is still locked out, so the lock lies on the
        // name and not just on the guesser's address.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PostAsync(From("192.0.2.1"), "/social/sign-in", "Mai", "correct horse")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(home, "/social/sign-in", "Mai", "correct horse")).StatusCode);
        // From the known address a wrong password is still checked and answers 401; the way
        // through does not skip the password.
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(home, "/social/sign-in", "Mai", "a typo")).StatusCode);
        // The player's way through leaves the lock in place for the guesser.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PostAsync(guesser, "/social/sign-in", "Mai", "guess 5")).StatusCode);
    }
}
