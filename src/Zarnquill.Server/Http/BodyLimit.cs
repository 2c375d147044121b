namespace Zarnquill.Server.Http;

/// <summary>
/// Refuses a body over the configured size before it is read: by its declared length, and for a
/// body without one, by the server's own maximum (the hosting server counts those bytes).
/// </summary>
public static class BodyLimit
{
    public static IApplicationBuilder UseBodyLimit(this IApplicationBuilder app)
    {
        long maxBytes = app.ApplicationServices.GetRequiredService<Microsoft.Extensions.Options.IOptions<ServerOptions>>().Value.MaxRequestBytes;
        return app.Use(async (context, next) =>
        {
            if (context.Request.ContentLength > maxBytes)
            {
                await ApiErrors.WriteAsync(context, 413, "too_large", $"The request body is larger than {maxBytes} bytes.");
                return;
            }
            var feature = context.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpMaxRequestBodySizeFeature>();
            if (feature is { IsReadOnly: false }) feature.MaxRequestBodySize = maxBytes;
            await next(context);
        });
    }
}
