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
            Assert.StartsWith(syntax.Split(' ')[0], example);
            Assert.Single(SessionScript.Parse([example]).Commands);
            Assert.Contains(syntax, HelpText.Full);
        }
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
