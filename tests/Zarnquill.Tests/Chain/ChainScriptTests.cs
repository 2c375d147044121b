using Zarnquill.Desktop;

namespace Zarnquill.Tests.Chain;

/// <summary>The session-script commands of the tile chain (docs/chain's pictures are taken with them).</summary>
public class ChainScriptTests
{
    [Theory]
    [InlineData("chain", true)]
    [InlineData("chain 3", true)]
    [InlineData("chainpair", true)]
    [InlineData("chaincard", true)]
    [InlineData("chain three", false)]
    [InlineData("chain -1", false)]
    [InlineData("chainpair 2", false)]
    public void The_chain_commands_are_read_with_their_arguments(string line, bool ok)
    {
        var read = Record.Exception(() => SessionScript.Parse(new[] { line }));
        Assert.Equal(ok, read == null);
    }
}
