/*
 * Keeps three descriptions of the desktop program in step: the help text, the script parser and
 * the README. Each listed command's example is parsed, and names found in the README by pattern
 * are looked up in the help. The README checks run one way only: help may list more than the
 * README does.
 */
using System.Text.RegularExpressions;
using Zarnquill.Desktop;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Desktop;

public class HelpTextTests
{
    [Fact]
    public void Every_listed_script_command_is_one_the_script_reader_takes()
    {
        foreach (var (syntax, example, _) in HelpText.ScriptCommands)
        {
            // The first word of the syntax is the command's verb, and its example must use the
            // same one.
            Assert.StartsWith(syntax.Split(' ')[0], example);
            Assert.Single(SessionScript.Parse([example]).Commands);
            Assert.Contains(syntax, HelpText.Full);
        }
    }

    [Fact]
    public void Help_lists_every_script_command_the_readme_names()
    {
        var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(GameTestHost.ContentRoot)!, "README.md"));
        // The two phrases mark where the README's script paragraph begins and ends, so rewording
        // either one breaks this test; the assertion below says so.
        int start = readme.IndexOf("`--script FILE` plays a session", StringComparison.Ordinal);
        int end = readme.IndexOf("The demo goes", start, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "the README's script paragraph moved");
        var listed = HelpText.ScriptCommands.Select(c => c.Syntax.Split(' ')[0]).ToHashSet();
        // Takes the first lowercase word inside backticks, so `wait 1` yields wait, while
        // `--script FILE` yields nothing because it starts with a dash.
        var named = Regex.Matches(readme[start..end], "`([a-z]+)[^`]*`").Select(m => m.Groups[1].Value).Distinct().ToList();
        // Assert.All passes on an empty list, so a pattern that finds nothing has to fail here.
        Assert.NotEmpty(named);
        Assert.All(named, verb => Assert.Contains(verb, listed));
    }

    [Fact]
    public void Help_names_every_environment_switch_of_the_readme_and_every_option()
    {
        var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(GameTestHost.ContentRoot)!, "README.md"));
        var named = Regex.Matches(readme, "ZARNQUILL_[A-Z_]+").Select(m => m.Value).Distinct().ToList();
        Assert.NotEmpty(named);
        foreach (var name in named) Assert.Contains(name, HelpText.Full);
        Assert.StartsWith(Options.Usage, HelpText.Full);
    }
}
