namespace Zarnquill.Server;

/// <summary>Commands an operator runs with the server program instead of serving, e.g. "config set KEY FILE".</summary>
public static class OperatorCommands
{
    public static bool Handles(string[] args) => args.Length > 0 && args[0] is "config" or "analytics";

    public static Task<int> RunAsync(string[] args)
    {
        Console.Error.WriteLine($"'{args[0]}' commands are not available yet.");
        return Task.FromResult(2);
    }
}
