using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Zarnquill.Server.Http;

/// <summary>
/// Behind a load balancer every connection comes from the balancer, so the limits per address
/// would count all players as one. A request from a proxy named in Server:TrustedProxies is taken
/// to come from the address that proxy puts last in X-Forwarded-For; from anyone else that header
/// means nothing. Unset, no proxy is trusted.
/// </summary>
public static class ProxyAddresses
{
    public static IApplicationBuilder UseTrustedProxies(this IApplicationBuilder app, ServerOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.TrustedProxies)) return app;
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        // Only what the setting names: not the loopback the framework trusts by default.
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        foreach (string entry in options.TrustedProxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (entry.Contains('/') && System.Net.IPNetwork.TryParse(entry, out var network)) forwarded.KnownIPNetworks.Add(network);
            else if (IPAddress.TryParse(entry, out var address)) forwarded.KnownProxies.Add(address);
            else throw new InvalidOperationException($"Server:TrustedProxies: \"{entry}\" is neither an address nor a network (such as 10.0.0.0/8).");
        }
        return app.UseForwardedHeaders(forwarded);
    }
}
