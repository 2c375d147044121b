using Zarnquill.Server;

if (OperatorCommands.Handles(args)) return await OperatorCommands.RunAsync(args);
await ServerApp.Create(args).RunAsync();
return 0;

/// <summary>The program's entry type, named so the test host can start it.</summary>
public partial class Program;
