/*
 * Builds the app through ServerApp.Create, without starting it, and checks which content root and
 * log level its configuration ends up with.
 */
namespace Zarnquill.Server.Tests;

public sealed class HostingTests
{
    [Fact]
    public async Task The_program_folder_is_the_content_root_and_request_lines_stay_out_of_the_log()
    {
        using var database = new SqliteTestDatabase();
        await using var app = ServerApp.Create(["--Server:DataFolder", database.Folder]);
        // The root has to be the program's own folder, whatever the working directory. Either path
        // may end in a separator, so both are trimmed before comparing.
        Assert.Equal(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), Path.TrimEndingDirectorySeparator(app.Environment.ContentRootPath));
        Assert.True(File.Exists(Path.Combine(app.Environment.ContentRootPath, "appsettings.json")));
        Assert.Equal("Warning", app.Configuration["Logging:LogLevel:Microsoft.AspNetCore"]);
        // The default sits under every other source, so an operator can still turn the lines on.
        await using var chatty = ServerApp.Create(["--Server:DataFolder", database.Folder, "--Logging:LogLevel:Microsoft.AspNetCore", "Information"]);
        Assert.Equal("Information", chatty.Configuration["Logging:LogLevel:Microsoft.AspNetCore"]);
    }
}
