using Zarnquill.Desktop;

try
{
    var options = Options.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(Options.Usage);
        return 0;
    }
    return DesktopRun.Run(options);
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"Zarnquill: {e.Message}");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
