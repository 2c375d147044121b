/*
 * Reads the deploy files and the server's project file as text, YAML and XML, and checks that they
 * agree with each other and with ServerOptions, without starting anything. Small readers turn each
 * file into names, ports and environment values, all found from the repository root. The tests
 * then compare setting names with the option properties, ports across the image, compose file and
 * balancer, and stop timeouts with the server's own drain time. Several readers accept only the
 * notation the files use now, so a file rewritten in another valid notation can fail here too.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using YamlDotNet.RepresentationModel;

namespace Zarnquill.Server.Tests;

/// <summary>
/// The deploy files (compose, load balancer, systemd unit) against the server they run: every
/// setting they give is one the server has, and the ports and names they join up agree.
/// </summary>
public sealed class DeployFilesTests
{
    private static readonly string Root = FindRoot();

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file, so the
    /// tests do not depend on the working directory or on how deep the build output lies.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zarnquill.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository folder above " + AppContext.BaseDirectory);
    }

    private static string Read(string path) => File.ReadAllText(Path.Combine(Root, path));

    private static YamlMappingNode Services()
    {
        var yaml = new YamlStream();
        yaml.Load(new StringReader(Read("deploy/compose.yaml")));
        return (YamlMappingNode)((YamlMappingNode)yaml.Documents[0].RootNode)["services"];
    }

    /// <summary>The compose services that run the server's image, by name.</summary>
    private static Dictionary<string, YamlMappingNode> Servers() => Services()
        .Where(s => s.Value is YamlMappingNode m && m.Children.TryGetValue("image", out var image) && image.ToString().StartsWith("zarnquill-server", StringComparison.Ordinal))
        .ToDictionary(s => s.Key.ToString(), s => (YamlMappingNode)s.Value);

    /// <summary>
    /// Expects the environment as a mapping of names to values; the list notation that compose also
    /// accepts would fail the cast.
    /// </summary>
    private static Dictionary<string, string> Environment(YamlMappingNode service) =>
        ((YamlMappingNode)service["environment"]).ToDictionary(e => e.Key.ToString(), e => e.Value.ToString());

    /// <summary>
    /// Takes one variable per Environment line. The name ends at the first equals sign, so
    /// Environment=A=b=c gives A the value b=c, and Trim drops a carriage return left by the split.
    /// A name set twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> UnitEnvironment() => Read("deploy/zarnquill-server.service").Split('\n')
        .Select(line => Regex.Match(line, @"^Environment=([^=\s]+)=(.*)$")).Where(m => m.Success)
        .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value.Trim());

    /// <summary>What the image declares in the server's project: its ports and its environment.</summary>
    private static (HashSet<int> Ports, Dictionary<string, string> Environment) Image()
    {
        // The image has no separate build file to read here: its ports and variables are items in
        // the project, so they are taken from its XML.
        var project = XDocument.Parse(Read("src/Zarnquill.Server/Zarnquill.Server.csproj"));
        var ports = project.Descendants("ContainerPort").Select(p => int.Parse(p.Attribute("Include")!.Value)).ToHashSet();
        var environment = project.Descendants("ContainerEnvironmentVariable").ToDictionary(e => e.Attribute("Include")!.Value, e => e.Attribute("Value")!.Value);
        return (ports, environment);
    }

    private static int PortOf(string url) => new Uri(url.Replace("0.0.0.0", "localhost").Replace("+", "localhost").Replace("*", "localhost")).Port;

    public static TheoryData<string> DeployFiles => new() { "deploy/compose.yaml", "deploy/zarnquill-server.service" };

    [Theory, MemberData(nameof(DeployFiles))]
    public void Every_server_setting_a_deploy_file_gives_is_one_the_server_has(string file)
    {
        var given = file.EndsWith(".yaml", StringComparison.Ordinal)
            ? Servers().Values.SelectMany(s => Environment(s).Keys)
            : UnitEnvironment().Keys;
        // In environment variables .NET configuration writes the section separator as two
        // underscores, so Server__DataFolder becomes DataFolder, the name of the property to look
        // for.
        var settings = given.Where(k => k.StartsWith("Server__", StringComparison.Ordinal)).Select(k => k["Server__".Length..]).Distinct().ToList();
        // Without this, a reader that found no settings at all would let the test pass with
        // nothing checked.
        Assert.NotEmpty(settings);
        // Case is ignored because configuration binding ignores it too.
        var unknown = settings.Where(s => typeof(ServerOptions).GetProperty(s, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase) == null);
        Assert.Empty(unknown);
    }

    [Fact]
    public void The_balancer_reaches_every_server_on_the_port_the_image_listens_on()
    {
        var servers = Servers();
        var image = Image();
        Assert.True(servers.Count >= 2, "the compose file runs the server more than once");
        // The port comes from the URL the image tells the server to listen on, and the image must
        // also declare it. The balancer's targets are measured against this one number.
        int serverPort = PortOf(image.Environment["ASPNETCORE_URLS"]);
        Assert.Contains(serverPort, image.Ports);

        string nginx = Read("deploy/nginx.conf");
        var upstream = Regex.Match(nginx, @"upstream\s+\w+\s*\{(?<body>[^}]*)\}").Groups["body"].Value;
        var targets = Regex.Matches(upstream, @"server\s+([\w.-]+):(\d+)").Select(m => (Host: m.Groups[1].Value, Port: int.Parse(m.Groups[2].Value))).ToList();
        // Compose services reach each other by service name, so the upstream hosts must be exactly
        // those names. Comparing both lists in order catches a server the balancer leaves out as
        // well as a target that does not exist.
        Assert.Equal(servers.Keys.Order(), targets.Select(t => t.Host).Order());
        Assert.All(targets, t => Assert.Equal(serverPort, t.Port));

        // Players reach the balancer on the port it listens on.
        int listen = int.Parse(Regex.Match(nginx, @"listen\s+(\d+)").Groups[1].Value);
        // Single also demands that just one service runs an nginx image.
        var balancer = (YamlMappingNode)Services().Single(s => s.Value is YamlMappingNode m && m.Children.TryGetValue("image", out var i) && i.ToString().StartsWith("nginx", StringComparison.Ordinal)).Value;
        // The container's side of a port mapping is the part after the last colon, so 80:8080
        // gives 8080, which is the side nginx listens on.
        var published = ((YamlSequenceNode)balancer["ports"]).Select(p => int.Parse(p.ToString().Split(':')[^1]));
        Assert.Contains(listen, published);

        // The servers trust the balancer's X-Forwarded-For, or every player counts as the balancer.
        var balancerAddress = System.Net.IPAddress.Parse(((YamlMappingNode)((YamlMappingNode)balancer["networks"])["default"])["ipv4_address"].ToString());
        foreach (var (name, service) in servers)
        {
            var environment = Environment(service);
            // An entry with a slash is read as a network that must contain the balancer's fixed
            // address, and one without must equal it. One matching entry is enough.
            Assert.Contains(environment["Server__TrustedProxies"].Split(','), entry => entry.Contains('/')
                ? System.Net.IPNetwork.Parse(entry).Contains(balancerAddress) : System.Net.IPAddress.Parse(entry).Equals(balancerAddress));
            Assert.Contains(PortOf(environment["Server__MetricsUrl"]), image.Ports);
            // Metrics need a port of their own, since the balancer forwards players to the server
            // port.
            Assert.NotEqual(serverPort, PortOf(environment["Server__MetricsUrl"]));
            // The engine's stop waits past the server's own drain, or SIGTERM turns into SIGKILL mid-request.
            var grace = TimeSpan.FromSeconds(int.Parse(Regex.Match(service["stop_grace_period"].ToString(), @"^(\d+)s$").Groups[1].Value));
            // Equal is not enough: with a drain of 30 seconds, a grace period of 30s fails and 31s
            // passes.
            Assert.True(grace > TimeSpan.FromSeconds(int.Parse(environment["Server__ShutdownSeconds"])), name + ": stop_grace_period is not longer than ShutdownSeconds");
        }
    }

    [Fact]
    public void The_unit_waits_past_the_servers_drain_before_it_kills()
    {
        string unit = Read("deploy/zarnquill-server.service");
        // Matches a bare number of seconds only. Other systemd notations such as 1min would leave
        // the group empty and make the parse throw.
        int timeout = int.Parse(Regex.Match(unit, @"^TimeoutStopSec=(\d+)\s*$", RegexOptions.Multiline).Groups[1].Value);
        Assert.True(timeout > int.Parse(UnitEnvironment()["Server__ShutdownSeconds"]));
        // systemd creates StateDirectory below /var/lib, so the data folder has to be that same
        // path for the server to find the directory prepared for it.
        Assert.Equal(UnitEnvironment()["Server__DataFolder"], "/var/lib/" + Regex.Match(unit, @"^StateDirectory=(\S+)", RegexOptions.Multiline).Groups[1].Value);
    }
}
