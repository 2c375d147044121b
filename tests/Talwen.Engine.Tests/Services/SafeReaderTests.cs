/*
 * Pins down how SafeReader.ReadText sorts its outcomes: Ok with a value, Damaged with an error
 * text, or Missing. The tests write raw bytes to a temporary file and pass a decoder, mostly
 * ParseJsonObject, which ReadText runs on the decoded text. Exceptions from that decoder must end
 * up in the status and not reach the caller.
 */
using System.Text;
using System.Text.Json.Nodes;
using Talwen.Engine.Services;

namespace Talwen.Engine.Tests.Services;

public class SafeReaderTests : TempFolder
{
    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Documents every reader must turn into a damaged result, never an exception.</summary>
    public static TheoryData<string, byte[]> DamagedJson() => new()
    {
        { "repeated key", Bytes("{\"format\":\"a\",\"format\":\"b\"}") },
        { "repeated nested key", Bytes("{\"ints\":{\"x\":1,\"x\":2}}") },
        { "bad UTF-8 in a string", [.. Bytes("{\"name\":\""), 0xC3, 0x28, .. Bytes("\"}")] },
        { "lone continuation byte", [.. Bytes("{\"a\":\""), 0x80, .. Bytes("\"}")] },
        { "truncated", Bytes("{\"ints\":{\"x\":1") },
        { "not an object", Bytes("[1,2,3]") },
        { "deep nesting", Bytes(new string('[', 5000) + new string(']', 5000)) },
        { "empty", [] },
        { "binary", [0x00, 0xFF, 0xFE, 0x13] },
    };

    [Theory]
    [MemberData(nameof(DamagedJson))]
    public void DamagedJsonIsAReportedFailure(string what, byte[] content)
    {
        File.WriteAllBytes(PathOf("doc.json"), content);
        var read = SafeReader.ReadText(PathOf("doc.json"), SafeReader.ParseJsonObject);
        Assert.Equal(ReadStatus.Damaged, read.Status);
        // The error must carry some text, because it is what explains the damage; its wording is
        // left open.
        Assert.False(string.IsNullOrEmpty(read.Error), what);
    }

    [Fact]
    public void WhateverTheDecoderThrowsBecomesDamageAndAMissingFileIsNotDamage()
    {
        File.WriteAllText(PathOf("doc.json"), "{\"n\":\"seven\"}");
        // The JSON itself parses; the failure comes later, when GetValue<int> meets the string
        // "seven" inside the decoder.
        Assert.Equal(ReadStatus.Damaged, SafeReader.ReadText(PathOf("doc.json"), t => SafeReader.ParseJsonObject(t)["n"].GetValue<int>()).Status);
        // Even an exception that has nothing to do with parsing is turned into Damaged.
        Assert.Equal(ReadStatus.Damaged, SafeReader.ReadText<object>(PathOf("doc.json"), _ => throw new NullReferenceException()).Status);
        Assert.Equal(ReadStatus.Missing, SafeReader.ReadText(PathOf("none.json"), SafeReader.ParseJsonObject).Status);
        Directory.CreateDirectory(PathOf("folder.json"));
        // For a folder in place of a file the test rules out Ok and accepts either of the other
        // outcomes.
        Assert.NotEqual(ReadStatus.Ok, SafeReader.ReadText(PathOf("folder.json"), SafeReader.ParseJsonObject).Status);
    }

    [Fact]
    public void GoodDocumentsReadWithCommentsTrailingCommasAndAByteOrderMark()
    {
        // The first three bytes are the UTF-8 byte order mark, and the line break is needed to end
        // the // comment.
        File.WriteAllBytes(PathOf("doc.json"), [0xEF, 0xBB, 0xBF, .. Bytes("{ // kept\n \"a\": [1, 2,], \"é\": \"ü\", }")]);
        var read = SafeReader.ReadText(PathOf("doc.json"), SafeReader.ParseJsonObject);
        Assert.True(read.Ok, read.Error);
        Assert.Equal("ü", read.Value["é"].GetValue<string>());
        // The trailing comma adds no element, so [1, 2,] counts two.
        Assert.Equal(2, ((JsonArray)read.Value["a"]).Count);
    }
}
