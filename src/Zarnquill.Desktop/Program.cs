/*
 * Exits with 0 after help, 2 on a bad command line or script, otherwise with the run's result.
 */
using Zarnquill.Desktop;

try
{
    var options = Options.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(HelpText.Full);
        return 0;
    }
    return DesktopRun.Run(options, startupJitProfile: true);
}
catch (ScriptException e)
{
    // Caught before its base OptionsException, so a script error prints without the usage text.
    Console.Error.WriteLine($"Zarnquill: {e.Message}");
    return 2;
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"Zarnquill: {e.Message}");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
