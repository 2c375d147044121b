/*
 * Exercises SafeWriter against real files, with FaultyFileOps standing between the writer and the
 * disk where a fault is wanted. The rule under test is that a write either replaces the file whole
 * and moves the former text to .bak, or returns false and leaves both as they were. Failure state
 * is kept per writer in IsFailing and across writers in WriteHealth, which TempFolder resets
 * before and after each test.
 */
using System.Text;
using Talwen.Engine.Headless;
using Talwen.Engine.Services;

namespace Talwen.Engine.Tests.Services;

public class SafeWriterTests : TempFolder
{
    [Fact]
    public void EachWriteKeepsThePreviousGoodCopyAndLeavesNoTemporaryFile()
    {
        var writer = new SafeWriter(PathOf("save"));
        Assert.True(writer.WriteText("one"));
        Assert.True(writer.WriteText("two"));

        Assert.Equal("two", File.ReadAllText(PathOf("save")));
        Assert.Equal("one", File.ReadAllText(PathOf("save.bak")));
        // Files() sorts by ordinal name, so the comparison is exact and a leftover temporary file
        // would show as an extra entry.
        Assert.Equal(new[] { "save", "save.bak" }, Files());
    }

    public static TheoryData<string, FaultyFileOps> Faults() => new()
    {
        { "full disk", new FaultyFileOps { FreeBytes = 3 } },
        { "read-only folder", new FaultyFileOps { ReadOnly = true } },
        { "power cut before the rename", new FaultyFileOps { FailBeforeRename = true } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailedWriteIsReportedOnceChangesNothingAndTheNextWriteTriesAgain(string fault, FaultyFileOps ops)
    {
        // This writer has no injected faults. Two writes are needed to fill both places: "good" in
        // save and "old" in save.bak.
        var disk = new SafeWriter(PathOf("save"));
        disk.WriteText("old");
        disk.WriteText("good");
        var writer = new SafeWriter(PathOf("save"), ops: ops);
        int changes = 0;
        writer.FailingChanged += _ => changes++;

        Assert.False(writer.WriteText("a longer new text"), fault);
        // The second failure in a row must not raise FailingChanged again; the event marks a
        // change of state, not a failed write.
        Assert.False(writer.WriteText("another try"), fault);

        Assert.True(writer.IsFailing);
        Assert.True(WriteHealth.AnyFailing);
        Assert.Equal(1, changes);
        Assert.Equal("good", File.ReadAllText(PathOf("save")));
        Assert.Equal("old", File.ReadAllText(PathOf("save.bak")));
        Assert.Equal(new[] { "save", "save.bak" }, Files());   // no temporary file, empty or not

        // All three faults are cleared because the test does not know which one its case had set.
        ops.FreeBytes = null; ops.ReadOnly = false; ops.FailBeforeRename = false;
        Assert.True(writer.WriteText("works again"));
        Assert.False(writer.IsFailing);
        Assert.False(WriteHealth.AnyFailing);
        // One change into failing and one back out make two.
        Assert.Equal(2, changes);
        Assert.Equal("works again", File.ReadAllText(PathOf("save")));
        // The backup is the last text that was written successfully; the two failed texts left no
        // trace.
        Assert.Equal("good", File.ReadAllText(PathOf("save.bak")));
    }

    [Fact]
    public void AFolderThatTurnsReadOnlyMidRunKeepsTheLastGoodFile()
    {
        var ops = new FaultyFileOps();
        var writer = new SafeWriter(PathOf("prefs.json"), ops: ops);
        for (int i = 0; i < 3; i++) Assert.True(writer.WriteText("v" + i));
        // The ops object is shared with the writer, so the change takes effect on its next write.
        // Writes v0 to v2 succeed and v3 to v5 fail, leaving v2 with v1 as its backup.
        ops.ReadOnly = true;
        for (int i = 3; i < 6; i++) Assert.False(writer.WriteText("v" + i));
        Assert.Equal("v2", File.ReadAllText(PathOf("prefs.json")));
        Assert.Equal("v1", File.ReadAllText(PathOf("prefs.json.bak")));
    }

    [Fact]
    public void TwoCopiesOfTheGameWritingOneFileLeaveAWholeFileAndNoTemporaryOnes()
    {
        // Two writers of one path, as two running copies have: no exception, the last rename wins whole.
        var a = new SafeWriter(PathOf("save"));
        var b = new SafeWriter(PathOf("save"));
        // Each text repeats one letter at a length of its own, from 2000 to 2059, so a mixture or
        // a cut-off text would match none of them.
        var texts = Enumerable.Range(0, 60).Select(i => new string((char)('a' + i % 26), 2000 + i)).ToArray();
        var tasks = new[] { a, b }.Select((w, n) => Task.Run(() =>
        {
            // Writer a takes the even texts and b the odd ones. The return value is ignored, since
            // a write may lose the race.
            for (int i = n; i < texts.Length; i += 2) w.WriteText(texts[i]);
        })).ToArray();
        Task.WaitAll(tasks);

        Assert.Contains(File.ReadAllText(PathOf("save")), texts);
        Assert.DoesNotContain(Files(), f => f.EndsWith(".tmp"));
        Assert.True(a.WriteText("settled"));
        Assert.Equal("settled", File.ReadAllText(PathOf("save")));
    }

    [Fact]
    public void AnImpossiblePathIsAReportedFailureNotAnException()
    {
        File.WriteAllText(PathOf("a-file"), "x");
        Directory.CreateDirectory(PathOf("a-folder"));
        // Three ways to fail: the target is a folder, a parent is a plain file, and a
        // 300-character name exceeds the usual limit of 255.
        foreach (var path in new[] { PathOf("a-folder"), Path.Combine(PathOf("a-file"), "under", "save"), PathOf(new string('n', 300)) })
        {
            var writer = new SafeWriter(path);
            Assert.False(writer.Write(Encoding.UTF8.GetBytes("data")), path);
            Assert.NotNull(writer.LastError);
        }
        Assert.Equal("x", File.ReadAllText(PathOf("a-file")));
    }
}
