/*
 * Checks that preferences survive a damaged file, a full disk and a run that was killed while
 * writing. The tests write through one JsonFilePreferences and then open a second on the same
 * path, so what they read back comes from the disk and not from memory. A good file is followed by
 * its backup, and that by defaults, with LoadedFrom telling which one was used.
 */
using System.Text;
using Talwen.Engine.Headless;
using Talwen.Engine.Services;

namespace Talwen.Engine.Tests.Services;

public class JsonFilePreferencesTests : TempFolder
{
    private string File1 => PathOf("preferences.json");

    /// <summary>
    /// The byte 0xFF cannot occur in UTF-8, and the huge number is beyond even 64 bits. The first
    /// string is only a label, shown when the assertion fails.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "repeated key", Encoding.UTF8.GetBytes("{\"ints\":{\"consent\":1,\"consent\":0}}") },
        { "wrong type of value", Encoding.UTF8.GetBytes("{\"ints\":{\"consent\":\"yes\"}}") },
        { "wrong type of table", Encoding.UTF8.GetBytes("{\"ints\":[1],\"strings\":{}}") },
        { "bad UTF-8", [.. Encoding.UTF8.GetBytes("{\"strings\":{\"name\":\""), 0xFF, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "truncated", Encoding.UTF8.GetBytes("{\"ints\":{\"cons") },
        { "zero bytes", [] },
        { "huge number", Encoding.UTF8.GetBytes("{\"ints\":{\"consent\":99999999999999999999}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileFallsBackToThePreviousGoodCopy(string what, byte[] damage)
    {
        var prefs = new JsonFilePreferences(File1, writeThrough: true);
        prefs.SetInt("consent", 1);
        prefs.SetString("stars.3", "2");   // the consent-only file is now the previous good copy
        File.WriteAllBytes(File1, damage);

        var again = new JsonFilePreferences(File1);

        Assert.True(again.LoadedFrom == "backup", what);
        Assert.Equal(1, again.GetInt("consent"));
        // The damaged file is set aside under a new name, not lost, and the saves below must work
        // after such a recovery.
        Assert.Single(Directory.GetFiles(Dir, "preferences.json.damaged-*"));
        again.SetInt("other", 5);
        again.Save();
        Assert.Equal(5, new JsonFilePreferences(File1).GetInt("other"));
    }

    [Fact]
    public void NoGoodCopyAtAllStartsFromDefaults()
    {
        // A repeated key is damage even when both values agree. With the backup unreadable too,
        // GetInt hands back the caller's own default, here 7.
        File.WriteAllText(File1, "{\"ints\":{\"a\":1,\"a\":1}}");
        File.WriteAllText(File1 + ".bak", "nope");
        var prefs = new JsonFilePreferences(File1);
        Assert.Equal("defaults", prefs.LoadedFrom);
        Assert.Equal(7, prefs.GetInt("consent", 7));
    }

    [Fact]
    public void AFullDiskKeepsTheChangesPendingWithoutThrowing()
    {
        var ops = new FaultyFileOps();
        var prefs = new JsonFilePreferences(File1, writeThrough: true, ops: ops);
        prefs.SetInt("level.1", 3);
        // Four bytes cannot hold the new file, so the write fails: memory has 2 for level.2, while
        // a fresh reader of the disk finds the key missing and gets 0.
        ops.FreeBytes = 4;

        prefs.SetInt("level.2", 2);   // a write-through that fails: no exception
        Assert.True(prefs.IsFailing);
        Assert.Equal(2, prefs.GetInt("level.2"));
        Assert.Equal(0, new JsonFilePreferences(PathOf("preferences.json")).GetInt("level.2"));

        ops.FreeBytes = null;
        prefs.Save();
        Assert.False(prefs.IsFailing);
        Assert.Equal(2, new JsonFilePreferences(File1).GetInt("level.2"));
        Assert.DoesNotContain(Files(), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_run_are_removed_at_start_and_a_live_writers_are_kept()
    {
        // Runs a command to its end to get the id of a process that is no longer alive. The id in
        // a temporary file's name decides whether its writer may still need it.
        using var gone = System.Diagnostics.Process.Start("true")!;
        gone.WaitForExit();
        string dead = $"{File1}.{gone.Id}-1.tmp", mine = $"{File1}.{Environment.ProcessId}-9.tmp", other = PathOf("notes.1-1.tmp");
        foreach (var f in new[] { dead, mine, other }) File.WriteAllText(f, "{\"ints\":{");

        var prefs = new JsonFilePreferences(File1);

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(mine));
        Assert.True(File.Exists(other)); // not a temporary file of this one
        Assert.Equal(0, prefs.GetInt("consent"));
    }
}
