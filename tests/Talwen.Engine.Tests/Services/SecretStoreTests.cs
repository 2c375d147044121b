/*
 * Checks where secrets are kept and that they can be read back, replaced and forgotten.
 * OwnerOnlyFileSecrets keeps a file for each key, FallbackSecrets puts a preferred store before
 * such a file, and SecretServiceSecrets runs an outside tool, played here by a shell script. The
 * tests look at the folder as well as the return values, because a leftover copy of a secret
 * counts as a failure.
 */
using Talwen.Engine.Services;

namespace Talwen.Engine.Tests.Services;

public class SecretStoreTests : TempFolder
{
    [Fact]
    public void A_kept_secret_is_an_owner_only_file_that_a_new_store_reads_and_forget_removes()
    {
        var store = new OwnerOnlyFileSecrets(Dir);
        Assert.True(store.Save("social", "token-1"));
        string file = store.FileOf("social");
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.True(store.Save("social", "token-2"));
        // A new store has nothing in memory, so the second token must have come from the file.
        Assert.Equal("token-2", new OwnerOnlyFileSecrets(Dir).Load("social"));
        Assert.Equal(new[] { "social.secret" }, Files()); // no temporary or previous copy left beside it

        store.Forget("social");
        Assert.Null(store.Load("social"));
        Assert.Empty(Files());
    }

    /// <summary>
    /// A path that climbs out of the folder, a capital letter and an empty key. Refusal is told by
    /// the return value, false or null, not by an exception.
    /// </summary>
    [Theory]
    [InlineData("../social")]
    [InlineData("Social")]
    [InlineData("")]
    public void A_key_that_is_not_a_plain_name_is_refused(string key)
    {
        var store = new OwnerOnlyFileSecrets(Dir);
        Assert.False(store.Save(key, "token"));
        Assert.Null(store.Load(key));
        Assert.Empty(Files());
    }

    /// <summary>
    /// Plays a system store that is out of reach: the false from Save is what sends FallbackSecrets
    /// to the file.
    /// </summary>
    private sealed class Refusing : ISecretStore
    {
        public string Kind => "refusing";
        public bool Save(string key, string secret) => false;
        public string Load(string key) => null;
        public void Forget(string key) { }
    }

    [Fact]
    public void The_file_stands_in_when_the_system_store_refuses_and_is_removed_once_the_system_store_takes_the_secret()
    {
        var files = new OwnerOnlyFileSecrets(Dir);
        Assert.True(new FallbackSecrets(new Refusing(), files).Save("social", "token-1"));
        Assert.Equal("token-1", files.Load("social"));

        // A second file store in its own folder plays the working system store, so the same key
        // does not collide. Once files holds nothing, token-2 can only come from there.
        var system = new OwnerOnlyFileSecrets(Path.Combine(Dir, "system"));
        var both = new FallbackSecrets(system, files);
        Assert.True(both.Save("social", "token-2"));
        Assert.Null(files.Load("social"));
        Assert.Equal("token-2", both.Load("social"));
    }

    [Fact]
    public void The_secret_service_tool_gets_the_secret_on_its_input_never_as_an_argument()
    {
        if (OperatingSystem.IsWindows()) return;
        // A stand-in for secret-tool: records its arguments and its input, answers lookups from the input kept.
        string tool = Path.Combine(Dir, "secret-tool");
        // The script adds each call's arguments to one file, so the check at the end covers store,
        // both lookups and clear. After clear the kept file is gone, and the lookup prints nothing
        // and fails, which Load must turn into null.
        File.WriteAllText(tool, $"#!/bin/sh\necho \"$@\" >> '{Dir}/args'\ncase \"$1\" in\n store) cat > '{Dir}/kept';;\n lookup) cat '{Dir}/kept';;\n clear) rm -f '{Dir}/kept';;\nesac\n");
        File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var store = new SecretServiceSecrets(tool, "zarnquill");

        Assert.True(store.Save("social", "s3cret-token"));
        Assert.Equal("s3cret-token", store.Load("social"));
        store.Forget("social");
        Assert.Null(store.Load("social"));
        string args = File.ReadAllText(Path.Combine(Dir, "args"));
        Assert.DoesNotContain("s3cret-token", args);
        Assert.Contains("store --label zarnquill social application zarnquill key social", args);
    }
}
